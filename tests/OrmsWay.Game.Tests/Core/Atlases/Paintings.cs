using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Text;
using Color = OrmsWay.Engine.Mathematics.Color;

namespace OrmsWay.Game.Tests.Core.Atlases;

/// <summary>
/// What a sprite paints, call by call, in its own pixels: the kind, the colour and the numbers of each call, without
/// the transform. A picture painted inside another (scaled, moved or turned) shows up in the outer one's painting as
/// the same run of calls, so an icon can be checked to paint the very picture it stands for.
/// </summary>
public static class Paintings
{
    private static readonly TextShaper Shaper = new(new ApproximateGlyphMetrics());

    public static List<string> Of(Sprite sprite, Vector2? box = null)
    {
        var renderer = new NullRenderer();
        sprite.Paint(renderer, box ?? sprite.Size, Matrix3x2.Identity, Color.White, Shaper);
        return renderer.Calls.Select(c =>
            $"{c.Kind}:{c.Color}:{string.Join(",", c.Values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)))}:{c.Run?.Text}").ToList();
    }

    /// <summary>The colours a sprite paints with.</summary>
    public static HashSet<Color> Colours(Sprite sprite)
    {
        var renderer = new NullRenderer();
        sprite.Paint(renderer, sprite.Size, Matrix3x2.Identity, Color.White, Shaper);
        return renderer.Calls.Select(c => c.Color).ToHashSet();
    }

    /// <summary>Whether the painting holds the other painting as one unbroken run of calls.</summary>
    public static bool Contains(List<string> painting, List<string> inner)
    {
        if (inner.Count == 0)
            return false;
        for (int i = 0; i + inner.Count <= painting.Count; i++)
        {
            int k = 0;
            while (k < inner.Count && painting[i + k] == inner[k])
                k++;
            if (k == inner.Count)
                return true;
        }
        return false;
    }
}
