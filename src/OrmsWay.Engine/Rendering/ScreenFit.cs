namespace OrmsWay.Engine.Rendering;

/// <summary>
/// The fit of the 1080 x 1920 reference layout to a screen: a screen wider than 9:16 (width / height above 0.5625)
/// is fitted by height, any other by width. Pure functions, so the rule is tested without a window.
/// </summary>
public static class ScreenFit
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public const float ReferenceAspect = ReferenceWidth / ReferenceHeight;

    public static bool IsWiderThanReference(int width, int height) => (float)width / height > ReferenceAspect;

    /// <summary>The canvas scaler's width/height match: 1 (match height) on a wide screen, else 0 (match width).</summary>
    public static float MatchWidthOrHeight(int width, int height) => IsWiderThanReference(width, height) ? 1f : 0f;

    /// <summary>Screen pixels per reference unit.</summary>
    public static float UiScale(int width, int height) =>
        IsWiderThanReference(width, height) ? height / ReferenceHeight : width / ReferenceWidth;

    /// <summary>
    /// The main camera's orthographic size: 9.6 on a wide screen; otherwise the height of a 1080-wide screen of
    /// that shape at 100 pixels per unit, halved, with the height rounded down to whole pixels.
    /// </summary>
    public static float OrthographicSize(int width, int height) =>
        IsWiderThanReference(width, height) ? 9.6f : MathF.Floor((float)height / width * ReferenceWidth) / 200f;
}
