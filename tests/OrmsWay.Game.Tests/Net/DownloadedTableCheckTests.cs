/*
 * Drives a DataFileUpdater against a loopback content server and checks which table data it ends
 * up using. Most tests set the server's document and table answers, run a check, then look at the
 * recorded version, the files on disk, the log or the rows read. Bad tables are mostly made from
 * the built-in ones with one thing changed, so a refusal can be traced to that change. Tests
 * needing their own time-outs or an existing local file build a second updater on the fixture's
 * path, clock, pump and log.
 */
using OrmsWay.Game.Composition;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Data.Update;
using static OrmsWay.Game.Tests.Net.UpdaterFixture;

namespace OrmsWay.Game.Tests.Net;

/// <summary>What a content server sends is checked before it stands for a table; what fails leaves the built-in table in force.</summary>
public sealed class DownloadedTableCheckTests : IDisposable
{
    private static readonly TableInfo Buildings = TableCatalog.All.Single(t => t.Name == "BuildingData");
    private static readonly DataFileVersion Entry1 = Entry("BuildingData.bytes", 1);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// server, files or log.
    /// </summary>
    private readonly UpdaterFixture _fx = new(timeoutMilliseconds: 10_000);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Public because the public theory method takes it as a parameter; a less accessible type
    /// would not compile there.
    /// </summary>
    public enum Answer { Empty, Oversized, Truncated, FlippedFloorHeight, NoFloorsForABuilding, BalloonOfAMissingThing, MissingText }

    /// <summary>
    /// Decodes the built-in table, lets the caller alter its rows and encodes them again, so the
    /// bytes stay well formed and only their content is wrong. T must be the row type of the named
    /// table, or the cast throws.
    /// </summary>
    private static byte[] Mutated<T>(string name, Action<List<T>> change) where T : BaseData
    {
        TableInfo table = TableCatalog.All.Single(t => t.Name == name);
        var rows = TableLoader.Read(table, BuiltIn(name)).Cast<T>().ToList();
        change(rows);
        return TableCodec.WriteStored(rows);
    }

    /// <summary>
    /// Pairs each case with the file it spoils, since the broken table is not always BuildingData.
    /// The first three cases damage the raw bytes (Oversized is one byte past the limit); the rest
    /// are readable tables whose values are wrong.
    /// </summary>
    private (string File, byte[] Bytes) Body(Answer answer) => answer switch
    {
        Answer.Empty => ("BuildingData.bytes", []),
        Answer.Oversized => ("BuildingData.bytes", new byte[_fx.Updater.MaxTableBytes + 1]),
        Answer.Truncated => ("BuildingData.bytes", BuiltIn("BuildingData")[..^3]),
        // One flipped bit in a value that sizes a loop.
        Answer.FlippedFloorHeight => ("BuildingData.bytes", Mutated<BuildingData>("BuildingData", r => r[0].floorHeight ^= 1 << 29)),
        Answer.NoFloorsForABuilding => ("FloorData.bytes", Mutated<FloorData>("FloorData", r => r.RemoveAll(f => f.buildingIndex == r[0].buildingIndex))),
        Answer.BalloonOfAMissingThing => ("ThingScriptData.bytes", Mutated<ThingScriptData>("ThingScriptData", r => r[0].thingIndex = 999_999)),
        _ => ("BuildingData.bytes", Mutated<BuildingData>("BuildingData", r => r[0].title = 987_654)),
    };

