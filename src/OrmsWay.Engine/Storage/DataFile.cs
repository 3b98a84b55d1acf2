using System.Globalization;
using System.Runtime.InteropServices;

namespace OrmsWay.Engine.Storage;

/// <summary>
/// The one way the program reads a file of the player's data folder (or one it ships beside itself): only a regular
/// file that lies, once its links are followed, inside that folder, and only up to a size that fits what it holds. A
/// link that leads out of the folder or nowhere, a folder, a pipe, a device or socket, and a file over the size are
/// refused with a <see cref="DataFileException"/> whose message is one line naming the path and the problem, before
/// anything is read: a pipe never stalls the start, a device never fills the memory.
/// </summary>
public static partial class DataFile
{
    /// <summary>The cap of a save file and of each backup (a late player's save is well under 1 MB).</summary>
    public const long SaveBytes = 16L * 1024 * 1024;

    /// <summary>The cap of the small files: settings, install id, the store's book and key, the recorded notifications.</summary>
    public const long SmallBytes = 1024L * 1024;

    /// <summary>
    /// The content of <paramref name="path"/>, which must lie inside <paramref name="folder"/>; null when nothing is at
    /// the path. Throws <see cref="DataFileException"/> for a file that is refused, and the IO errors of the read.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, string folder, long maxBytes)
    {
        using FileStream? stream = OpenRead(path, folder, maxBytes);
        if (stream is null) return null;
        // A buffer of the measured size, which a file that keeps its size fills exactly: no copy at the end. Only the
        // bytes read are ever given out, so the buffer needs no clearing first.
        byte[] buffer = GC.AllocateUninitializedArray<byte>((int)Math.Min(maxBytes, Math.Max(stream.Length, 0)));
        Span<byte> probe = stackalloc byte[1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (stream.Read(probe) == 0) break;
                // The file grew after it was measured: read on up to one byte over the cap.
                if (total + 1 > maxBytes) throw TooLarge(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, Math.Max((long)buffer.Length * 2, 4096)));
                buffer[total++] = probe[0];
                continue;
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw TooLarge(path, maxBytes);
        if (total != buffer.Length) Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>
    /// Opens <paramref name="path"/> to read after the checks of <see cref="ReadAllBytes"/>; null when nothing is there.
    /// The caller reads no more than <paramref name="maxBytes"/> from it.
    /// </summary>
    public static FileStream? OpenRead(string path, string folder, long maxBytes)
    {
        string full = Path.GetFullPath(path);
        if (Check(full, folder, maxBytes) is not { } resolved) return null;
        return new FileStream(resolved, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096, FileOptions.SequentialScan);
    }

    /// <summary>
    /// What keeps the program from reading or replacing <paramref name="path"/> as a file of <paramref name="folder"/>:
    /// null when nothing is there or it is a regular file inside the folder, else the one-line reason.
    /// </summary>
    public static string? Problem(string path, string folder)
    {
        try
        {
            Check(Path.GetFullPath(path), folder, long.MaxValue);
            return null;
        }
        catch (DataFileException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> atomically (<see cref="AtomicFile"/>) once the folder it goes into is, links
    /// followed, <paramref name="folder"/> or inside it: a linked subfolder never carries a write out of the data
    /// folder. Throws <see cref="DataFileException"/> for such a folder, and the IO errors of the write.
    /// </summary>
    public static void WriteAllBytes(string path, string folder, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux())
        {
            string root = Path.TrimEndingDirectorySeparator(Linux.RealPath(Path.GetFullPath(folder)) ?? Path.GetFullPath(folder));
            string? existing = Path.GetDirectoryName(full);
            while (existing is not null && !Directory.Exists(existing)) existing = Path.GetDirectoryName(existing);
            string? real = existing is null ? null : Linux.RealPath(existing);
            if (real is null || (real != root && !real.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
                throw new DataFileException($"{full} lies, through a linked folder, outside {root}");
        }
        AtomicFile.WriteAllBytes(full, bytes);
    }

    /// <summary>
    /// Moves the entry at <paramref name="path"/> (a link itself, not what it leads to) to the first free name of
    /// <paramref name="path"/> + <paramref name="marker"/>, then with "-2", "-3"..., so an earlier one is never replaced;
    /// gives the new path. Throws the IO errors of the move.
    /// </summary>
    public static string SetAside(string path, string marker)
    {
        string aside = FreeName(path, marker);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>The first name of <paramref name="path"/> + <paramref name="marker"/> (then "-2", "-3"...) that nothing holds, not even a link.</summary>
    public static string FreeName(string path, string marker)
    {
        string name = path + marker;
        for (int n = 2; File.Exists(name) || Directory.Exists(name) || new FileInfo(name).LinkTarget is not null; n++)
            name = path + marker + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    // The path the file is read from (links followed), or null when nothing is at the path.
    private static string? Check(string full, string folder, long maxBytes)
    {
        if (!OperatingSystem.IsLinux()) return CheckPortable(full, maxBytes);
        if (!Linux.Stat(full, follow: false, out Linux.Status own))
        {
            if (Marshal.GetLastPInvokeError() == Linux.NoEntry) return null;
            throw new IOException($"{full} cannot be examined: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
        string root = Linux.RealPath(Path.GetFullPath(folder)) ?? Path.GetFullPath(folder);
        string resolved = Linux.RealPath(full) ?? throw new DataFileException($"{full} is a link that leads nowhere");
        if (!resolved.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new DataFileException(own.Kind == Linux.Link
                ? $"{full} is a link that leads out of {root} (to {resolved})"
                : $"{full} lies outside {root} (at {resolved})");
        if (!Linux.Stat(resolved, follow: false, out own))
            throw new DataFileException($"{full} is a link that leads nowhere");
        if (own.Kind == Linux.Folder) throw new DataFileException($"{full} is a folder, not a file");
        if (own.Kind != Linux.Regular) throw new DataFileException($"{full} is not a regular file (a pipe, a device or a socket)");
        if ((long)own.Size > maxBytes) throw TooLarge(full, maxBytes);
        return resolved;
    }

    private static string? CheckPortable(string full, long maxBytes)
    {
        var info = new FileInfo(full);
        if (Directory.Exists(full)) throw new DataFileException($"{full} is a folder, not a file");
        if (!info.Exists) return null;
        if (info.Length > maxBytes) throw TooLarge(full, maxBytes);
        return full;
    }

    private static DataFileException TooLarge(string path, long maxBytes) =>
        new($"{path} is larger than {SizeText(maxBytes)}, more than such a file ever holds");

    private static string SizeText(long bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0
        ? (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    /// <summary>The few calls of the C library that tell what a path is and where its links lead.</summary>
    private static partial class Linux
    {
        public const int NoEntry = 2;
        public const int Regular = 0x8000;
        public const int Folder = 0x4000;
        public const int Link = 0xA000;

        private const int CurrentFolder = -100;
        private const int NoFollow = 0x100;
        private const uint TypeAndSize = 0x1 | 0x200;

        /// <summary>The part of the kernel's statx record read here; its layout is the same on every architecture.</summary>
        [StructLayout(LayoutKind.Explicit, Size = 256)]
        public struct Status
        {
            [FieldOffset(28)] public ushort Mode;
            [FieldOffset(40)] public ulong Size;

            public readonly int Kind => Mode & 0xF000;
        }

        public static bool Stat(string path, bool follow, out Status status)
        {
            status = default;
            return statx(CurrentFolder, path, follow ? 0 : NoFollow, TypeAndSize, ref status) == 0;
        }

        /// <summary>The absolute path with every link followed; null when a part of it is missing.</summary>
        public static string? RealPath(string path)
        {
            nint resolved = realpath(path, 0);
            if (resolved == 0) return null;
            try { return Marshal.PtrToStringUTF8(resolved); }
            finally { free(resolved); }
        }

        [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static partial int statx(int folder, string path, int flags, uint mask, ref Status status);

        [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static partial nint realpath(string path, nint resolved);

        [LibraryImport("libc.so.6")]
        private static partial void free(nint pointer);
    }
}

/// <summary>A file of the data folder that is refused before it is read; its message is one line naming the path and why.</summary>
public sealed class DataFileException(string message) : IOException(message);
