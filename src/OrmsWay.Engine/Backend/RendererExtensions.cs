using System.Numerics;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Backend;

public static class RendererExtensions
{
    /// <summary>Draws every run of a laid-out text; the transform places the text box's top-left corner.</summary>
    public static void DrawText(this IRenderer renderer, TextLayout layout, Matrix3x2 transform)
    {
        ArgumentNullException.ThrowIfNull(layout);
        foreach (var run in layout.Runs) renderer.DrawGlyphRun(run, transform);
    }
}
