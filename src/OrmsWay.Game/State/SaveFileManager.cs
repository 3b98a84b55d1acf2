using System.Globalization;
using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.State;

/// <summary>
/// The player's encrypted save file: opened once at start (or the newest readable backup of this device
/// when the main file cannot be read), written with a time-stamped backup on every flush, three backups kept.
/// When nothing can be opened the manager is blocked for the run and no write reaches the disk. A main file that
/// could not be opened or loaded is renamed aside before the first write replaces it, so a person can look at it.
/// </summary>
public sealed class SaveFileManager
{
    public const string FilePrefix = "Ormsway";
    public const string FileExtension = "es3";
    public const int BackupsKept = 3;

    /// <summary>What a main file that failed gets after its name when it is kept aside.</summary>
    public const string KeptAsideMarker = ".damaged-";

    // A backup stamped further ahead of the clock than this was written under a wrong clock: it ranks after the others.
    private static readonly TimeSpan FutureStampSlack = TimeSpan.FromDays(1);

    private readonly string _folder;
    private readonly string _deviceId;
    private readonly SaveFileSettings _settings;
    private readonly Func<DateTime> _syncedUtcNow;
    private SaveFile? _saveFile;
    private bool _isBlocked;
    private string? _lastBackupPath;
    private string? _openedPath;
    private readonly HashSet<string> _failedPaths = new(StringComparer.Ordinal);
    private bool _mainFailed;

    /// <param name="persistentDataPath">The folder of the save file and its backups.</param>
    /// <param name="deviceId">This installation's identifier; it names the files, so it may hold no '_' or path characters.</param>
    /// <param name="settings">The stored key text and enciphered password.</param>
    /// <param name="syncedUtcNow">The synchronised clock that stamps backup names.</param>
    public SaveFileManager(string persistentDataPath, string deviceId, SaveFileSettings settings, Func<DateTime> syncedUtcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        if (string.IsNullOrEmpty(deviceId) || deviceId.Contains('_') || deviceId.Contains('*') || deviceId.Contains('?')
            || deviceId.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || deviceId is "." or "..")
            throw new ArgumentException("the device identifier cannot be part of a save-file name", nameof(deviceId));
        _folder = Path.GetFullPath(persistentDataPath);
        _deviceId = deviceId;
        _settings = settings;
        _syncedUtcNow = syncedUtcNow;
    }

    /// <summary>Where a main file that cannot be opened is told, in one line.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>Why the manager is blocked, when it is.</summary>
    public Exception? BlockReason { get; private set; }

    /// <summary>The file the content in memory came from (the main file, also when it did not exist, or a backup); null when blocked.</summary>
    public string? OpenedPath => _isBlocked ? null : _openedPath;

    /// <summary>Where the failed main file was kept aside this run, when it was.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>
    /// Opens the main file, else the newest readable backup. A password that cannot be built, a folder that
    /// cannot be listed, or no readable file at all leaves the manager blocked with an empty, detached file.
    /// </summary>
    public void Init()
    {
        SaveFileOptions options;
        try
        {
            options = new SaveFileOptions(_folder, SaveEncryption.Aes, _settings.GetPassword());
        }
        catch (Exception e)
        {
            Block(e);
            return;
        }

        try
        {
            _saveFile = SaveFile.Open(GetMainFileName(), options);
            _openedPath = MainPath;
            _isBlocked = false;
            return;
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Log?.Invoke($"the save file {GetMainFileName()} cannot be opened ({e.Message}); it is kept aside before the next write, and the newest readable backup is opened");
            BlockReason = e;
            _mainFailed = true;
            _failedPaths.Add(MainPath);
        }
        FallBack(options, BlockReason);
    }

