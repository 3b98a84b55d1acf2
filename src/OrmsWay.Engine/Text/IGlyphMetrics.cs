namespace OrmsWay.Engine.Text;

/// <summary>Which face has which glyph and how wide it is. All lengths are per em: multiply by the font size in pixels.</summary>
public interface IGlyphMetrics
{
    bool IsAvailable(FontFace face);

    bool HasGlyph(FontFace face, int codePoint);

    float Advance(FontFace face, int codePoint);

    FontVerticalMetrics Vertical(FontFace face);
}
