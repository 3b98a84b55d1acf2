using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.UI;

/// <summary>
/// A text laid out in the rectangle by the backend's shaper: size in canvas units, alignment, wrapping, best fit
/// (shrinking from the font size down to the minimum) and bold tags. It is laid out at the screen's pixel size so it
/// stays sharp at every scale.
/// </summary>
public sealed class Text : Graphic
{
    private TextLayout? _layout;
    // What the layout was made from: the text, every setting of its style and the box, compared each frame without
    // making anything, so a still text costs no allocation.
    private LayoutKey _layoutKey;

    private readonly record struct LayoutKey(
        string Value, bool Bold, float Size, Color Color, float MinSize, float FontSize, bool Wrap, bool BestFit, bool RichText,
        float LineSpacing, FontFace? Font, TextAnchor Alignment, Vector2 Box);

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 40f;

    /// <summary>The smallest size best fit may shrink to.</summary>
    public float MinSize { get; set; } = 10f;

    public bool BestFit { get; set; }

    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    /// <summary>Draws the whole text bold.</summary>
    public bool Bold { get; set; }

    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The face tried first for this text (the language's font); null for the usual order.</summary>
    public FontFace? Font { get; set; }

    /// <summary>The font size best fit chose in the last draw (the font size otherwise), in canvas units.</summary>
    public float ShownFontSize { get; private set; }

    /// <summary>The size of the text on one line per paragraph at the font size, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var shaper = Host.Services.Find<TextShaper>();
            if (shaper is null) return Vector2.Zero;
            var style = StyleFor(FontSize, Color.White) with { Wrap = false, BestFit = false };
            return shaper.Layout(Source, style, Vector2.Zero).Size;
        }
    }

    private string Source => Bold && RichText ? "<b>" + Value + "</b>" : Value;

    private TextStyle StyleFor(float size, Color color) => new()
    {
        Size = size,
        MinSize = Math.Min(MinSize * (size / Math.Max(FontSize, 0.001f)), size),
        Color = color,
        Wrap = Wrap,
        BestFit = BestFit,
        RichText = RichText,
        LineSpacing = LineSpacing,
        Font = Font,
        Horizontal = ((int)Alignment % 3) switch { 0 => HorizontalAlignment.Left, 1 => HorizontalAlignment.Center, _ => HorizontalAlignment.Right },
        Vertical = ((int)Alignment / 3) switch { 0 => VerticalAlignment.Top, 1 => VerticalAlignment.Middle, _ => VerticalAlignment.Bottom },
    };

    protected internal override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var toScreen = LocalToScreen(context.View);
        var scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (scale <= 0f) return;
        var rect = RectTransform.Rect;
        var box = rect.Size * scale;
        float size = FontSize * scale;
        var key = new LayoutKey(Value, Bold, size, color, MinSize, FontSize, Wrap, BestFit, RichText, LineSpacing, Font, Alignment, box);
        if (_layout is null || _layoutKey != key)
        {
            _layout = context.Text.Layout(Source, StyleFor(size, color), box);
            _layoutKey = key;
        }
        ShownFontSize = _layout.FontSize / scale;
        var m = new Matrix3x2(1f / scale, 0f, 0f, -1f / scale, rect.XMin, rect.YMax) * toScreen;
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++) context.Renderer.DrawGlyphRun(runs[i], m);
    }
}
