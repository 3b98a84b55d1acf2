using System.Numerics;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// Places map cards on the screen: reference pixels of a 1080 x 1920 portrait screen are scaled to fit
/// the real screen and converted to world points. Only the views' positions depend on this; the cover
/// graph does not.
/// </summary>
public sealed class PeakCardScreen
{
    /// <summary>World units per screen pixel of the default orthographic camera: 100 pixels per unit.</summary>
    public const float PixelsPerUnit = 100f;

    private readonly Func<Vector2, Vector2> _screenToWorld;

    /// <param name="screenToWorld">The main camera's screen-to-world mapping; by default an orthographic camera centred on the screen at 100 pixels per unit.</param>
    public PeakCardScreen(int width, int height, Func<Vector2, Vector2>? screenToWorld = null)
    {
        Scale = height > 0 && (float)width / height > 0.5625f ? height / 1920f : width / 1080f;
        Centre = new Vector2(width * 0.5f, height * 0.5f);
        Vector2 centre = Centre;
        _screenToWorld = screenToWorld ?? (p => (p - centre) / PixelsPerUnit);
    }

    /// <summary>The reference screen itself: scale 1, so world positions are reference pixels / 100.</summary>
    public static PeakCardScreen Reference { get; } = new(1080, 1920);

    public float Scale { get; }
    public Vector2 Centre { get; }

    public Vector2 ToWorld(PeakCardMapEntry entry) =>
        _screenToWorld(new Vector2(Centre.X + MathF.Floor(Scale * entry.X), Centre.Y + MathF.Floor(Scale * entry.Y)));
}