    /// <summary>
    /// Derives the main file's key ahead of <see cref="Init"/>, so the open there costs no derivation; it may run on
    /// another thread while the program starts. Anything that goes wrong is left for <see cref="Init"/> to meet and report.
    /// </summary>
    public void PrepareKey()
    {
        try
        {
            SaveFile.PrepareKey(MainPath, _settings.GetPassword());
        }
        catch (Exception)
        {
            // Init builds the password and opens the file again, and blocks with the reason.
        }
    }

    /// <summary>
    /// The content opened could not be loaded (a damaged key, another device's binding): the next readable backup of
    /// this device that has not failed yet is opened instead. False, and blocked for the run, when none is left.
    /// </summary>
    public bool OpenNextBackup(Exception reason)
    {
        if (_isBlocked || _saveFile is null) return false;
        string failed = _openedPath ?? MainPath;
        _failedPaths.Add(failed);
        if (string.Equals(failed, MainPath, StringComparison.Ordinal)) _mainFailed = true;
        FallBack(_saveFile.Options, reason);
        return !_isBlocked;
    }

    private void FallBack(SaveFileOptions options, Exception? reason)
    {
        try
        {
            if (OpenBackup(options)) Block(reason ?? new SaveFileException("no readable save file"));
            else BlockReason = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Block(e);
        }
    }

    /// <summary>The open save file; a blocked manager gives an empty file that never reaches the disk.</summary>
    public SaveFile GetSaveFile() => _saveFile ?? throw new InvalidOperationException("the save file is not open yet");

    public bool IsBlocked() => _isBlocked;

    public void SetBlocked(bool blocked) => _isBlocked = blocked;

    /// <summary>Writes the whole save file to the main file, unless blocked.</summary>
    public void SaveUserFiles()
    {
        if (_isBlocked || _saveFile is null) return;
        if (_mainFailed && KeptAsidePath is null && !KeepMainAside()) return;
        _saveFile.Sync(GetMainFileName());
    }

