using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Update;

/// <summary>
/// Patches the data tables from the content server. Every download is capped in size, the whole patch in time,
/// and a downloaded table is kept only when it reads cleanly and the set of tables with it passes
/// <see cref="ContentProblems"/>; the files in force are checked the same way before they stand for a table. At every start it fetches the server's version document,
/// compares it with the list of files it downloaded before, downloads what is new or missing into the
/// persistent-data folder and records the new list; from then on <see cref="FindVersion"/> tells, table by table,
/// which downloaded file stands for it. Any failure leaves the tables it downloaded before in force, and the
/// start-up goes on: the completion callback runs exactly once per <see cref="Check"/>, on the main thread.
/// </summary>
public sealed class DataFileUpdater : IDataFileUpdater
{
    public const string ProductName = "Ormsway";
    public const string DocumentName = "dataFileUpdate.json";
    public const string TableFolder = "Table";
    public static readonly TimeSpan DefaultDocumentTimeout = TimeSpan.FromMilliseconds(2000);
    public static readonly TimeSpan DefaultDownloadTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan DefaultPatchTimeout = TimeSpan.FromSeconds(15);

    /// <summary>A downloaded table may be this many times the largest built-in one.</summary>
    public const int SizeFactor = 8;

    /// <summary>The smallest cap on a download, however small the built-in tables are.</summary>
    public const long MinimumMaxTableBytes = 64 * 1024;

    private readonly string _persistentDataPath;
    private readonly string _baseAddress;
    private readonly IClock _clock;
    private readonly HttpExchange _http;
    private readonly Action<Action> _postToMainThread;
    private readonly Action<string> _log;

    private DataFileVersionInfo? _localInfo;
    private DataFileVersionInfo? _serverInfo;
    private DataFileVersionInfo _current = new();
    private readonly List<DataFileVersion> _downloads = [];
    private Action? _onDone;
    private int _generation;
    private CancellationTokenSource? _patchDeadline;
    private readonly List<string> _writtenThisUpdate = [];
    private long? _maxTableBytes;

    /// <param name="persistentDataPath">Where downloaded tables and the local version document live.</param>
    /// <param name="contentServerBaseAddress">The content server; empty for none, which makes every check end at once.</param>
    /// <param name="postToMainThread">Hands the end of a request to the main thread.</param>
    public DataFileUpdater(string persistentDataPath, string contentServerBaseAddress, IClock clock, HttpExchange http,
        Action<Action> postToMainThread, Action<string>? log = null)
    {
        _persistentDataPath = Path.GetFullPath(persistentDataPath);
        _baseAddress = contentServerBaseAddress.TrimEnd('/');
        _clock = clock;
        _http = http;
        _postToMainThread = postToMainThread;
        _log = log ?? (_ => { });
        VersionAddress = _baseAddress.Length == 0 ? "" : string.Join('/', _baseAddress, ProductName, StoreName, AppVersionText.VersionName, DocumentName);
    }

    /// <summary>The store part of the addresses: the first store market, whatever store the build sells through.</summary>
    public static string StoreName => StoreMarket.GooglePlay.ToString();

    /// <summary>The version document's address without its time query; empty without a content server.</summary>
    public string VersionAddress { get; }

    /// <summary>How long the version document may take.</summary>
    public TimeSpan DocumentTimeout { get; init; } = DefaultDocumentTimeout;

    /// <summary>How long each table download may take, from the request to its last byte.</summary>
    public TimeSpan DownloadTimeout { get; init; } = DefaultDownloadTimeout;

    /// <summary>How long a whole patch may take, from the document request to the last table; then the tables in force before stay.</summary>
    public TimeSpan PatchTimeout { get; init; } = DefaultPatchTimeout;

    /// <summary>The stored bytes of a built-in table by its path, against which a downloaded set is checked.</summary>
    /// <summary>Every problem of a whole set of tables, given the records of a table by its path; empty when the game can run on it.</summary>
    public required Func<Func<string, IReadOnlyList<BaseData>>, List<string>> ContentProblems { get; init; }

