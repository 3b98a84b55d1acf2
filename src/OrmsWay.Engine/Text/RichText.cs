using System.Text;

namespace OrmsWay.Engine.Text;

/// <summary>
/// Reads the markup of rich text: &lt;b&gt;…&lt;/b&gt; makes bold, every other tag (colour, size, italics…) is dropped,
/// and a '&lt;' that does not open a well-formed tag stays a character.
/// </summary>
public static class RichText
{
    private const int MaxTagLength = 64;

    public static List<StyledCodePoint> Parse(string text, bool honourTags)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new List<StyledCodePoint>(text.Length);
        int bold = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (honourTags && text[i] == '<' && TryReadTag(text, i, out int end, out bool closing, out string name))
            {
                if (name == "b") bold = closing ? Math.Max(0, bold - 1) : bold + 1;
                i = end;
                continue;
            }
            var rune = Rune.GetRuneAt(text, i);
            result.Add(new StyledCodePoint(rune.Value, bold > 0));
            i += rune.Utf16SequenceLength;
        }
        return result;
    }

    public static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in Parse(text, true)) sb.Append(char.ConvertFromUtf32(c.CodePoint));
        return sb.ToString();
    }

    private static bool TryReadTag(string text, int start, out int end, out bool closing, out string name)
    {
        end = start; closing = false; name = "";
        int i = start + 1;
        if (i < text.Length && text[i] == '/') { closing = true; i++; }
        int nameStart = i;
        while (i < text.Length && (char.IsAsciiLetter(text[i]) || (i > nameStart && (char.IsAsciiDigit(text[i]) || text[i] == '-')))) i++;
        if (i == nameStart) return false;
        name = text[nameStart..i].ToLowerInvariant();
        // An attribute or value may follow an opening name ("color=#ff0000", "size=40"); the tag ends at the first '>'.
        if (i < text.Length && !closing && (text[i] == '=' || text[i] == ' '))
            while (i < text.Length && text[i] != '>' && text[i] != '<' && text[i] != '\n' && i - start < MaxTagLength) i++;
        if (i >= text.Length || text[i] != '>') return false;
        end = i + 1;
        return true;
    }
}
