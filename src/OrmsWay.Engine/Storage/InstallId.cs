using System.Security.Cryptography;
using System.Text;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// A random identifier of this installation, created once and kept in the persistent-data folder.
/// It stands in for the device's unique identifier: the save file's name and its binding carry it.
/// It is 32 lower-case hex digits, so it never holds the '_' that separates the parts of a backup name.
/// A second copy is kept beside the file; a damaged id is recovered from that copy, or from the one install
/// whose saves lie in the folder, so a damaged file never starts the player anew.
/// </summary>
public static class InstallId
{
    public const string FileName = "install-id";

    /// <summary>The second copy of the id, written beside the first.</summary>
    public const string CopyFileName = "install-id.copy";

    /// <summary>What a damaged id file gets after its name when a recovered id takes its place.</summary>
    public const string KeptAsideMarker = ".damaged";

    private const int Length = 32;

    /// <summary>The id stored in <paramref name="persistentDataPath"/>; a folder without one gets a new id.</summary>
    public static string LoadOrCreate(string persistentDataPath) => LoadOrCreate(persistentDataPath, static () => []);

    /// <summary>
    /// The id stored in <paramref name="persistentDataPath"/>, else its second copy, else the one id that
    /// <paramref name="idsOfSaves"/> finds in the names of the folder's save files; a folder with none of these gets a
    /// new id. A damaged id that nothing recovers throws an <see cref="InstallIdException"/> whose message is one line
    /// naming the file, and nothing in the folder is changed.
    /// </summary>
    public static string LoadOrCreate(string persistentDataPath, Func<IEnumerable<string>> idsOfSaves) =>
        LoadOrCreate(persistentDataPath, idsOfSaves, static _ => { });

    /// <summary>As above; a damaged id that is recovered is told to <paramref name="log"/> in one line.</summary>
    public static string LoadOrCreate(string persistentDataPath, Func<IEnumerable<string>> idsOfSaves, Action<string> log)
    {
        string path = Path.Combine(persistentDataPath, FileName);
        string copy = Path.Combine(persistentDataPath, CopyFileName);
        (string? stored, string? problem) = Read(path, persistentDataPath);
        if (stored is not null)
        {
            if (Read(copy, persistentDataPath).Id != stored) TryWrite(copy, stored);
            return stored;
        }

        string? recovered = Read(copy, persistentDataPath).Id;
        string from = CopyFileName;
        if (recovered is null)
        {
            List<string> saved = idsOfSaves().Where(IsValid).Distinct(StringComparer.Ordinal).ToList();
            from = "the name of the save";
            if (saved.Count == 1) recovered = saved[0];
            else if (saved.Count > 1 || problem is not null)
                throw new InstallIdException(problem is null
                    ? $"the install id {path} is missing and the saves of {saved.Count} installs lie beside it; put the id of the player's save in the file"
                    : $"the install id {path} is damaged ({problem}) and neither {CopyFileName} nor the name of a save recovers it; put the id of the player's save in the file");
        }

        string id = recovered ?? Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        if (problem is not null)
        {
            string aside = DataFile.SetAside(path, KeptAsideMarker);
            log($"the install id {path} is damaged ({problem}); it is kept aside as {Path.GetFileName(aside)} and the id is recovered from {from}");
        }
        AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(id));
        TryWrite(copy, id);
        return id;
    }

    /// <summary>The id stored in <paramref name="persistentDataPath"/>, or null when there is none or it cannot be read; creates nothing.</summary>
    public static string? TryLoad(string persistentDataPath)
    {
        try
        {
            return Read(Path.Combine(persistentDataPath, FileName), persistentDataPath).Id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static bool IsValid(string id) =>
        id.Length == Length && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    // The valid id of a file, or null with what is wrong with it (both null when there is no file).
    private static (string? Id, string? Problem) Read(string path, string folder)
    {
        byte[]? bytes;
        try
        {
            bytes = DataFile.ReadAllBytes(path, folder, DataFile.SmallBytes);
        }
        catch (DataFileException e)
        {
            return (null, e.Message);
        }
        if (bytes is null) return (null, null);
        // Latin-1 maps every byte to one character, so a NUL or a byte of another encoding stays visible to the check.
        string text = Encoding.Latin1.GetString(bytes).Trim();
        return IsValid(text) ? (text, null) : (null, text.Length == 0 ? "it is empty" : "it is not 32 hex digits");
    }

    // The second copy only guards the first: a folder that refuses it still starts.
    private static void TryWrite(string path, string id)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

/// <summary>An install id that is damaged or missing and cannot be recovered; the message is one line naming the file.</summary>
public sealed class InstallIdException(string message) : IOException(message);
