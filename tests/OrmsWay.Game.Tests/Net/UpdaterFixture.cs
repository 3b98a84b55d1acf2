using OrmsWay.Engine.Time;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Data.Update;

namespace OrmsWay.Game.Tests.Net;

/// <summary>A data-file updater over a fresh persistent-data folder, talking to a loopback content server.</summary>
internal sealed class UpdaterFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 4, 1, 8, 30, 15, DateTimeKind.Utc);
    public const long NowSeconds = 1775032215;
    public const string Folder = "DataFile_1.3.9/Theme";

    private readonly TempFolder _folder = new();
    private readonly HttpExchange _http = new();

    /// <summary>A time-out a silent or stalled server is meant to hit, for the tests about one.</summary>
    public static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(1500);

    /// <param name="timeoutMilliseconds">
    /// The document's and each download's time-out. The default is one no loopback answer reaches even on a machine
    /// loaded by a parallel build, so an answer is never mistaken for a time-out.
    /// </param>
    public UpdaterFixture(bool withServer = true, int timeoutMilliseconds = 15_000)
    {
        Timeout = TimeSpan.FromMilliseconds(timeoutMilliseconds);
        Server = new ContentServer();
        BaseAddress = withServer ? Server.BaseAddress : "";
        Updater = NewUpdater();
    }

    public ContentServer Server { get; }

    public string BaseAddress { get; }

    public MainThreadPump Pump { get; } = new();

    public ManualClock Clock { get; } = new(Now);

    public List<string> Log { get; } = [];

    public DataFileUpdater Updater { get; private set; }

    /// <summary>The document's and each download's time-out of the updaters made from now on (<see cref="Restart"/>).</summary>
    public TimeSpan Timeout { get; set; }

    public string DataPath => _folder.Path;

    public static DataFileVersion Entry(string f, int v, string p = Folder) => new() { p = p, f = f, v = v };

    public static byte[] BuiltIn(string name) => TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, TableCatalog.All.Single(t => t.Name == name).Path);

    /// <summary>A changed copy of a shipped table: its first rows only, stored as the game ships tables.</summary>
    public static byte[] Trimmed(string name, int rows)
    {
        TableInfo table = TableCatalog.All.Single(t => t.Name == name);
        return TableCodec.WriteStored(TableLoader.Read(table, BuiltIn(name)).Take(rows));
    }

    /// <summary>A new run: a fresh updater that reads the local document, as at a start.</summary>
    public DataFileUpdater Restart()
    {
        Updater = NewUpdater();
        return Updater;
    }

    /// <summary>Runs one check to its end and gives how often the callback ran.</summary>
    public int Check()
    {
        int calls = 0;
        Updater.Check(() => calls++);
        Pump.RunUntil(() => calls > 0);
        return calls;
    }

    public string PathOf(DataFileVersion entry) => Path.Combine(DataPath, entry.p, entry.f);

    public void WriteLocal(DataFileVersion entry, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(entry))!);
        File.WriteAllBytes(PathOf(entry), bytes);
    }

    public void WriteLocalDocument(params DataFileVersion[] entries) =>
        File.WriteAllBytes(Updater.LocalDocumentPath, new DataFileVersionInfo { l = [.. entries] }.ToJsonBytes());

    public List<DataFileVersion>? LocalDocument() =>
        File.Exists(Updater.LocalDocumentPath) ? DataFileVersionInfo.Parse(File.ReadAllBytes(Updater.LocalDocumentPath))?.l : null;

    public static string Describe(IEnumerable<DataFileVersion>? entries) => entries is null ? "none" : string.Join(", ", entries);

    public void Dispose()
    {
        Server.Dispose();
        _http.Dispose();
        _folder.Dispose();
    }

    private DataFileUpdater NewUpdater()
    {
        var updater = new DataFileUpdater(DataPath, BaseAddress, Clock, _http, Pump.Post, Log.Add)
        {
            ContentProblems = ContentRules.Problems,
            DocumentTimeout = Timeout,
            DownloadTimeout = Timeout,
        };
        updater.Init();
        return updater;
    }
}
