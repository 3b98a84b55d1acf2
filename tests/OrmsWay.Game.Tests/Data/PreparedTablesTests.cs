/*
 * Checks PreparedTables, which parses tables before they are needed, and the way the game's start
 * uses it. ReadNow parses the tables of a folder, and Take hands over a table's records only to a
 * caller that brings the same bytes, and only once. In the other cases Take answers null, and the
 * caller has to parse the bytes itself. The tests try Take alone, then a folder with one damaged
 * table, and last a headless game that is given the prepared tables.
 */
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Tests.Data;

/// <summary>The built-in tables read and parsed ahead of the start, and the start's table load taking them.</summary>
public sealed class PreparedTablesTests : IDisposable
{
    private static readonly TableInfo Buildings = TableCatalog.All.Single(t => t.Name == "BuildingData");
    private readonly TempFolder _dir = new("ormsway-prepared-tables-");

    public void Dispose() => _dir.Dispose();

    private static byte[] Shipped(TableInfo table) => TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path);

    [Fact]
    public void A_table_parsed_ahead_is_the_parse_of_its_bytes_and_is_handed_out_once_and_only_for_those_bytes()
    {
        var prepared = PreparedTables.ReadNow(ContentPaths.BuiltInRoot);
        var bytes = Shipped(Buildings);

        var taken = prepared.Take(Buildings.Path, bytes);
        Assert.NotNull(taken);
        // Both sides become lists of column values, so the records are compared by content and not
        // by reference.
        Assert.Equal(TableLoader.Read(Buildings, bytes).Select(RecordFixture.Values), taken.Select(RecordFixture.Values));
        Assert.Null(prepared.Take(Buildings.Path, bytes));

        // A table not yet taken is needed here, since the null for the first one would come from
        // its having been taken already.
        var other = TableCatalog.All.First(t => t != Buildings);
        var changed = Shipped(other);
        // Flipping the last byte keeps the length, so a check of the length alone would not notice
        // the change.
        changed[^1] ^= 0xFF;
        Assert.Null(prepared.Take(other.Path, changed));
    }

    [Fact]
    public void A_damaged_table_is_left_to_the_load_which_meets_its_fault_as_before_while_the_others_are_ready()
    {
        foreach (var table in TableCatalog.All)
        {
            var file = ContentPaths.BinaryFile(_dir.Path, table.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, table == Buildings ? Shipped(table)[..7] : Shipped(table));
        }

        // This must not throw, although the folder holds a building table cut to seven bytes; its
        // fault appears only when the load parses those bytes below.
        var prepared = PreparedTables.ReadNow(_dir.Path);

        // These are the very bytes ReadNow met, so the null from Take means that no parse was
        // kept, not that the bytes differ.
        var damaged = TableLoader.ReadBuiltIn(_dir.Path, Buildings.Path);
        Assert.Null(prepared.Take(Buildings.Path, damaged));
        Assert.ThrowsAny<Exception>(() => TableLoader.Read(Buildings, damaged));
        // The bytes come from the built-in folder while the tables were prepared from the copies,
        // so Take goes by content and not by folder.
        Assert.All(TableCatalog.All.Where(t => t != Buildings), t => Assert.NotNull(prepared.Take(t.Path, Shipped(t))));
    }

    [Fact]
    public void The_start_takes_every_table_parsed_ahead_and_reaches_the_building_scene()
    {
        // The settings have to be in the folder before Install is given it. They point the time
        // server at the local machine, so the start does not depend on an outside one.
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");
        var prepared = PreparedTables.ReadNow(ContentPaths.BuiltInRoot);
        var host = new HeadlessBackendHost();
        var game = GameComposition.Install(host, _dir.Path, tables: prepared);

        using (host.MakeCurrent())
        {
            host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
            // The context may not exist yet in the first steps, hence the null check. RunUntil
            // answers false if the state is not reached within its limit.
            Assert.True(host.RunUntil(() => GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme, 5_000));
        }

        Assert.Empty(host.Errors);
        // The built-in strings are read with the composition, before any table load.
        var loaded = ResourceGroups.BaseTables.Select(n => ResourceManager.GetTablePath("", n))
            .Concat(ResourceGroups.ThemeTables.Select(n => ResourceManager.GetTablePath(TableCatalog.GroupTheme, n)))
            .Concat(ResourceGroups.SolitaireTables.Select(n => ResourceManager.GetTablePath(TableCatalog.GroupSolitaire, n)))
            .ToHashSet();
        // Null from Take is the sign that the start already took a table, so it is expected for
        // exactly the tables in the loaded set; the rest must still be there to take.
        Assert.All(TableCatalog.All, t => Assert.Equal(loaded.Contains(t.Path), prepared.Take(t.Path, Shipped(t)) is null));
        // After the load the game no longer refers to the prepared set, so tables nobody took are
        // not held through it.
        Assert.Null(game.Resources.PreparedTables);
    }
}
