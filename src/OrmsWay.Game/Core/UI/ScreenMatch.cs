namespace Util;

/// <summary>The screen-fit rules of the canvases and the camera for the 1080 x 1920 reference screen.</summary>
public static class ScreenMatch
{
    public const float ReferenceAspect = 0.5625f;

    /// <summary>The canvas scaler's width/height match: 1 (match height) when wider than 9:16, else 0.</summary>
    public static float CanvasMatch(int width, int height) => IsWide(width, height) ? 1f : 0f;

    /// <summary>The camera's orthographic size: 9.6 when wider than 9:16, else floor(height / width x 1080) / 200.</summary>
    public static float OrthographicSize(int width, int height) =>
        IsWide(width, height) ? 9.6f : MathF.Floor((float)height / width * 1080f) / 200f;

    private static bool IsWide(int width, int height) => height > 0 && (float)width / height > ReferenceAspect;
}
