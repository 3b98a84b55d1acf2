using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Backend;

/// <summary>
/// Glyphs of one face, size and colour. Each glyph position is the pen position at the top of that face's ascent,
/// so faces with different ascents still share the line's baseline.
/// </summary>
public sealed record GlyphRun(FontFace Face, float Size, Color Color, bool FauxBold, IReadOnlyList<PositionedGlyph> Glyphs)
{
    /// <summary>The run's characters, for logs and test assertions.</summary>
    public string Text => string.Concat(Glyphs.Select(g => char.ConvertFromUtf32(g.CodePoint)));
}
