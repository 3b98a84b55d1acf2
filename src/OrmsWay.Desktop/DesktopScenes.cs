using OrmsWay.Desktop.Demo;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Desktop;

/// <summary>The scenes the program can start with, by name, and the one it starts with unless told otherwise.</summary>
public static class DesktopScenes
{
    /// <summary>The scene started without --scene. When the game is wired in, its "Start" scene takes this place.</summary>
    public const string Default = EngineDemoScene.Name;

    /// <summary>Every scene builder by name. The game's scenes join here, built with the program's options (its data folder among them).</summary>
    public static IReadOnlyDictionary<string, Action<GameHost>> Builders(DesktopOptions options) =>
        new Dictionary<string, Action<GameHost>>(StringComparer.Ordinal)
        {
            [EngineDemoScene.Name] = EngineDemoScene.Build,
        };

    public static IReadOnlyCollection<string> Names => Builders(new DesktopOptions()).Keys.ToArray();

    /// <summary>Registers every scene with the host and loads the chosen one.</summary>
    public static void Start(GameHost host, DesktopOptions options)
    {
        foreach (var (name, build) in Builders(options)) host.Scenes.Register(name, build);
        host.Scenes.LoadScene(options.Scene ?? Default);
    }
}
