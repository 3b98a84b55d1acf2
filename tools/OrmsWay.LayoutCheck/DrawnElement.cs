using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.LayoutCheck;

/// <summary>What one graphic or renderer put on the window in one frame, in screen pixels.</summary>
public sealed class DrawnElement
{
    internal DrawnElement(Component owner, int order)
    {
        Owner = owner;
        Order = order;
    }

    public Component Owner { get; }

    /// <summary>Place in the frame's draw order: a higher order is drawn over a lower one.</summary>
    public int Order { get; }

    /// <summary>The box of everything drawn, before clipping.</summary>
    public Rect Ink { get; internal set; }

    /// <summary>The clip in force while it was drawn, or null.</summary>
    public Rect? Clip { get; internal set; }

    /// <summary>The part of the ink that shows through the clip.</summary>
    public Rect Visible => Clip is { } clip ? Geometry.Intersect(Ink, clip) : Ink;

    /// <summary>The strongest alpha drawn.</summary>
    public float Alpha { get; internal set; }

    /// <summary>The smallest glyph size drawn, in pixels; infinite when it drew no text.</summary>
    public float SmallestGlyph { get; internal set; } = float.PositiveInfinity;

    /// <summary>The text drawn, run after run.</summary>
    public string Text { get; internal set; } = "";

    public bool DrewText => Text.Length > 0;

    /// <summary>The runs of glyphs it drew, in order.</summary>
    public List<DrawnRun> Runs { get; } = new();

    /// <summary>The box of each shape it drew (not its glyphs), in order.</summary>
    public List<Rect> Parts { get; } = new();

    internal bool HasInk { get; set; }
}
