namespace OrmsWay.Engine.Text;

/// <summary>Glyph metrics read from the font files themselves, so layout is the same with or without a window.</summary>
public sealed class TrueTypeGlyphMetrics : IGlyphMetrics
{
    private readonly Dictionary<FontFace, TrueTypeFont> _fonts = new();

    /// <param name="report">Told of each file that could not be read; the face is then left out.</param>
    public TrueTypeGlyphMetrics(FontFiles files, Action<string>? report = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        foreach (var (face, path) in files.Paths)
        {
            try { _fonts[face] = TrueTypeFont.Load(path); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                report?.Invoke($"font {path} not usable: {e.Message}");
            }
        }
    }

    public bool IsAvailable(FontFace face) => face == FontFace.Builtin || _fonts.ContainsKey(face);

    public bool HasGlyph(FontFace face, int codePoint) =>
        face == FontFace.Builtin ? BuiltinFontMetrics.HasGlyph(codePoint) : _fonts.TryGetValue(face, out var f) && f.HasGlyph(codePoint);

    public float Advance(FontFace face, int codePoint) =>
        _fonts.TryGetValue(face, out var f) ? f.Advance(codePoint) : BuiltinFontMetrics.Advance;

    public FontVerticalMetrics Vertical(FontFace face) =>
        _fonts.TryGetValue(face, out var f) ? f.Vertical : BuiltinFontMetrics.Vertical;
}
