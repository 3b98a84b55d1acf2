namespace OrmsWay.Game.Services.Capture;

/// <summary>A captured screen: its PNG file in the temporary cache and its size in pixels.</summary>
public sealed record CapturedImage(string Path, int Width, int Height)
{
    /// <summary>The size from a PNG file's header; null when the file is not a PNG.</summary>
    public static CapturedImage? Read(string path)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var file = File.OpenRead(path);
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            return null;
        int width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        int height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        return width > 0 && height > 0 ? new CapturedImage(path, width, height) : null;
    }
}
