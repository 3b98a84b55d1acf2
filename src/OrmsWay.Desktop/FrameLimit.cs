using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Desktop;

/// <summary>
/// Quits after the given number of frames and has the last frame saved as a screenshot when asked; a run of a number
/// of frames runs them at the frame rate, resting never.
/// </summary>
public sealed class FrameLimit(GameHost host, BackendDriver driver, int? frames, string? screenshot) : IFrameSystem, IFrameActivity
{
    public FrameActivity Activity => frames is null ? FrameActivity.None : FrameActivity.Busy;

    public void Update(in FrameTime time)
    {
        bool last = host.IsQuitRequested || (frames is int n && time.FrameCount >= n);
        if (!last) return;
        if (screenshot != null) driver.RequestScreenshot(screenshot);
        host.Quit();
    }
}
