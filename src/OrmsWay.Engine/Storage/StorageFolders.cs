namespace OrmsWay.Engine.Storage;

/// <summary>
/// The program's two folders: persistent data (the save file, its backups, the install id, preferences)
/// and a temporary cache. They follow the XDG base directories unless a data folder is given
/// (the <c>--data-dir</c> option and tests), which then holds both.
/// </summary>
public sealed class StorageFolders
{
    public const string ApplicationFolderName = "OrmsWay";

    private StorageFolders(string persistentDataPath, string temporaryCachePath, string picturesPath)
    {
        PersistentDataPath = persistentDataPath;
        TemporaryCachePath = temporaryCachePath;
        PicturesPath = picturesPath;
    }

    /// <summary>The user's pictures folder (XDG), or "Pictures" inside a given data folder; made only when a picture is saved.</summary>
    public string PicturesPath { get; }

    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }

    /// <summary>Both folders under one root: the root itself for persistent data and "cache" inside it.</summary>
    public static StorageFolders ForDataDirectory(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        string root = Path.GetFullPath(dataDirectory);
        return Create(root, Path.Combine(root, "cache"), Path.Combine(root, "Pictures"));
    }

    /// <summary>The folders of the current user's environment, or of <paramref name="dataDirectoryOverride"/> when given.</summary>
    public static StorageFolders FromEnvironment(string? dataDirectoryOverride = null) =>
        FromEnvironment(dataDirectoryOverride, Environment.GetEnvironmentVariable,
            string.IsNullOrEmpty(dataDirectoryOverride) ? HomeFolder(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), UserDatabaseHome) : "");

    /// <summary>
    /// The user's home: the environment's when it is an absolute path, else the one the user database gives (so an
    /// unset or relative HOME never puts the data under the working folder).
    /// </summary>
    public static string HomeFolder(string? environmentHome, Func<string?> userDatabaseHome)
    {
        if (!string.IsNullOrEmpty(environmentHome) && Path.IsPathFullyQualified(environmentHome)) return environmentHome;
        string? home = userDatabaseHome();
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) return home;
        throw new IOException("no home folder: HOME is not an absolute path and the user database names none");
    }

    /// <summary>The current user's home folder from the system's user database (the password file).</summary>
    public static string? UserDatabaseHome()
    {
        const string passwd = "/etc/passwd";
        string user = Environment.UserName;
        try
        {
            foreach (string line in File.ReadLines(passwd))
            {
                // name:password:uid:gid:gecos:home:shell
                string[] fields = line.Split(':');
                if (fields.Length >= 7 && fields[0] == user) return fields[5];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>
    /// $XDG_DATA_HOME (else ~/.local/share) and $XDG_CACHE_HOME (else ~/.cache), each with "OrmsWay".
    /// A relative XDG value is invalid by the XDG rules and is ignored.
    /// </summary>
    internal static StorageFolders FromEnvironment(string? dataDirectoryOverride, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(dataDirectoryOverride)) return ForDataDirectory(dataDirectoryOverride);
        string dataHome = XdgBase(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));
        string cacheHome = XdgBase(environment("XDG_CACHE_HOME"), Path.Combine(home, ".cache"));
        string configHome = XdgBase(environment("XDG_CONFIG_HOME"), Path.Combine(home, ".config"));
        string pictures = XdgBase(environment("XDG_PICTURES_DIR"), UserDirsPictures(Path.Combine(configHome, "user-dirs.dirs"), home) ?? Path.Combine(home, "Pictures"));
        return Create(Path.Combine(dataHome, ApplicationFolderName), Path.Combine(cacheHome, ApplicationFolderName), pictures);
    }

    /// <summary>
    /// The pictures folder named in the user's "user-dirs.dirs" (XDG_PICTURES_DIR="$HOME/..." or an absolute path);
    /// null when the file or the line is missing or names no absolute folder.
    /// </summary>
    internal static string? UserDirsPictures(string userDirsFile, string home)
    {
        try
        {
            if (!File.Exists(userDirsFile)) return null;
            foreach (string raw in File.ReadLines(userDirsFile))
            {
                string line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                string value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
                value = value.TrimEnd('/');
                // "$HOME/" alone means the pictures folder is switched off: the home itself is not used for it.
                return Path.IsPathFullyQualified(value) && value != home.TrimEnd('/') ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private static string XdgBase(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : fallback;

    private static StorageFolders Create(string persistent, string cache, string pictures)
    {
        Directory.CreateDirectory(persistent);
        Directory.CreateDirectory(cache);
        return new StorageFolders(persistent, cache, pictures);
    }
}
