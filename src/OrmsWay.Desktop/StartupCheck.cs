using OrmsWay.Engine.Storage;
using OrmsWay.Game.Config;
using OrmsWay.Game.State;

namespace OrmsWay.Desktop;

/// <summary>
/// What the program needs of its machine before the game is composed: a data folder it can create and write, valid
/// settings, and an install id it can read or create, and no other copy of the game running on that folder. Each problem
/// is one line that names the path and what is wrong; the program then ends with <see cref="ProblemExitCode"/> instead of
/// failing later with a stack trace or a stalled screen.
/// </summary>
public static class StartupCheck
{
    public const int ExitCode = 3;

    /// <summary>The exit of a second copy of the game started on a data folder that one already uses.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>The lock file that one running copy of the game holds open, with an advisory lock, in its data folder.</summary>
    public const string LockFileName = "ormsway.lock";

    // Errno of a lock another process holds.
    private const int WouldBlock = 11;

    // Held open for the life of the process: the system drops the lock when the process ends, however it ends.
    private static FileStream? _folderLock;

    /// <summary>The exit code that goes with the last problem found: <see cref="ExitCode"/> or <see cref="AlreadyRunningExitCode"/>.</summary>
    public static int ProblemExitCode { get; private set; } = ExitCode;

    private const string ProbeName = ".write-probe";

    /// <summary>The problem that keeps the game from starting with <paramref name="dataDirectory"/> (the user's own when null), or null.</summary>
    public static string? Problem(string? dataDirectory) => Problem(dataDirectory, () => StorageFolders.FromEnvironment(dataDirectory));

    internal static string? Problem(string? dataDirectory, Func<StorageFolders> resolve)
    {
        StorageFolders folders;
        try
        {
            folders = resolve();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FolderProblem(dataDirectory, e);
        }

        string data = folders.PersistentDataPath;
        if (LockFolder(data) is { } running) return running;
        string probe = Path.Combine(data, ProbeName);
        try
        {
            AtomicFile.WriteAllBytes(probe, "ok"u8);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {data} cannot be written: {Reason(e)}";
        }

        try
        {
            GameSettings.LoadShipped(data);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            string own = Path.Combine(data, GameSettings.FileName);
            return e.Message.Contains(GameSettings.FileName, StringComparison.Ordinal)
                ? e.Message
                : $"the settings {(File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, GameSettings.FileName))} are not valid: {e.Message}";
        }

        string id = Path.Combine(data, InstallId.FileName);
        if (Directory.Exists(id)) return $"the install id {id} is a folder, not a file";
        string deviceId;
        try
        {
            deviceId = InstallId.LoadOrCreate(data, () => SaveFileManager.DeviceIdsOfSaves(data), line => Console.Error.WriteLine("OrmsWay: " + line));
        }
        catch (InstallIdException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the install id {id} cannot be read or written: {Reason(e)}";
        }
        return SaveFileManager.StartProblem(data, deviceId);
    }

    /// <summary>
    /// Takes the data folder for this process: an exclusive lock on its lock file, kept until the process ends. Null
    /// when taken (or already held by this process); else the line that says why not.
    /// </summary>
    internal static string? LockFolder(string data)
    {
        if (_folderLock is not null) return null;
        string path = Path.Combine(data, LockFileName);
        try
        {
            // A lock file is never opened through a link or as anything but a regular file of the folder.
            if (DataFile.Problem(path, data) is not null) DataFile.SetAside(path, ".refused");
            _folderLock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return null;
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            ProblemExitCode = AlreadyRunningExitCode;
            return $"the game is already running on the data folder {data}; close it first (or give another folder with --data-dir)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {data} cannot be written: {Reason(e)}";
        }
    }

    private static string FolderProblem(string? dataDirectory, Exception e)
    {
        if (string.IsNullOrEmpty(dataDirectory)) return $"the data folder cannot be created: {Reason(e)}";
        string path;
        try
        {
            path = Path.GetFullPath(dataDirectory);
        }
        catch (Exception invalid) when (invalid is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the data folder {dataDirectory} is not a usable path: {invalid.Message}";
        }
        if (File.Exists(path)) return $"the data folder {path} is a file, not a folder";
        for (string? up = Path.GetDirectoryName(path); up is not null; up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"the data folder {path} lies under the file {up}";
        return $"the data folder {path} cannot be created: {Reason(e)}";
    }

    private static string Reason(Exception e) => e switch
    {
        PathTooLongException => "the path is longer than the system allows",
        UnauthorizedAccessException => "permission denied",
        _ => e.Message,
    };
}
