using OrmsWay.Engine.Backend.Null;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Data.Update;
using OrmsWay.Game.Tests.Net;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The composed game started against a loopback content server that answers badly: the start-up still reaches the
/// building scene on the built-in tables, and the patch step ends within its bound.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class ContentServerStartUpTests : IDisposable
{
    private const int PatchBoundMs = 1500;
    private readonly TempFolder _dir = new("ormsway-content-start-");
    private readonly ContentServer _server = new();

    public ContentServerStartUpTests() =>
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), $$"""
            { "timeServerHost": "127.0.0.1", "timeServerPort": 9, "contentServerBaseAddress": "{{_server.BaseAddress}}",
              "dataPatchTimeoutMs": {{PatchBoundMs}}, "tableDownloadTimeoutMs": 60000 }
            """);

    public void Dispose()
    {
        _server.Dispose();
        _dir.Dispose();
    }

    public enum Fault { Empty, Oversized, Slow, MutatedRows }

    [Theory]
    [InlineData(Fault.Empty)]
    [InlineData(Fault.Oversized)]
    [InlineData(Fault.Slow)]
    [InlineData(Fault.MutatedRows)]
    public void The_start_reaches_the_building_scene_on_the_built_in_tables(Fault fault)
    {
        var entry = new DataFileVersion { p = "DataFile_1.3.9/Theme", f = "BuildingData.bytes", v = 1 };
        _server.Document(entry);
        TableInfo buildings = TableCatalog.All.Single(t => t.Name == "BuildingData");
        var rows = TableLoader.Read(buildings, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, buildings.Path)).Cast<BuildingData>().ToList();
        rows[0].floorHeight = 536_870_916;
        _server.TableAnswer(entry.f, fault switch
        {
            Fault.Empty => LoopbackResponse.Bytes([]),
            Fault.Oversized => LoopbackResponse.Bytes(new byte[4 * 1024 * 1024]),
            Fault.Slow => LoopbackResponse.Silent,
            _ => LoopbackResponse.Bytes(TableCodec.WriteStored(rows)),
        });

        var host = new HeadlessBackendHost();
        var game = GameComposition.Install(host, _dir.Path);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        using (host.MakeCurrent())
        {
            host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
            // The server's answers come in real time: frames are stepped while it answers, up to a safety bound.
            while (GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() != GameStateType.StartTheme && wall.Elapsed < TimeSpan.FromSeconds(40))
            {
                host.Step();
                Thread.Sleep(1);
            }
        }

        Assert.Equal(GameStateType.StartTheme, GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType());
        Assert.Empty(host.Errors);
        Assert.Null(game.DataFiles.FindVersion("BuildingData"));
        Assert.False(File.Exists(Path.Combine(_dir.Path, entry.p, entry.f)));
        // Not a timing check: a stalled download alone would hold the start for its own 60 s time-out.
        Assert.True(wall.Elapsed < TimeSpan.FromSeconds(30), $"the start took {wall.Elapsed}");
    }
}
