using System.Security.Cryptography;
using System.Text;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// A random identifier of this installation, created once and kept in the persistent-data folder.
/// It stands in for the device's unique identifier: the save file's name and its binding carry it.
/// It is 32 lower-case hex digits, so it never holds the '_' that separates the parts of a backup name.
/// </summary>
public static class InstallId
{
    public const string FileName = "install-id";
    private const int Length = 32;

    /// <summary>The id stored in <paramref name="persistentDataPath"/>; a missing or unreadable one is created anew.</summary>
    public static string LoadOrCreate(string persistentDataPath)
    {
        string path = Path.Combine(persistentDataPath, FileName);
        if (File.Exists(path))
        {
            string stored = File.ReadAllText(path, Encoding.ASCII).Trim();
            if (IsValid(stored)) return stored;
        }
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(id));
        return id;
    }

    /// <summary>The id stored in <paramref name="persistentDataPath"/>, or null when there is none or it cannot be read; creates nothing.</summary>
    public static string? TryLoad(string persistentDataPath)
    {
        try
        {
            string stored = File.ReadAllText(Path.Combine(persistentDataPath, FileName), Encoding.ASCII).Trim();
            return IsValid(stored) ? stored : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static bool IsValid(string id) =>
        id.Length == Length && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
