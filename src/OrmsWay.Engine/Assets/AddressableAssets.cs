using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.Assets;

/// <summary>
/// Our local stand-in for downloadable content. Entries are registered by key, with labels, a download size
/// and a factory for their asset; an entry counts as on the device once downloaded (or when its size is 0).
/// Operations (initialise, catalogue check and update, download size, download with progress, load) run over
/// frames: the host calls <see cref="Update"/> once per frame, and handles end there, on the host thread.
/// Failures are injected by key (a download or a load of that key fails) or for the whole source.
/// </summary>
public sealed class AddressableAssets : IFrameSystem
{
    private sealed record Entry(string Key, string[] Labels, long Size, Func<object?> Create);

    private sealed record Running(AddressableHandle Handle, int Frames, Func<(bool Ok, object? Result)> Finish)
    {
        public int Elapsed;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _downloaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failingDownloads = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failingLoads = new(StringComparer.Ordinal);
    private readonly List<Running> _running = new();

    /// <summary>Frames a download takes, its percent rising evenly.</summary>
    public int DownloadFrames { get; set; } = 4;

    /// <summary>Frames a load, an initialisation, a check or a size query takes.</summary>
    public int OperationFrames { get; set; } = 1;

    /// <summary>Catalogues that the next check reports as changed; an update clears them.</summary>
    public List<string> CatalogUpdates { get; } = new();

    /// <summary>How often catalogues were updated.</summary>
    public int CatalogUpdateCount { get; private set; }

    public int InitializeCount { get; private set; }

    /// <summary>Every download started, by its keys, in order.</summary>
    public List<string> DownloadLog { get; } = new();

    /// <summary>When set, every download fails.</summary>
    public bool FailAllDownloads { get; set; }

    /// <summary>Registers (or replaces) an entry; it is not on the device until downloaded unless its size is 0.</summary>
    public void Add(string key, long downloadSize, Func<object?> create, params string[] labels)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentOutOfRangeException.ThrowIfNegative(downloadSize);
        _entries[key] = new Entry(key, labels, downloadSize, create ?? throw new ArgumentNullException(nameof(create)));
        _downloaded.Remove(key);
    }

    public bool Contains(string key) => _entries.ContainsKey(key);

    public bool IsDownloaded(string key) => _entries.TryGetValue(key, out var e) && (e.Size == 0 || _downloaded.Contains(key));

    /// <summary>Forgets what was downloaded, as a cleared cache would.</summary>
    public void ClearCache() => _downloaded.Clear();

    public void FailDownloadOf(string keyOrLabel) => _failingDownloads.Add(keyOrLabel);

    public void FailLoadOf(string key) => _failingLoads.Add(key);

    /// <summary>Lifts every injected failure.</summary>
    public void ClearFailures()
    {
        _failingDownloads.Clear();
        _failingLoads.Clear();
        FailAllDownloads = false;
    }

    public AddressableHandle InitializeAsync()
    {
        InitializeCount++;
        return Start("initialise", OperationFrames, () => (true, null));
    }

    /// <summary>Ends with the list of catalogues that have updates.</summary>
    public AddressableHandle CheckForCatalogUpdates() =>
        Start("catalogue check", OperationFrames, () => (true, (IReadOnlyList<string>)CatalogUpdates.ToArray()));

    public AddressableHandle UpdateCatalogs(IEnumerable<string> catalogs)
    {
        var names = catalogs.ToArray();
        return Start("catalogue update", OperationFrames, () =>
        {
            foreach (var name in names)
                CatalogUpdates.Remove(name);
            CatalogUpdateCount++;
            return (true, null);
        });
    }

    /// <summary>Ends with the bytes still to fetch (a long) for the entries that the keys or labels name, each counted once.</summary>
    public AddressableHandle GetDownloadSizeAsync(params string[] keysOrLabels)
    {
        var entries = EntriesOf(keysOrLabels);
        return Start("size of " + string.Join(",", keysOrLabels), OperationFrames,
            () => (true, entries.Where(e => !IsDownloaded(e.Key)).Sum(e => e.Size)));
    }

    /// <summary>Fetches the union of the entries that the keys or labels name; percent rises over <see cref="DownloadFrames"/>.</summary>
    public AddressableHandle DownloadDependenciesAsync(params string[] keysOrLabels)
    {
        var entries = EntriesOf(keysOrLabels);
        var what = string.Join(",", keysOrLabels);
        DownloadLog.Add(what);
        var fails = FailAllDownloads || keysOrLabels.Any(_failingDownloads.Contains) || entries.Any(e => _failingDownloads.Contains(e.Key));
        return Start("download of " + what, Math.Max(DownloadFrames, 1), () =>
        {
            if (fails)
                return (false, null);
            foreach (var e in entries)
                _downloaded.Add(e.Key);
            return (true, null);
        });
    }

    /// <summary>Content for keys without an entry (object templates by their registry key); null when there is none.</summary>
    public Func<string, object?>? Resolve { get; set; }

    /// <summary>Loads the asset of a key; fails for a key with no content or an injected failure.</summary>
    public AddressableHandle LoadAssetAsync(string key) =>
        Start("load of " + key, OperationFrames, () =>
        {
            if (_failingLoads.Contains(key))
                return (false, null);
            object? asset;
            if (_entries.TryGetValue(key, out var entry))
            {
                _downloaded.Add(key);
                asset = entry.Create();
            }
            else
            {
                asset = Resolve?.Invoke(key);
            }
            return (asset is not null, asset);
        });

    /// <summary>Advances every running operation by one frame; those that reach their length end now.</summary>
    public void Update(in FrameTime time)
    {
        foreach (var run in _running.ToArray())
        {
            run.Elapsed++;
            if (run.Elapsed < run.Frames)
            {
                run.Handle.PercentComplete = (float)run.Elapsed / run.Frames;
                continue;
            }
            _running.Remove(run);
            var (ok, result) = run.Finish();
            if (!ok)
                run.Handle.PercentComplete = (float)(run.Elapsed - 1) / run.Frames;
            run.Handle.Finish(ok, result);
        }
    }

    /// <summary>True while any operation runs.</summary>
    public bool IsBusy => _running.Count > 0;

    private AddressableHandle Start(string what, int frames, Func<(bool, object?)> finish)
    {
        var handle = new AddressableHandle(what);
        _running.Add(new Running(handle, Math.Max(frames, 1), finish));
        return handle;
    }

    private List<Entry> EntriesOf(string[] keysOrLabels)
    {
        var found = new List<Entry>();
        foreach (var entry in _entries.Values)
        {
            if (keysOrLabels.Contains(entry.Key) || entry.Labels.Any(keysOrLabels.Contains))
                found.Add(entry);
        }
        return found;
    }
}
