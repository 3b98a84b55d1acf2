using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Engine.UI;

/// <summary>
/// The sign that a scroll view holds more than it shows: a thin track along the viewport's far edge (right for a
/// vertical list, bottom for a horizontal one) with a thumb whose length is the shown share of the content and whose
/// place follows the scroll position. It draws nothing while the content fits the view. It takes no touches.
/// </summary>
public sealed class ScrollBar : Graphic
{
    public ScrollBar()
    {
        RaycastTarget = false;
        Color = new Color(0.1f, 0.1f, 0.15f, 0.55f);
    }

    /// <summary>The scroll view it shows.</summary>
    public ScrollRect? Scroll { get; set; }

    /// <summary>Thickness of the track in canvas units.</summary>
    public float Thickness { get; set; } = 14f;

    /// <summary>The shown share and the start of the thumb (0..1 along the track from the top or left), or null when the content fits.</summary>
    public (float Share, float Start)? Thumb()
    {
        if (Scroll is not { Content: { } content } scroll) return null;
        var view = scroll.Viewport.Rect.Size;
        var size = content.Rect.Size * new Vector2(content.LocalScale.X, content.LocalScale.Y);
        var vertical = scroll.Vertical;
        var (shown, total) = vertical ? (view.Y, size.Y) : (view.X, size.X);
        if (!(total > shown + 1f) || shown <= 0f) return null;
        var share = shown / total;
        // The normalised position is 0 at the bottom: the thumb starts at the top when the list shows its start.
        var position = vertical ? 1f - scroll.VerticalNormalizedPosition : scroll.HorizontalNormalizedPosition;
        return (share, Math.Clamp(position, 0f, 1f) * (1f - share));
    }

    protected internal override void Draw(DrawContext context)
    {
        if (Thumb() is not { } thumb || Scroll is null) return;
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var r = RectTransform.Rect;
        var m = LocalToScreen(context.View);
        var t = Thickness;
        Rect track, bar;
        if (Scroll.Vertical)
        {
            track = new Rect(r.XMax - t, r.YMin, t, r.Height);
            var length = r.Height * thumb.Share;
            bar = new Rect(r.XMax - t, r.YMax - r.Height * thumb.Start - length, t, length);
        }
        else
        {
            track = new Rect(r.XMin, r.YMin, r.Width, t);
            bar = new Rect(r.XMin + r.Width * thumb.Start, r.YMin, r.Width * thumb.Share, t);
        }
        context.Renderer.FillRoundedRect(track, t / 2f, color.WithAlpha(color.A * 0.3f), m);
        context.Renderer.FillRoundedRect(bar, t / 2f, color, m);
    }
}
