/*
 * Checks how table files are updated from a content server: which files are downloaded, what the
 * local document records, and which table bytes ReadTable uses afterwards. A typical test writes
 * local files and a local document, calls Restart so that the updater starts from them, sets the
 * loopback server's answers, runs a check, and then compares requests, files and document. Local
 * files and any shorter time-out have to be in place before Restart. Row counts serve as the mark
 * that tells one version of a table from another.
 */
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Data.Update;
using static OrmsWay.Game.Tests.Net.UpdaterFixture;

namespace OrmsWay.Game.Tests.Net;

public sealed class DataFileUpdaterTests : IDisposable
{
    private readonly UpdaterFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static readonly TableInfo ConstTable = TableCatalog.All.Single(t => t.Name == "ConstData");

    [Fact]
    public void A_first_update_downloads_every_listed_table_records_the_document_and_feeds_the_table_reads()
    {
        // The ConstData files are cut to different row counts, 3 here and 1 for the oddly named
        // one, so the count that ReadTable returns at the end tells which file was used.
        byte[] constData = Trimmed("ConstData", 3);
        byte[] building = BuiltIn("BuildingData");
        // A file name with characters that must be escaped in the address still names its table.
        DataFileVersion odd = Entry("ConstData.v 2#x", 1, "DataFile_1.3.9/Other");
        _fx.Server.Document(Entry("ConstData.bytes", 1), Entry("BuildingData.bytes", 2), odd);
        _fx.Server.Table("ConstData.bytes", constData);
        _fx.Server.Table("BuildingData.bytes", building);
        byte[] oddBytes = Trimmed("ConstData", 1);
        // The server looks answers up by the escaped path, so the space is registered as %20 and
        // the number sign as %23; unescaped, the latter would begin the address's fragment and cut
        // the name short.
        _fx.Server.Table("ConstData.v%202%23x", oddBytes);

        Assert.Null(_fx.Updater.FindVersion("ConstData"));
        Assert.Equal(1, _fx.Check());

        Assert.Equal(constData, File.ReadAllBytes(_fx.PathOf(Entry("ConstData.bytes", 1))));
        Assert.Equal(building, File.ReadAllBytes(_fx.PathOf(Entry("BuildingData.bytes", 2))));
        Assert.Equal(oddBytes, File.ReadAllBytes(_fx.PathOf(odd)));
        Assert.Equal("DataFile_1.3.9/Theme/ConstData.bytes v1, DataFile_1.3.9/Theme/BuildingData.bytes v2, DataFile_1.3.9/Other/ConstData.v 2#x v1",
            Describe(_fx.LocalDocument()));
        Assert.Equal(_fx.PathOf(Entry("ConstData.bytes", 1)), _fx.Updater.GetLocalFilePath(_fx.Updater.FindVersion("ConstData")));
        Assert.Equal("", _fx.Updater.GetLocalFilePath(null));

        LoopbackRequest document = _fx.Server.Requests.First();
        Assert.Equal(("GET", ContentServer.DocumentPath, NowSeconds.ToString()), (document.Method, document.Path, document.Query));
        Assert.Equal("application/json", document.Headers["Content-Type"]);
        LoopbackRequest table = _fx.Server.Requests.Skip(1).First();
        Assert.Equal((ContentServer.TablePath + "ConstData.bytes", NowSeconds.ToString(), "text/plain"), (table.Path, table.Query, table.Headers["Content-Type"]));
        Assert.Equal(["ConstData.bytes", "BuildingData.bytes", "ConstData.v%202%23x"], _fx.Server.TableRequests);

        // The first entry for a table stands for it, and its rows replace the shipped ones.
        Assert.Equal(3, _fx.Updater.ReadTable(ConstTable, () => BuiltIn("ConstData")).Count);
        Assert.Empty(Directory.EnumerateFiles(_fx.DataPath, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(5, 4, false)]
    public void A_file_is_fetched_again_only_for_a_higher_server_version(int local, int server, bool fetched)
    {
        // The local file has 2 rows and the served one 4, so the row count below tells which was
        // read.
        _fx.WriteLocal(Entry("ConstData.bytes", local), Trimmed("ConstData", 2));
        _fx.WriteLocalDocument(Entry("ConstData.bytes", local));
        _fx.Restart();
        _fx.Server.Document(Entry("ConstData.bytes", server));
        _fx.Server.Table("ConstData.bytes", Trimmed("ConstData", 4));

        Assert.Equal(1, _fx.Check());

        Assert.Equal(fetched ? 1 : 0, _fx.Server.TableRequests.Count());
        Assert.Equal(fetched ? 4 : 2, _fx.Updater.ReadTable(ConstTable, () => BuiltIn("ConstData")).Count);
        // The server's version is recorded even when nothing is fetched: with 5 locally and 4 on
        // the server, the file stays and the document now says v4.
        Assert.Equal($"DataFile_1.3.9/Theme/ConstData.bytes v{server}", Describe(_fx.LocalDocument()));
    }

    [Fact]
    public void Local_files_the_server_no_longer_lists_stay_while_they_exist_and_are_never_asked_for()
    {
        // Three states are set up: kept has both a file and a local entry, gone has an entry
        // without a file and is not listed by the server, and listedButGone has an entry without a
        // file but is listed. The last has version 2 on both sides, so only its missing file can
        // cause the download.
        DataFileVersion kept = Entry("FloorData.bytes", 1);
        DataFileVersion gone = Entry("ThingData.bytes", 1);
        DataFileVersion listedButGone = Entry("ConstData.bytes", 2);
        _fx.WriteLocal(kept, BuiltIn("FloorData"));
        _fx.WriteLocalDocument(kept, gone, listedButGone);
        _fx.Restart();
        _fx.Server.Document(Entry("ConstData.bytes", 2));
        _fx.Server.Table("ConstData.bytes", BuiltIn("ConstData"));

        Assert.Equal(1, _fx.Check());

        // The missing file the server still lists is fetched again; the one it dropped is not asked for (its
        // address could only fail, and would fail every update from then on).
        Assert.Equal(["ConstData.bytes"], _fx.Server.TableRequests);
        // The recorded list begins with the server's entry and adds the kept local one after it;
        // ThingData has no file and drops out.
        Assert.Equal("DataFile_1.3.9/Theme/ConstData.bytes v2, DataFile_1.3.9/Theme/FloorData.bytes v1", Describe(_fx.LocalDocument()));
        Assert.Equal(kept.ToString(), _fx.Updater.FindVersion("FloorData")?.ToString());
        Assert.Null(_fx.Updater.FindVersion("ThingData"));
    }

    public enum DocumentFault { NotFound, ServerError, NoContent, BadJson, NotAnObject, NoList, WrongTypes, Silent }

    [Theory]
    [InlineData(DocumentFault.NotFound)]
    [InlineData(DocumentFault.ServerError)]
    [InlineData(DocumentFault.NoContent)]
    [InlineData(DocumentFault.BadJson)]
    [InlineData(DocumentFault.NotAnObject)]
    [InlineData(DocumentFault.NoList)]
    [InlineData(DocumentFault.WrongTypes)]
    [InlineData(DocumentFault.Silent)]
    public void Without_a_usable_document_the_files_downloaded_before_stay_in_force(DocumentFault fault)
    {
        // The local document names two files but only ConstData is on disk, so CurrentList must
        // leave FloorData out while the document itself stays byte for byte as written.
        DataFileVersion present = Entry("ConstData.bytes", 1);
        DataFileVersion missing = Entry("FloorData.bytes", 1);
        _fx.WriteLocal(present, Trimmed("ConstData", 2));
        _fx.WriteLocalDocument(present, missing);
        byte[] before = File.ReadAllBytes(_fx.Updater.LocalDocumentPath);
        if (fault == DocumentFault.Silent) _fx.Timeout = ShortTimeout;
        _fx.Restart();
        _fx.Server.Table("ConstData.bytes", BuiltIn("ConstData"));
        // NotFound needs no setup, since the content server answers 404 for a path it has no
        // answer for. NoContent has a well-formed list under status 204, and WrongTypes gives the
        // version as a string instead of a number.
        if (fault != DocumentFault.NotFound)
            _fx.Server.DocumentAnswer(fault switch
            {
                DocumentFault.ServerError => LoopbackResponse.WithStatus(500),
                DocumentFault.NoContent => LoopbackResponse.Json("{\"l\":[]}", 204),
                DocumentFault.BadJson => LoopbackResponse.Json("{\"l\":[{\"p\":"),
                DocumentFault.NotAnObject => LoopbackResponse.Json("[1,2]"),
                DocumentFault.NoList => LoopbackResponse.Json("{\"x\":1}"),
                DocumentFault.WrongTypes => LoopbackResponse.Json("{\"l\":[{\"p\":\"a\",\"f\":\"ConstData.bytes\",\"v\":\"3\"}]}"),
                _ => LoopbackResponse.Silent,
            });

        Assert.Equal(1, _fx.Check());

        Assert.Empty(_fx.Server.TableRequests);
        Assert.Equal(present.ToString(), Describe(_fx.Updater.CurrentList));
        Assert.Equal(before, File.ReadAllBytes(_fx.Updater.LocalDocumentPath));
        Assert.Equal(2, _fx.Updater.ReadTable(ConstTable, () => BuiltIn("ConstData")).Count);
    }

    public enum TableFault { NotFound, ServerError, NotOk, Silent, Stalled }

    [Theory]
    [InlineData(TableFault.NotFound)]
    [InlineData(TableFault.ServerError)]
    [InlineData(TableFault.NotOk)]
    [InlineData(TableFault.Silent)]
    [InlineData(TableFault.Stalled)]
    public void A_failed_table_download_ends_the_update_with_the_old_file_and_the_old_document(TableFault fault)
    {
        // BuildingData is on disk at version 1 and offered at version 2, behind a ConstData that
        // downloads well. The failure therefore comes in the middle of an update, after one file
        // has already been stored.
        DataFileVersion old = Entry("BuildingData.bytes", 1);
        byte[] oldBytes = BuiltIn("BuildingData");
        _fx.WriteLocal(old, oldBytes);
        _fx.WriteLocalDocument(old);
        byte[] before = File.ReadAllBytes(_fx.Updater.LocalDocumentPath);
        // Long enough for the table fetched before the silent one to arrive under the same time-out on a loaded machine.
        if (fault is TableFault.Silent or TableFault.Stalled) _fx.Timeout = TimeSpan.FromSeconds(5);
        _fx.Restart();
        _fx.Server.Document(Entry("ConstData.bytes", 1), Entry("BuildingData.bytes", 2));
        _fx.Server.Table("ConstData.bytes", Trimmed("ConstData", 2));
        // NotOk sends two bytes under status 201, which would overwrite the old table if the
        // status were not looked at. Silent sends nothing, while Stalled sends 100 of its 4096
        // bytes and then stops, so the time-out must also cover the reading of the body.
        _fx.Server.TableAnswer("BuildingData.bytes", fault switch
        {
            TableFault.NotFound => LoopbackResponse.WithStatus(404),
            TableFault.ServerError => LoopbackResponse.WithStatus(500),
            TableFault.NotOk => new LoopbackResponse { Status = 201, Body = [9, 9] },
            TableFault.Silent => LoopbackResponse.Silent,
            _ => new LoopbackResponse { Body = new byte[4096], StallAfterBytes = 100 },
        });

        Assert.Equal(1, _fx.Check());

        Assert.Equal(oldBytes, File.ReadAllBytes(_fx.PathOf(old)));
        // The new document is not recorded after a failure. The old one still says version 1, so a
        // later check again finds version 2 higher and asks for the file.
        Assert.Equal(before, File.ReadAllBytes(_fx.Updater.LocalDocumentPath));
        Assert.Equal(old.ToString(), Describe(_fx.Updater.CurrentList));
        // The table fetched earlier in the same update stays on disk for the next update's comparison.
        Assert.True(File.Exists(_fx.PathOf(Entry("ConstData.bytes", 1))));
        Assert.Empty(Directory.EnumerateFiles(_fx.DataPath, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The rows cover parent steps, both kinds of slash, a rooted path, two dots within a plain
    /// name, a name that is no table, and folders that climb, are rooted, have an empty part or use
    /// backslashes. A save file's name with an empty folder is refused too.
    /// </summary>
    [Theory]
    [InlineData("../ConstData.bytes", UpdaterFixture.Folder)]
    [InlineData("..", UpdaterFixture.Folder)]
    [InlineData("Theme/ConstData.bytes", UpdaterFixture.Folder)]
    [InlineData("..\\ConstData.bytes", UpdaterFixture.Folder)]
    [InlineData("/tmp/ConstData.bytes", UpdaterFixture.Folder)]
    [InlineData("ConstData..bytes", UpdaterFixture.Folder)]
    [InlineData("NoSuchTable.bytes", UpdaterFixture.Folder)]
    [InlineData("Ormsway_dev1.es3", "")]
    [InlineData("ConstData.bytes", "../outside")]
    [InlineData("ConstData.bytes", "a/../../outside")]
    [InlineData("ConstData.bytes", "/tmp")]
    [InlineData("ConstData.bytes", "a//b")]
    [InlineData("ConstData.bytes", "a\\..\\..")]
    public void A_document_cannot_make_the_updater_write_outside_its_tables(string file, string folder)
    {
        string outside = Path.Combine(_fx.DataPath, "..", Path.GetFileName(_fx.DataPath) + "-outside");
        // The refused entry comes first and a sound one second, which shows that it is skipped
        // without ending the update.
        DataFileVersion attack = Entry(file, 1, folder);
        _fx.Server.Document(attack, Entry("FloorData.bytes", 1));
        _fx.Server.Table(Uri.EscapeDataString(file), [1, 2, 3]);
        _fx.Server.Table("FloorData.bytes", BuiltIn("FloorData"));

        Assert.Equal(1, _fx.Check());

        // Bytes were registered under the refused name as well, yet only the sound table is
        // requested, so the refusal comes before a download and not after one.
        Assert.Equal(["FloorData.bytes"], _fx.Server.TableRequests);
        Assert.Equal("DataFile_1.3.9/Theme/FloorData.bytes v1", Describe(_fx.LocalDocument()));
        Assert.Equal("", _fx.Updater.GetLocalFilePath(attack));
        Assert.False(Directory.Exists(outside));
        Assert.Single(Directory.EnumerateFiles(_fx.DataPath, "*", SearchOption.AllDirectories), p => !p.EndsWith(DataFileUpdater.DocumentName));
    }

    [Fact]
    public void A_local_document_with_refused_or_broken_entries_counts_only_its_sound_ones()
    {
        // Both entries name the same file, and only the folder of the second, which climbs by
        // ../.., sets it apart. That one is dropped on loading while the first still counts; text
        // that is not JSON leaves LocalInfo null.
        DataFileVersion sound = Entry("ConstData.bytes", 1);
        _fx.WriteLocal(sound, Trimmed("ConstData", 2));
        _fx.WriteLocalDocument(sound, Entry("ConstData.bytes", 1, "../.."));
        Assert.Equal(sound.ToString(), Describe(_fx.Restart().LocalInfo?.l));

        File.WriteAllText(_fx.Updater.LocalDocumentPath, "{ not json");
        Assert.Null(_fx.Restart().LocalInfo);
    }

    [Fact]
    public void A_downloaded_table_that_fails_to_read_falls_back_to_the_shipped_one()
    {
        _fx.Server.Document(Entry("ConstData.bytes", 1));
        _fx.Server.Table("ConstData.bytes", [0xFF, 0x01, 0x02]);
        Assert.Equal(1, _fx.Check());

        // The expected count comes from reading the shipped bytes directly with TableLoader.
        // ReadTable has to reach the same count through its callback, which supplies those bytes
        // when the downloaded ones cannot be read.
        int shipped = TableLoader.Read(ConstTable, BuiltIn("ConstData")).Count;
        Assert.Equal(shipped, _fx.Updater.ReadTable(ConstTable, () => BuiltIn("ConstData")).Count);
        Assert.Contains(_fx.Log, l => l.Contains("refused", StringComparison.Ordinal) && l.Contains("ConstData", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_after_the_time_out_does_not_call_back_again()
    {
        _fx.Timeout = ShortTimeout;
        _fx.Restart();
        // The gate holds the answer back until the test releases it. The order matters: the
        // time-out ends the check first, then the gate opens, then the queue is drained, so a late
        // answer that still had an effect would show as a second call, a table request or a
        // recorded document.
        var gate = new TaskCompletionSource();
        _fx.Server.DocumentAnswer(new LoopbackResponse { Body = new DataFileVersionInfo { l = [Entry("ConstData.bytes", 1)] }.ToJsonBytes(), Gate = gate.Task });
        _fx.Server.Table("ConstData.bytes", BuiltIn("ConstData"));
        int calls = 0;
        _fx.Updater.Check(() => calls++);
        _fx.Pump.RunUntil(() => calls > 0);

        gate.SetResult();
        // The late answer has gone out (or met a closed connection) before the queue is drained; a request the
        // time-out ended before it reached the server leaves no answer to wait for.
        Assert.True(_fx.Server.WaitSettled());
        _fx.Pump.Drain();

        Assert.Equal(1, calls);
        Assert.Empty(_fx.Server.TableRequests);
        Assert.Null(_fx.LocalDocument());
    }

    [Fact]
    public void Without_a_content_server_a_check_ends_at_once_with_the_files_that_exist()
    {
        using var fx = new UpdaterFixture(withServer: false);
        DataFileVersion present = Entry("ConstData.bytes", 1);
        fx.WriteLocal(present, Trimmed("ConstData", 2));
        fx.WriteLocalDocument(present, Entry("FloorData.bytes", 1));
        fx.Restart();

        int calls = 0;
        // Nothing is pumped between this call and the assertion, so the callback must run before
        // Check returns.
        fx.Updater.Check(() => calls++);

        Assert.Equal(1, calls);
        Assert.Equal(present.ToString(), Describe(fx.Updater.CurrentList));
        Assert.Empty(fx.Server.Requests);

        // The counter goes on from the first fixture, so 2 means one more callback, here for a
        // data folder with neither tables nor a document written to it.
        using var empty = new UpdaterFixture(withServer: false);
        empty.Updater.Check(() => calls++);
        Assert.Equal(2, calls);
        Assert.Null(empty.Updater.FindVersion("ConstData"));
    }
}
