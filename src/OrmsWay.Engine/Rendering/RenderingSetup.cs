using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Rendering;

/// <summary>Puts the scene renderer and the pointer event dispatch on a host's backend driver.</summary>
public static class RenderingSetup
{
    /// <summary>
    /// Draws the scene in the driver's render phase and sends pointer events in its input phase. Call once, after
    /// the host and its driver exist and before the first scene is built (the screen size is known from then on).
    /// </summary>
    public static SceneRenderer Install(GameHost host, BackendDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        var renderer = new SceneRenderer(host, driver.Backend);
        var events = new EventSystem(host);
        driver.AddDrawer(renderer);
        driver.InputPolled += events.Process;
        return renderer;
    }
}
