namespace OrmsWay.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one,
/// never a torn mix: the bytes go to a temporary file in the same folder, are forced to the disk,
/// and the temporary file is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, replacing it atomically.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, null);

    /// <summary>As <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>; <paramref name="beforeRename"/> runs between the
    /// durable write and the rename, so tests can stop a write at that point.</summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeRename) =>
        WriteAllBytes(path, bytes, beforeRename, durable: true);

    /// <summary>
    /// As above; with <paramref name="durable"/> false the bytes are not forced to the disk before the rename, for a
    /// copy of content that already is durable elsewhere (a crash may then lose or tear this copy, never the other).
    /// </summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeRename, bool durable)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        RemoveStaleTemporaries(full);

        string temp = TemporaryName(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: durable);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Leftovers of writes that were cut off by a crash; they never hold the only copy of anything.</summary>
    private static void RemoveStaleTemporaries(string full)
    {
        string folder = Path.GetDirectoryName(full)!;
        string prefix = "." + Path.GetFileName(full) + ".";
        foreach (string file in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
            TryDelete(file);
    }

    private static string TemporaryName(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + TempSuffix);

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
