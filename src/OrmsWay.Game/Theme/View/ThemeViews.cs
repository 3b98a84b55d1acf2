using OrmsWay.Engine.Hosting;

namespace Theme;

/// <summary>
/// Where the building screen's views find the building meta game's state and its pools: the running host's
/// <see cref="ThemeStateContext"/> service, which the theme controller installs when it is initialised.
/// </summary>
public static class ThemeViews
{
    public static ThemeStateContext? State => GameHost.Current?.Services.Find<ThemeStateContext>();

    public static void Install(GameHost host, ThemeStateContext state) => host.Services.Set(state);

    public static BuildingPool? Buildings => State?.BuildingPool;

    public static FloorPool? Floors => State?.FloorPool;

    public static ThingPool? Things => State?.ThingPool;

    public static BuildingProgressInfo? Progress => State?.Progress;
}
