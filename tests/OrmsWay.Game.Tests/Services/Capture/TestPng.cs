/*
 * Builds a complete PNG in memory: the signature, then an IHDR, an IDAT and an IEND chunk.
 * HalfRedHalfBlue lays out and compresses the rows, and Chunk frames each part with its length and
 * the checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace OrmsWay.Game.Tests.Services.Capture;

/// <summary>Writes small RGB PNG files for the capture tests: the left half of the picture red, the right half blue.</summary>
internal static class TestPng
{
    /// <summary>
    /// The halves split at width / 2 in whole numbers: 160 gives red columns 0 to 79, and an odd
    /// width gives blue the extra column.
    /// </summary>
    public static byte[] HalfRedHalfBlue(int width, int height)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the pixels follow unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
                raw.Write(x < width / 2 ? [255, 0, 0] : [0, 0, 255]);
        }
        using var packed = new MemoryStream();
        // The stream must be closed before packed is read, since closing writes the last block and
        // the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw.ToArray());

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 2, plain RGB; the three bytes left at 0 select
        // the standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        // The checksum covers the type and the data, while the length above counts the data alone.
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Takes the bits lowest first, which is why the polynomial is in its reversed form.
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
