using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Game.Services.Capture;

/// <summary>The engine's screenshot of the next presented frame; a host without a backend writes nothing.</summary>
public sealed class EngineScreenGrab(GameHost host) : IScreenGrab
{
    public void Grab(string path, Action<bool> onWritten)
    {
        if (host.Services.Find<BackendDriver>() is { } driver)
            driver.RequestScreenshot(path, onWritten);
        else
            onWritten(false);
    }
}
