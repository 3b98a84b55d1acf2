using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Desktop;

/// <summary>Quits after the given number of frames and has the last frame saved as a screenshot when asked.</summary>
public sealed class FrameLimit(GameHost host, BackendDriver driver, int? frames, string? screenshot) : IFrameSystem
{
    public void Update(in FrameTime time)
    {
        bool last = host.IsQuitRequested || (frames is int n && time.FrameCount >= n);
        if (!last) return;
        if (screenshot != null) driver.RequestScreenshot(screenshot);
        host.Quit();
    }
}
