namespace OrmsWay.Engine.Text;

/// <summary>Glyph metrics read from the font files themselves, so layout is the same with or without a window.</summary>
public sealed class TrueTypeGlyphMetrics : IGlyphMetrics
{
    // The faces drawn first are read at once; the Thai and CJK files (the CJK one is large) only when a glyph
    // no earlier face has is asked of them, so a start that shows none pays nothing for them.
    private static readonly HashSet<FontFace> ReadWhenAsked = [FontFace.Thai, FontFace.Cjk];

    private readonly Dictionary<FontFace, TrueTypeFont> _fonts = new();
    private readonly Dictionary<FontFace, string> _later = new();
    private readonly Action<string>? _report;

    /// <param name="report">Told of each file that could not be read; the face is then left out.</param>
    public TrueTypeGlyphMetrics(FontFiles files, Action<string>? report = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        _report = report;
        foreach (var (face, path) in files.Paths)
        {
            if (ReadWhenAsked.Contains(face)) _later[face] = path;
            else Read(face, path);
        }
    }

    private void Read(FontFace face, string path)
    {
        try { _fonts[face] = TrueTypeFont.Load(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _report?.Invoke($"font {path} not usable: {e.Message}");
        }
    }

    private TrueTypeFont? Font(FontFace face)
    {
        if (_later.Remove(face, out var path)) Read(face, path);
        return _fonts.GetValueOrDefault(face);
    }

    public bool IsAvailable(FontFace face) => face == FontFace.Builtin || _fonts.ContainsKey(face) || _later.ContainsKey(face);

    public bool HasGlyph(FontFace face, int codePoint) =>
        face == FontFace.Builtin ? BuiltinFontMetrics.HasGlyph(codePoint) : Font(face) is { } f && f.HasGlyph(codePoint);

    public float Advance(FontFace face, int codePoint) =>
        Font(face) is { } f ? f.Advance(codePoint) : BuiltinFontMetrics.Advance;

    public FontVerticalMetrics Vertical(FontFace face) =>
        Font(face) is { } f ? f.Vertical : BuiltinFontMetrics.Vertical;
}
