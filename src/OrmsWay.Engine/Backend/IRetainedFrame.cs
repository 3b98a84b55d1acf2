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

    /// <summary>
    /// Whether the renderer keeps a second picture beside the kept one, the under picture: the frame's first draws
    /// only (the table and the piles under a card in flight), so an area can be put back from it instead of drawn
    /// again from the bottom up.
    /// </summary>
    bool CanKeepUnder => false;

    /// <summary>Makes the under picture a copy of the whole kept picture as it stands (between <see cref="BeginRetained"/> and any clip).</summary>
    void KeepUnder() => throw new NotSupportedException();

    /// <summary>Sends what is drawn next, and the clips of <see cref="ClipRetained"/>, to the under picture (or back to the kept one); any clip ends.</summary>
    void DrawUnder(bool under) => throw new NotSupportedException();

    /// <summary>Copies the area (on whole pixels) of the under picture into the kept picture.</summary>
    void RestoreUnder(Rect area) => throw new NotSupportedException();
}
