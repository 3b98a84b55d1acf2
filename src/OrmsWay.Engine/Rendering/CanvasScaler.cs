using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// Scales its canvas so the reference resolution fits the screen, matching the width (0), the height (1) or a
/// blend between them on a log scale; or, in <see cref="Expand"/>, fitting the whole reference inside the screen
/// at whatever size and aspect the screen has now (the canvas grows along the spare axis).
/// </summary>
public sealed class CanvasScaler : Component
{
    private float _match;

    /// <summary>Keeps the whole reference resolution on screen, re-chosen at every fit: the width's or the height's scale, whichever is smaller.</summary>
    public bool Expand { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(ScreenFit.ReferenceWidth, ScreenFit.ReferenceHeight);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    public float ScaleFactorFor(int screenWidth, int screenHeight) =>
        Expand ? ExpandFactor(new Vector2(screenWidth, screenHeight), ReferenceResolution)
            : ScaleFactor(new Vector2(screenWidth, screenHeight), ReferenceResolution, _match);

    /// <summary>Screen pixels per canvas unit that keep the whole reference inside the screen.</summary>
    public static float ExpandFactor(Vector2 screen, Vector2 reference) =>
        reference.X > 0f && reference.Y > 0f ? MathF.Min(screen.X / reference.X, screen.Y / reference.Y) : 1f;

    /// <summary>Screen pixels per canvas unit for a screen, a reference resolution and a match.</summary>
    public static float ScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (!(reference.X > 0f) || !(reference.Y > 0f)) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }
}