    // The failed main file moves to a name no backup search matches; when it cannot move, nothing may replace it.
    private bool KeepMainAside()
    {
        if (!File.Exists(MainPath))
        {
            _mainFailed = false;
            return true;
        }
        string stamp = DateTime.SpecifyKind(_syncedUtcNow(), DateTimeKind.Utc).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = MainPath + KeptAsideMarker + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = MainPath + KeptAsideMarker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(MainPath, target);
            KeptAsidePath = target;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Block(e);
            return false;
        }
    }

    /// <summary>Writes a new backup stamped with the synchronised clock's Unix seconds, then prunes the old ones, unless blocked.</summary>
    public void WriteBackup()
    {
        if (_isBlocked || _saveFile is null) return;
        string name = GetBackupFileName();
        _saveFile.Sync(name);
        _lastBackupPath = Path.Combine(_folder, name);
        PruneBackups();
    }

    public string GetMainFileName() => $"{FilePrefix}_{_deviceId}.{FileExtension}";

    /// <summary>Room the data folder must have for a save write at start: the save and its backup, never under this.</summary>
    public const int StartRoomBytes = 64 * 1024;

    /// <summary>
    /// What keeps the save of <paramref name="deviceId"/> in <paramref name="folder"/> from being written, as one line:
    /// the main save path taken by a folder, or a disk without room for the save and its backup; null when none.
    /// </summary>
    public static string? StartProblem(string folder, string deviceId)
    {
        string main = Path.Combine(folder, $"{FilePrefix}_{deviceId}.{FileExtension}");
        if (Directory.Exists(main)) return $"the save file {main} is a folder, not a file";
        string probe = Path.Combine(folder, ".save-room-probe");
        try
        {
            // A file over the cap is never read and is set aside: it needs no room beside it.
            long size = File.Exists(main) ? new FileInfo(main).Length : 0;
            if (size > DataFile.SaveBytes) size = 0;
            AtomicFile.WriteAllBytes(probe, new byte[(int)Math.Max(StartRoomBytes, 2 * size)]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(probe); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return $"the data folder {folder} has no room to write the save: {e.Message}";
        }
    }

    private string MainPath => Path.Combine(_folder, GetMainFileName());

    /// <summary>
    /// The install ids that the names of the save files and backups in <paramref name="folder"/> carry (main files
    /// "Ormsway_ID.es3", backups "Ormsway_ID_SECONDS.es3"); a folder that cannot be listed gives none.
    /// </summary>
    public static IEnumerable<string> DeviceIdsOfSaves(string folder)
    {
        string prefix = FilePrefix + "_";
        string suffix = "." + FileExtension;
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, prefix + "*" + suffix))
            {
                string name = Path.GetFileName(path);
                if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) continue;
                string middle = name[prefix.Length..^suffix.Length];
                int stamp = middle.IndexOf('_', StringComparison.Ordinal);
                ids.Add(stamp < 0 ? middle : middle[..stamp]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return ids;
    }

    public string GetBackupFileName()
    {
        double seconds = TimeUtil.DateTimeToUnixSeconds(_syncedUtcNow());
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}.{3}",
            FilePrefix, _deviceId, ((long)seconds).ToString(CultureInfo.InvariantCulture), FileExtension);
    }

    /// <summary>
    /// This device's backups as full paths, newest first by their Unix seconds read as numbers; those stamped more
    /// than a day ahead of the clock (written while the clock was wrong) come after all others.
    /// Files of other devices and names whose stamp is not plain digits are not backups.
    /// </summary>
    public IReadOnlyList<string> GetBackupFiles()
    {
        string prefix = $"{FilePrefix}_{_deviceId}_";
        string suffix = "." + FileExtension;
        var found = new List<(long Seconds, string Path)>();
        foreach (string path in Directory.EnumerateFiles(_folder, prefix + "*" + suffix))
        {
            string name = Path.GetFileName(path);
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) continue;
            string stamp = name[prefix.Length..^suffix.Length];
            if (stamp.Length == 0 || !stamp.All(char.IsAsciiDigit)) continue;
            if (!long.TryParse(stamp, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds)) continue;
            found.Add((seconds, path));
        }
        long latestPlausible = (long)TimeUtil.DateTimeToUnixSeconds(_syncedUtcNow() + FutureStampSlack);
        return found
            .OrderBy(b => b.Seconds > latestPlausible)
            .ThenByDescending(b => b.Seconds)
            .ThenByDescending(b => b.Path, StringComparer.Ordinal)
            .Select(b => b.Path)
            .ToList();
    }

    /// <summary>Opens the newest backup that can be read; true when none could be opened.</summary>
    public bool OpenBackup(SaveFileOptions options)
    {
        foreach (string path in GetBackupFiles())
        {
            if (_failedPaths.Contains(path)) continue;
            try
            {
                _saveFile = SaveFile.Open(Path.GetFileName(path), options);
                _openedPath = path;
                return false;
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                _failedPaths.Add(path);
            }
        }
        return true;
    }

    /// <summary>
    /// Keeps the three newest backups. The backup written last by this manager is always one of them,
    /// even when a clock change made its stamp older than the others.
    /// </summary>
    public void PruneBackups()
    {
        IReadOnlyList<string> backups = GetBackupFiles();
        if (backups.Count <= BackupsKept) return;
        var keep = new HashSet<string>(StringComparer.Ordinal);
        if (_lastBackupPath is not null && backups.Contains(_lastBackupPath, StringComparer.Ordinal)) keep.Add(_lastBackupPath);
        foreach (string path in backups)
        {
            if (keep.Count >= BackupsKept) break;
            keep.Add(path);
        }
        foreach (string path in backups)
            if (!keep.Contains(path) && File.Exists(path)) File.Delete(path);
    }

    private void Block(Exception reason)
    {
        _isBlocked = true;
        BlockReason = reason;
        _saveFile = new SaveFile(new SaveFileOptions(_folder, SaveEncryption.None, null));
    }

    private static bool IsUnreadable(Exception e) => e is SaveFileException or IOException or UnauthorizedAccessException;
}
