using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Text;

/// <summary>A laid-out text: glyph runs in the box's local pixels, ready to draw.</summary>
public sealed record TextLayout(
    IReadOnlyList<GlyphRun> Runs,
    float FontSize,
    int LineCount,
    Rect Bounds,
    string PlainText)
{
    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size => Bounds.Size;
}
