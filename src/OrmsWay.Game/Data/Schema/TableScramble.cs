namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// The keyless step that every stored table passes. Unscrambling XORs byte i with (i mod 256) and then
/// reverses the array; scrambling reverses and then XORs, so stored byte i carries content byte n - 1 - i.
/// </summary>
public static class TableScramble
{
    public static void UnscrambleInPlace(Span<byte> bytes)
    {
        XorWithPosition(bytes);
        bytes.Reverse();
    }

    public static void ScrambleInPlace(Span<byte> bytes)
    {
        bytes.Reverse();
        XorWithPosition(bytes);
    }

    /// <summary>The content of stored bytes, leaving the stored array as it was (so reading it again gives the same content).</summary>
    public static byte[] Unscrambled(ReadOnlySpan<byte> stored)
    {
        var content = stored.ToArray();
        UnscrambleInPlace(content);
        return content;
    }

    public static byte[] Scrambled(ReadOnlySpan<byte> content)
    {
        var stored = content.ToArray();
        ScrambleInPlace(stored);
        return stored;
    }

    private static void XorWithPosition(Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= (byte)i;
        }
    }
}