    [Theory]
    [InlineData(Answer.Empty)]
    [InlineData(Answer.Oversized)]
    [InlineData(Answer.Truncated)]
    [InlineData(Answer.FlippedFloorHeight)]
    [InlineData(Answer.NoFloorsForABuilding)]
    [InlineData(Answer.BalloonOfAMissingThing)]
    [InlineData(Answer.MissingText)]
    public void A_download_that_fails_its_checks_is_not_kept_and_the_built_in_table_stands(Answer answer)
    {
        var (file, bytes) = Body(answer);
        DataFileVersion entry = Entry(file, 1);
        _fx.Server.Document(entry);
        _fx.Server.Table(file, bytes);

        Assert.Equal(1, _fx.Check());

        Assert.Null(_fx.Updater.FindVersion(entry.TableName));
        Assert.False(File.Exists(_fx.PathOf(entry)));
        Assert.Null(_fx.LocalDocument());
        // Which message appears depends on the check that stops the download, so any one of the
        // three will do.
        Assert.Contains(_fx.Log, l => l.Contains("refused", StringComparison.Ordinal) || l.Contains("longer than", StringComparison.Ordinal)
            || l.Contains("failed (-7)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_download_that_passes_its_checks_stands_for_its_table()
    {
        // A harmless change that still shows: the price read back is one above the built-in price
        // only if the downloaded rows were used, not the fallback.
        byte[] bytes = Mutated<BuildingData>("BuildingData", r => r[0].priceValue += 1);
        _fx.Server.Document(Entry1);
        _fx.Server.Table("BuildingData.bytes", bytes);

        Assert.Equal(1, _fx.Check());

        Assert.Equal(bytes, File.ReadAllBytes(_fx.PathOf(Entry1)));
        var rows = _fx.Updater.ReadTable(Buildings, () => BuiltIn("BuildingData")).Cast<BuildingData>().ToList();
        Assert.Equal(((BuildingData)TableLoader.Read(Buildings, BuiltIn("BuildingData"))[0]).priceValue + 1, rows[0].priceValue);
    }

    [Fact]
    public void An_oversized_document_counts_as_no_document()
    {
        _fx.Server.DocumentAnswer(LoopbackResponse.Bytes(new byte[_fx.Updater.MaxTableBytes + 10]));
        Assert.Equal(1, _fx.Check());
        // No table may be requested on the strength of a document that was turned down.
        Assert.Empty(_fx.Server.TableRequests);
        Assert.Null(_fx.Updater.FindVersion("BuildingData"));
    }

    [Fact]
    public void A_slow_server_ends_the_patch_at_its_bound_with_the_tables_in_force_before()
    {
        // One table gets a good answer while the other stalls; the assertions below require that
        // ConstData does not come into force on its own.
        _fx.Server.Document(Entry("ConstData.bytes", 1), Entry1);
        _fx.Server.Table("ConstData.bytes", Trimmed("ConstData", 2));
        _fx.Server.TableAnswer("BuildingData.bytes", LoopbackResponse.Silent);
        // The stalled download's own time-out lies far beyond what the pump waits: only the patch's bound ends it.
        var updater = new DataFileUpdater(_fx.DataPath, _fx.BaseAddress, _fx.Clock, new(), _fx.Pump.Post, _fx.Log.Add)
        {
            ContentProblems = ContentRules.Problems,
            DownloadTimeout = TimeSpan.FromMinutes(5),
            PatchTimeout = TimeSpan.FromMilliseconds(300),
        };
        updater.Init();
        int calls = 0;
        updater.Check(() => calls++);
        _fx.Pump.RunUntil(() => calls > 0);
        // Runs what was posted after the callback, so that a second call would show in the count.
        _fx.Pump.Drain();

        Assert.Equal(1, calls);
        Assert.Null(updater.FindVersion("ConstData"));
        Assert.Null(_fx.LocalDocument());
        // The patch's bound cut the stalled download off, whichever of the two was heard first.
        Assert.Contains(_fx.Log, l => l.Contains("longer than", StringComparison.Ordinal) || l.Contains("failed (-6)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_in_force_that_grew_on_disk_or_breaks_the_rules_is_not_used(bool grown)
    {
        // 536,870,916 is 2^29 + 4, which is what a height of 4 becomes when bit 29 flips.
        _fx.WriteLocal(Entry1, grown
            ? new byte[_fx.Updater.MaxTableBytes + 1]
            : Mutated<BuildingData>("BuildingData", r => r[0].floorHeight = 536_870_916));
        // The local document lists the file, so there is a recorded version for the updater to
        // reject.
        _fx.WriteLocalDocument(Entry1);
        var updater = new DataFileUpdater(_fx.DataPath, "", _fx.Clock, new(), _fx.Pump.Post, _fx.Log.Add) { ContentProblems = ContentRules.Problems };
        updater.Init();
        int calls = 0;
        updater.Check(() => calls++);

        // The pump has not been run here, so the callback must have come during Check itself, not
        // through posted work.
        Assert.Equal(1, calls);
        Assert.Null(updater.FindVersion("BuildingData"));
        Assert.Equal(TableLoader.Read(Buildings, BuiltIn("BuildingData")).Count, updater.ReadTable(Buildings, () => BuiltIn("BuildingData")).Count);
    }

    [Fact]
    public void The_shipped_tables_pass_the_content_rules()
    {
        // Keyed by path because the rules ask for tables by path, and filled with the whole
        // catalog so that references between tables can be followed.
        var shipped = TableCatalog.All.ToDictionary(t => t.Path, t => (IReadOnlyList<BaseData>)TableLoader.Read(t, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, t.Path)));
        // The refusal tests rest on this: if the built-in tables already had problems, a refusal
        // would not prove that the altered row caused it.
        Assert.Empty(ContentRules.Problems(path => shipped[path]));
    }
}
