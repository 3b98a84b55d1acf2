using OrmsWay.Engine.Mathematics;

namespace OrmsWay.LayoutCheck;

/// <summary>One run of glyphs as it reached the window: its colour, its size in window pixels, and each glyph's cell.</summary>
public sealed class DrawnRun
{
    internal DrawnRun(Color color, float size, IReadOnlyList<DrawnGlyph> glyphs, int shapesBefore)
    {
        Color = color;
        Size = size;
        Glyphs = glyphs;
        ShapesBefore = shapesBefore;
    }

    public Color Color { get; }

    /// <summary>The em size, in window pixels.</summary>
    public float Size { get; }

    public IReadOnlyList<DrawnGlyph> Glyphs { get; }

    /// <summary>How many shapes of the frame were drawn before the run: those are what lies under it.</summary>
    internal int ShapesBefore { get; }
}