    public Func<string, byte[]> BuiltInTable { get; init; } = path => TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, path);

    /// <summary>The longest table file accepted: <see cref="SizeFactor"/> times the largest built-in table, at least <see cref="MinimumMaxTableBytes"/>.</summary>
    public long MaxTableBytes
    {
        get => _maxTableBytes ??= Math.Max(MinimumMaxTableBytes, SizeFactor * TableCatalog.All.Max(t => (long)BuiltInTable(t.Path).Length));
        init => _maxTableBytes = value;
    }

    /// <summary>The files in force: none while no check has finished.</summary>
    public IReadOnlyList<DataFileVersion>? CurrentList => _current.l;

    /// <summary>The local document as read at <see cref="Init"/> (its accepted entries), or null.</summary>
    public DataFileVersionInfo? LocalInfo => _localInfo;

    public string LocalDocumentPath
    {
        get
        {
            string folder = Path.Combine(_persistentDataPath, "DataFile_" + AppVersionText.VersionName);
            Directory.CreateDirectory(folder);
            return Path.Combine(folder, DocumentName);
        }
    }

    public void Init()
    {
        Setup();
        LoadLocalVersionInfo();
    }

    public void Setup()
    {
        _generation++;
        _patchDeadline?.Dispose();
        _patchDeadline = null;
        _writtenThisUpdate.Clear();
        _downloads.Clear();
        _current = new DataFileVersionInfo();
        _onDone = null;
        _serverInfo = null;
    }

    /// <summary>Reads the local document; one that cannot be read or parsed, or has no list, counts as absent.</summary>
    public void LoadLocalVersionInfo()
    {
        _localInfo = null;
        string path = LocalDocumentPath;
        try
        {
            if (DataFile.ReadAllBytes(path, _persistentDataPath, MaxTableBytes) is not { } bytes) return;
            DataFileVersionInfo? info = DataFileVersionInfo.Parse(bytes);
            if (info?.l is not null) _localInfo = Accepted(info, "local");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log("the local data-file document cannot be read: " + e.Message);
        }
    }

    public void Check(Action onDone)
    {
        Setup();
        _onDone = onDone;
        int generation = _generation;
        if (VersionAddress.Length == 0)
        {
            FinishWithoutServerDocument();
            return;
        }
        _patchDeadline = new CancellationTokenSource(PatchTimeout);
        _patchDeadline.Token.Register(() => _postToMainThread(() => OnPatchTimedOut(generation)));
        _ = RequestVersionAsync(generation, VersionAddress + "?" + UnixSeconds(), _patchDeadline.Token);
    }

    private void OnPatchTimedOut(int generation)
    {
        if (generation != _generation || _onDone is null) return;
        _log(FormattableString.Invariant($"the data-file patch took longer than {PatchTimeout.TotalSeconds:0.#} s; the tables in force before stay"));
        _generation++;
        FinishWithoutServerDocument();
    }

    /// <summary>The downloaded file that stands for a table: the first entry in force whose file name without extension is the table's name.</summary>
    public DataFileVersion? FindVersion(string tableName) =>
        _current.l?.FirstOrDefault(e => string.Equals(e.TableName, tableName, StringComparison.Ordinal));

    /// <summary>The local file of an entry; empty for no entry or for one whose names are refused.</summary>
    public string GetLocalFilePath(DataFileVersion? entry) =>
        DataFileNames.IsAccepted(_persistentDataPath, entry) ? DataFileNames.Combine(_persistentDataPath, entry!) : "";

    /// <summary>
    /// The records of a table: from its downloaded file when one stands for it and reads cleanly, else from the
    /// built-in copy.
    /// </summary>
    public List<BaseData> ReadTable(TableInfo table, Func<byte[]> builtIn)
    {
        string path = GetLocalFilePath(FindVersion(table.Name));
        byte[]? downloaded = path.Length > 0 ? ReadLocalFile(path, table.Path) : null;
        return TableLoader.Read(table, downloaded, builtIn, _log);
    }

    // A file in force is read only within the size cap, so a file grown on disk can never be read whole.
    private byte[]? ReadLocalFile(string path, string tablePath)
    {
        try
        {
            return DataFile.ReadAllBytes(path, _persistentDataPath, MaxTableBytes);
        }
        catch (DataFileException e)
        {
            _log($"{tablePath}: the downloaded file is refused: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"{tablePath}: the downloaded file cannot be read: {e.Message}");
            return null;
        }
    }

    private async Task RequestVersionAsync(int generation, string address, CancellationToken cancel)
    {
        HttpOutcome outcome = await _http.GetAsync(address, "application/json", DocumentTimeout, MaxTableBytes, cancel).ConfigureAwait(false);
        _postToMainThread(() => OnVersionRequestCompleted(generation, outcome));
    }

    private void OnVersionRequestCompleted(int generation, HttpOutcome outcome)
    {
        if (generation != _generation) return;
        DataFileVersionInfo? server = outcome.IsOk ? DataFileVersionInfo.Parse(outcome.Body) : null;
        if (server?.l is null)
        {
            _log(outcome.IsOk ? "the data-file document is unreadable" : $"no data-file document: {outcome.Kind} {outcome.StatusCode}");
            FinishWithoutServerDocument();
            return;
        }
        _serverInfo = Accepted(server, "server");
        BuildDownloadList();
        DownloadNext();
    }

    private void BuildDownloadList()
    {
        List<DataFileVersion> server = _serverInfo!.l!;
        List<DataFileVersion>? local = _localInfo?.l;
        foreach (DataFileVersion entry in server)
        {
            DataFileVersion? known = local?.FirstOrDefault(entry.IsSameFile);
            if (known is null || known.v < entry.v) AddDownload(entry);
        }
        // A local file that has gone is fetched again only while the server still lists it: the address of a file
        // the server dropped can only fail, and would fail every update from then on.
        foreach (DataFileVersion entry in local ?? [])
            if (!FileExists(entry) && server.Any(entry.IsSameFile)) AddDownload(entry);
        foreach (DataFileVersion entry in server)
            if (!FileExists(entry)) AddDownload(entry);
    }

    private void AddDownload(DataFileVersion entry)
    {
        if (!_downloads.Any(entry.IsSameFile)) _downloads.Add(entry);
    }

    private void DownloadNext()
    {
        if (_downloads.Count > 0)
        {
            DataFileVersion entry = _downloads[0];
            var request = new TableFileRequest(entry, TableAddress(entry));
            _ = DownloadAsync(_generation, request, _patchDeadline?.Token ?? default);
            return;
        }

        List<DataFileVersion> server = _serverInfo!.l!;
        var current = new List<DataFileVersion>(server);
        foreach (DataFileVersion entry in _localInfo?.l ?? [])
            if (!server.Any(entry.IsSameFile) && FileExists(entry)) current.Add(entry);
        if (SetProblems(current) is { } problem)
        {
            // Nothing of a refused set is kept: the tables this update wrote go again.
            _log("the downloaded tables are refused: " + problem);
            foreach (string written in _writtenThisUpdate) TryDelete(written);
            FinishWithoutServerDocument();
            return;
        }
        _current = new DataFileVersionInfo { l = current };
        try
        {
            DataFile.WriteAllBytes(LocalDocumentPath, _persistentDataPath, _current.ToJsonBytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log("the local data-file document cannot be written: " + e.Message);
        }
        Complete();
    }

    /// <summary>
    /// Why the tables as <paramref name="entries"/> would have them (the files on disk, else the built-in copy) cannot stand, or null when every file reads and the set passes the content rules.
    /// </summary>
    private string? SetProblems(List<DataFileVersion> entries)
    {
        var rows = new Dictionary<string, IReadOnlyList<BaseData>>(StringComparer.Ordinal);
        foreach (TableInfo table in TableCatalog.All)
        {
            DataFileVersion? entry = entries.FirstOrDefault(e => string.Equals(e.TableName, table.Name, StringComparison.Ordinal));
            byte[]? bytes = null;
            if (entry is not null)
            {
                bytes = ReadLocalFile(GetLocalFilePath(entry), table.Path);
                if (bytes is null) return $"{table.Path}: its file cannot be read";
            }
            try
            {
                rows[table.Path] = TableLoader.Read(table, bytes ?? BuiltInTable(table.Path));
            }
            catch (TableDataException e)
            {
                return e.Message;
            }
        }
        List<string> problems = ContentProblems(path => rows[path]);
        return problems.Count == 0 ? null : string.Join("; ", problems.Take(5)) + (problems.Count > 5 ? $" and {problems.Count - 5} more" : "");
    }

    private async Task DownloadAsync(int generation, TableFileRequest request, CancellationToken cancel)
    {
        DataFileDownloadResult result = await request.SendAsync(_http, DownloadTimeout, MaxTableBytes, cancel).ConfigureAwait(false);
        _postToMainThread(() => OnFileDownloaded(generation, result));
    }

    private void OnFileDownloaded(int generation, DataFileDownloadResult result)
    {
        if (generation != _generation) return;
        if (result.ResultCode != DataFileDownloadResult.Success)
        {
            _log($"table download failed ({result.ResultCode}): {result.Entry.f}");
            FinishWithoutServerDocument();
            return;
        }
        // Read whole before anything is kept: a table that does not read, is empty or repeats a key ends the update.
        TableInfo table = TableCatalog.All.First(t => string.Equals(t.Name, result.Entry.TableName, StringComparison.Ordinal));
        try
        {
            if (TableLoader.Read(table, result.Bytes).Count == 0) throw new TableDataException($"{table.Path} has no rows");
        }
        catch (TableDataException e)
        {
            _log($"a downloaded table is refused: {result.Entry.f}: {e.Message}");
            FinishWithoutServerDocument();
            return;
        }
        try
        {
            // Written to a temporary file and renamed, so a cut-off write never leaves half a table behind. It stands
            // for its table only once the whole set passed, when the document names it.
            DataFile.WriteAllBytes(GetLocalFilePath(result.Entry), _persistentDataPath, result.Bytes);
            _writtenThisUpdate.Add(GetLocalFilePath(result.Entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"a downloaded table cannot be written: {result.Entry.f}: {e.Message}");
            FinishWithoutServerDocument();
            return;
        }
        int index = _downloads.FindIndex(result.Entry.IsSameFile);
        if (index >= 0) _downloads.RemoveAt(index);
        DownloadNext();
    }

    /// <summary>Without a (usable) server document the files downloaded before stay in force, those that still exist.</summary>
    private void FinishWithoutServerDocument()
    {
        if (_localInfo?.l is { } local)
        {
            List<DataFileVersion> present = local.Where(FileExists).ToList();
            if (SetProblems(present) is { } problem)
            {
                _log("the tables downloaded before are refused, the built-in ones stand: " + problem);
                present = [];
            }
            _current = new DataFileVersionInfo { l = present };
        }
        Complete();
    }

    private void Complete()
    {
        _patchDeadline?.Dispose();
        _patchDeadline = null;
        Action? onDone = _onDone;
        _onDone = null;
        onDone?.Invoke();
    }

    private string TableAddress(DataFileVersion entry) =>
        string.Join('/', _baseAddress, ProductName, StoreName, AppVersionText.VersionName, TableFolder)
        + "/" + Uri.EscapeDataString(entry.f) + "?" + UnixSeconds();

    private string UnixSeconds() =>
        ((long)Math.Floor((_clock.UtcNow - DateTime.UnixEpoch).TotalSeconds)).ToString(CultureInfo.InvariantCulture);

    private void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log($"a refused table cannot be removed: {path}: {e.Message}"); }
    }

    private bool FileExists(DataFileVersion entry)
    {
        string path = GetLocalFilePath(entry);
        return path.Length > 0 && File.Exists(path);
    }

    private DataFileVersionInfo Accepted(DataFileVersionInfo info, string source)
    {
        var accepted = info.l!.Where(e => DataFileNames.IsAccepted(_persistentDataPath, e)).ToList();
        if (accepted.Count < info.l!.Count)
            _log($"{info.l.Count - accepted.Count} entries of the {source} data-file document name no table file and were refused");
        return new DataFileVersionInfo { l = accepted };
    }
}
