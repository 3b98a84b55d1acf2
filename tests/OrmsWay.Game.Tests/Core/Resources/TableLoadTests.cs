/*
 * Runs the table load against a copy of the shipped content, so a test can damage a file without
 * touching the shipped one. The constructor wraps the owner lookup in Tap, which logs each path in
 * _delivered before handing the request on, and the tests compare that log with the table groups.
 * LoadTables drives one load to its callback. Owners and log live as long as the test object, so a
 * second load in one test sees what the first left.
 */
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Core.Resources;

public sealed class TableLoadTests : IDisposable
{
    private const string Materials = "Data/Theme/MaterialData";
    private readonly LoadFixture _f;
    private readonly ShippedOwners _owners = new();
    private readonly List<string> _delivered = [];

    public TableLoadTests()
    {
        _f = new LoadFixture();
        CopyShippedContent(_f.Root);
        _f.Resources.UseTableOwners(_owners.Registry, _ => { }, _ => null);
        var owners = _f.Resources.TableContainer;
        // The lookup is read into a local first; a lambda that read the property itself would call
        // itself without end.
        _f.Resources.TableContainer = path => new Tap(owners(path), _delivered);
    }

    public void Dispose() => _f.Dispose();

    private static void CopyShippedContent(string root)
    {
        var shipped = ContentPaths.BuiltInRoot;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Without an overwrite flag File.Copy throws on an existing target, so the root must
            // not hold these files yet.
            File.Copy(file, target);
        }
    }

    private bool LoadTables()
    {
        var called = 0;
        _f.Manager.LoadBaseTables(() => called++);
        _f.Host.RunUntil(() => called > 0, 100);
        // Three more frames give a second, unwanted callback the chance to show; the method then
        // returns false, because the count must be exactly 1.
        _f.Host.Step(3);
        return called == 1;
    }

    [Fact]
    public void Every_table_of_the_three_groups_reaches_its_owner_in_group_order_once_per_process()
    {
        Assert.True(LoadTables());

        var expected = ResourceGroups.BaseTables.Select(n => "Data/" + n)
            .Concat(ResourceGroups.ThemeTables.Select(n => "Data/Theme/" + n))
            .Concat(ResourceGroups.SolitaireTables.Select(n => "Data/Solitaire/" + n));
        Assert.Equal(expected, _delivered);
        Assert.Empty(_f.Manager.FailedTables);
        // Every shipped table but the built-in strings (read by the string manager itself) is in the groups.
        Assert.Equal(TableCatalog.All.Select(t => t.Path).Where(p => p != ContentPaths.BuiltInStringPath).Order(), expected.Where(p => p != ContentPaths.CardDeckPath).Order());
        Assert.True(_owners.Shop.Count > 0);
        Assert.True(_owners.Materials.GetCount() > 0);
        Assert.Contains(_f.Game.Analytics.Records, r => r.EventName == "LoadDataFile");

        // The second load must still call back, yet hand nothing to the owners again, so the log
        // keeps its length.
        var count = _delivered.Count;
        Assert.True(LoadTables());
        Assert.Equal(count, _delivered.Count);
    }

    [Fact]
    public void A_table_that_cannot_be_read_fails_the_next_load_with_false_and_is_read_again_on_the_retry()
    {
        var file = ContentPaths.BinaryFile(_f.Root, Materials);
        var good = File.ReadAllBytes(file);
        File.WriteAllBytes(file, good[..^1]); // the last record is cut short

        Assert.True(LoadTables()); // the tables' caller goes on; the failure is reported by the load after it
        Assert.Equal([Materials], _f.Manager.FailedTables);
        // The table noted as failed makes this load answer false, although the tables' own
        // callback came as usual.
        Assert.False(_f.Await(_f.Manager.LoadForStart));

        File.WriteAllBytes(file, good);
        // Emptying the log leaves only the retry's deliveries: the one repaired table, and none of
        // those already handed over.
        _delivered.Clear();
        Assert.True(_f.Await(_f.Manager.LoadForStart));
        Assert.Equal([Materials], _delivered);
        Assert.Empty(_f.Manager.FailedTables);
        Assert.Equal(TableLoader.Read(TableCatalog.Find(Materials)!, good).Count, _owners.Materials.GetCount());
    }

    [Fact]
    public void A_downloaded_table_replaces_the_built_in_one_and_a_malformed_download_falls_back_to_it()
    {
        using var downloads = new TempFolder("ormsway-datafiles");
        var material = Path.Combine(downloads.Path, "MaterialData.bytes");
        File.WriteAllBytes(material, TableCodec.WriteStored([new MaterialData { index = 77, iconName = "Patched" }]));
        var quest = Path.Combine(downloads.Path, "QuestData.bytes");
        File.WriteAllBytes(quest, [1, 2, 3]);
        // "BoosterData" gets a path at which no file is ever written, and null stands for no
        // download at all.
        _f.Sources.FindDataFile = name => name switch { "MaterialData" => material, "QuestData" => quest, "BoosterData" => Path.Combine(downloads.Path, "gone"), _ => null };

        Assert.True(LoadTables());

        // A count of 1 shows that the download replaces the whole table and is not merged into the
        // shipped records.
        Assert.Equal(1, _owners.Materials.GetCount());
        Assert.Equal("Patched", _owners.Materials.GetData(77)!.iconName);
        Assert.Empty(_f.Manager.FailedTables); // the malformed quest copy and the missing booster file gave way to the built-in tables
    }

    /// <summary>Notes each table path as its owner receives it.</summary>
    private sealed class Tap(IAssetContainer? inner, List<string> log) : IAssetContainer
    {
        public void SetAsset(AssetRequest request)
        {
            log.Add(request.path);
            // A path without an owner is still logged, as the entry is made before this null
            // check.
            inner?.SetAsset(request);
        }
    }
}
