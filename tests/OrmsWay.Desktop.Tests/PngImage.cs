/*
 * Decodes a PNG file into an RGBA array that tests can read pixel by pixel. Load walks the chunks,
 * joins and inflates the compressed data, undoes the filter of each row and passes the finished
 * array to the private constructor. The indexer takes window pixels, while AtLayout scales layout
 * points through L first.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace OrmsWay.Desktop.Tests;

/// <summary>Reads the 8-bit RGB and RGBA, non-interlaced PNG files the program writes, into RGBA pixels.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Rows run from the top, with four bytes per pixel in the order R, G, B, A.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The window's scale against the 540 x 960 layout the window tests name their pixels in: the window opens at
    /// the largest 9:16 size that fits the screen, so a layout pixel (x, y) lies at (x, y) x this scale.
    /// </summary>
    public float Scale => Width / 540f;

    /// <summary>A window pixel from a pixel of the 540 x 960 layout.</summary>
    public int L(int layout) => (int)MathF.Round(layout * Scale);

    /// <summary>The pixel at a point of the 540 x 960 layout.</summary>
    public (byte R, byte G, byte B, byte A) AtLayout(int x, int y) => this[Math.Min(L(x), Width - 1), Math.Min(L(y), Height - 1)];

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // In a 540-pixel-wide image, (10, 10) starts at (10 x 540 + 10) x 4 = 21640. Keep x
            // below Width, since a larger one lands in a later row.
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(data) != 0x89504E470D0A1A0A) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence the
        // step of 12 + length: a 13-byte IHDR at 8 is followed by a chunk at 33.
        for (int at = 8; at + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNG files are read");
                channels = body[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {body[9]} is not read") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // Writing left the position at the end. The IDAT bodies form one zlib stream, so they are
        // inflated together.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is one filter byte followed by stride bytes, which is why raw rows are
            // stride + 1 apart.
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from bytes already
                // decoded, so rows and bytes must be handled in order. Outside the image they
                // count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 200 + 100
                // gives 44.
                pixels[y * stride + x] = (byte)(line[x] + predictor);
            }
        }
        if (channels == 4) return new PngImage(width, height, pixels);
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * 3]; rgba[i * 4 + 1] = pixels[i * 3 + 1]; rgba[i * 4 + 2] = pixels[i * 3 + 2]; rgba[i * 4 + 3] = 255;
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c: for 10, 20 and 15 the estimate is 15, so c
        // wins. Ties go to a, then b, an order the format fixes.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
