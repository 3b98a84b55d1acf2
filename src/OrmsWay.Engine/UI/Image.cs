using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) over the rectangle. Filled images show a pie of the rectangle:
/// from the origin, clockwise or not, over the fill amount's share of a full turn.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    public bool FillClockwise { get; set; } = true;

    /// <summary>0 shows nothing, 1 the whole image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.SizeDelta = Sprite.Size;
    }

    protected internal override void Draw(DrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var size = RectTransform.Size;
        var m = RectPainterToScreen(context);
        if (Type == ImageType.Filled && _fillAmount < 1f)
        {
            if (_fillAmount <= 0f) return;
            // A pie of the sprite would need masking; the pie is drawn in the image colour.
            context.Renderer.FillPolygon(RadialPolygon(size, _fillAmount, FillOrigin, FillClockwise), color, m);
            return;
        }
        if (Sprite is null) context.Renderer.FillRect(new Rect(0f, 0f, size.X, size.Y), color, m);
        else context.DrawSprite(Sprite, size, m, color, cached: false);
    }

    /// <summary>
    /// The shown part of a radially filled box (painter pixels, y down): the centre, then the box's edge from the
    /// start direction to the end direction, corners included. Fanned from the centre it covers exactly the pie.
    /// </summary>
    public static Vector2[] RadialPolygon(Vector2 size, float amount, FillOrigin origin, bool clockwise)
    {
        var center = size / 2f;
        // Angles in degrees, y down: 0 points right and the angle grows clockwise on screen.
        float originAngle = origin switch
        {
            FillOrigin.Bottom => 90f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => 270f,
            _ => 180f,
        };
        var sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        var start = clockwise ? originAngle : originAngle - sweep;
        var points = new List<Vector2> { center, Edge(size, start) };
        var corners = new List<(float Offset, Vector2 Point)>();
        foreach (var corner in new[] { Vector2.Zero, new Vector2(size.X, 0f), size, new Vector2(0f, size.Y) })
        {
            var d = corner - center;
            var offset = Normalize(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - start);
            if (offset > 0f && offset < sweep) corners.Add((offset, corner));
        }
        corners.Sort((a, b) => a.Offset.CompareTo(b.Offset));
        foreach (var (_, corner) in corners) points.Add(corner);
        points.Add(Edge(size, start + sweep));
        return points.ToArray();
    }

    private static float Normalize(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static Vector2 Edge(Vector2 size, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var half = size / 2f;
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        var p = half + dir * MathF.Min(tx, ty);
        // Snap the rounding noise of sin and cos onto the box.
        return new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3));
    }
}
