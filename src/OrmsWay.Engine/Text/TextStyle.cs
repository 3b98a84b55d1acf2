using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Text;

/// <summary>How a text is laid out in its box. Size is the em size in pixels; with best fit it is the largest size tried.</summary>
public sealed record TextStyle
{
    public float Size { get; init; } = 32f;

    public Color Color { get; init; } = Color.White;

    public HorizontalAlignment Horizontal { get; init; } = HorizontalAlignment.Left;

    public VerticalAlignment Vertical { get; init; } = VerticalAlignment.Top;

    /// <summary>Breaks lines at spaces (and inside words longer than the box) to fit the box width.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Shrinks the size, down to <see cref="MinSize"/>, until the text fits the box.</summary>
    public bool BestFit { get; init; }

    public float MinSize { get; init; } = 10f;

    /// <summary>Honours bold tags and strips every other tag; off, tags are plain characters.</summary>
    public bool RichText { get; init; } = true;

    public float LineSpacing { get; init; } = 1f;

    /// <summary>The face tried first for every glyph (a language's own font); null keeps the usual order, sans face first.</summary>
    public FontFace? Font { get; init; }
}
