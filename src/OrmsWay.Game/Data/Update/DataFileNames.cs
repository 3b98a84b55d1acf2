using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Update;

/// <summary>
/// Which entries of a version document may be written to disk: the file name must be a plain name (no
/// separators, no "..") that stands for a table the game reads, the folder a relative path of plain parts, and the
/// combined path must stay inside the persistent-data folder. Everything else in a document is outside input
/// and is refused, so a document can never make the game write anywhere else.
/// </summary>
public static class DataFileNames
{
    private static readonly HashSet<string> TableNames = TableCatalog.All.Select(t => t.Name).ToHashSet(StringComparer.Ordinal);

    private static readonly char[] Separators = ['/', '\\'];

    /// <summary>True when the entry may be downloaded and read.</summary>
    public static bool IsAccepted(string persistentDataPath, DataFileVersion? entry) =>
        entry is not null && IsPlainFileName(entry.f) && TableNames.Contains(entry.TableName) && IsPlainFolder(entry.p)
        && IsInside(persistentDataPath, Combine(persistentDataPath, entry));

    /// <summary>The local file of an accepted entry.</summary>
    internal static string Combine(string persistentDataPath, DataFileVersion entry)
    {
        string[] folder = entry.p.Length == 0 ? [] : entry.p.Split('/');
        return Path.GetFullPath(Path.Combine([persistentDataPath, .. folder, entry.f]));
    }

    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name.IndexOfAny(Separators) < 0 && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.Trim().Length == name.Length;

    private static bool IsPlainFolder(string? folder)
    {
        if (folder is null) return false;
        if (folder.Length == 0) return true;
        if (folder.Contains('\\') || Path.IsPathRooted(folder)) return false;
        return folder.Split('/').All(part => part.Length > 0 && part != "." && IsPlainFileName(part));
    }

    private static bool IsInside(string root, string fullPath)
    {
        string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(folder, StringComparison.Ordinal);
    }
}
