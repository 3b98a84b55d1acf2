using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Backend;

/// <summary>
/// A renderer that keeps the picture on screen between frames (a window's back buffer keeps nothing once it is
/// swapped): a frame draws only the area that changed into the kept picture, which then goes to the window whole.
/// </summary>
public interface IRetainedFrame
{
    /// <summary>
    /// Starts drawing into the kept picture of the given size. False when there was no picture of that size to keep:
    /// then everything must be drawn.
    /// </summary>
    bool BeginRetained(int width, int height);

    /// <summary>Clips what is drawn next into the kept picture to the area (null: none).</summary>
    void ClipRetained(Rect? area);

    /// <summary>Ends the drawing and puts the whole kept picture on the window.</summary>
    void EndRetained();

    /// <summary>Whether the renderer can keep the picture at all (not, say, with multisampling on the window).</summary>
    bool CanRetain { get; }
}
