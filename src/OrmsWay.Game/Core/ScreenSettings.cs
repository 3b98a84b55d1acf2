namespace OrmsWay.Game.Core;

/// <summary>Display settings: the UI scale for the 1080 x 1920 reference layout and the one-frame-in-three helper.</summary>
public sealed class ScreenSettings
{
    private readonly GamePlatform _platform;

    public ScreenSettings(GamePlatform platform) => _platform = platform;

    public float UIScale { get; set; }

    /// <summary>Sets the UI scale: height / 1920 on a screen wider than 9:16, otherwise width / 1080.</summary>
    public void Init()
    {
        var (width, height) = _platform.ScreenSize();
        UIScale = ComputeUIScale(width, height);
    }

    public static float ComputeUIScale(int width, int height) =>
        height > 0 && (float)width / height > 0.5625f ? height / 1920f : width / 1080f;

    /// <summary>True on one frame in three: when min(slot, 3) equals the frame count modulo 3.</summary>
    public bool IsFrameTurn(int slot) => Math.Min(slot, 3) == _platform.FrameCount() % 3;
}
