using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// Where the building screen's views find the building meta game's state and its pools: the running host's
/// <see cref="ThemeStateContext"/> service, which the theme controller installs when it is initialised.
/// </summary>
public static class ThemeViews
{
    public static ThemeStateContext? State => GameHost.Current?.Services.Find<ThemeStateContext>();

    public static void Install(GameHost host, ThemeStateContext state) => host.Services.Set(state);

    /// <summary>The theme controller, for the building screen's windows and rows.</summary>
    public static ThemeController? Controller => GameHost.Current?.Services.Find<ThemeController>();

    public static void InstallController(GameHost host, ThemeController controller) => host.Services.Set(controller);

    public static BuildingPool? Buildings => State?.BuildingPool;

    public static FloorPool? Floors => State?.FloorPool;

    public static ThingPool? Things => State?.ThingPool;

    public static BuildingProgressInfo? Progress => State?.Progress;

    /// <summary>A sound of the building screen: through the theme controller when there is one, else the host's audio.</summary>
    public static void PlaySound(string id)
    {
        if (Controller is { } controller)
            controller.PlaySound(id);
        else if (GameHost.Current is { } host)
            Core.UI.UiSound.Play(host, id);
    }
}
