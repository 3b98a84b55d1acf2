using OrmsWay.Desktop.Demo;
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data;

namespace OrmsWay.Desktop;

/// <summary>The scenes the program can start with, by name, and the one it starts with unless told otherwise.</summary>
public static class DesktopScenes
{
    /// <summary>The game's start scene, which runs the start-up and moves on to the building scene.</summary>
    public const string GameStart = "Start";

    /// <summary>A solitaire round dealt straight after the start scene (no building screen before it).</summary>
    public const string Solitaire = "Solitaire";

    /// <summary>The adventure's first stage dealt straight after the start scene.</summary>
    public const string Adventure = "Adventure";

    /// <summary>The scene started without --scene.</summary>
    public const string Default = GameStart;

    /// <summary>The engine's own demo, and the game's scenes that can open the program.</summary>
    public static IReadOnlyCollection<string> Names { get; } = [GameStart, "Theme", Solitaire, Adventure, MiniGame, BonusGame, EngineDemoScene.Name];

    /// <summary>The slot machine, entered straight after the start scene.</summary>
    public const string MiniGame = "MiniGame";

    /// <summary>A bonus-game round, entered straight after the start scene.</summary>
    public const string BonusGame = "BonusGame";

    /// <summary>
    /// Loads the chosen scene ("Solitaire", "Adventure", "MiniGame" and "BonusGame" run the start scene first and then go there). A game scene first has the game composed on the host, with its persistent data
    /// in the --data-dir folder when one is given (its table load takes the tables parsed ahead, if any); the engine demo runs on the engine alone.
    /// </summary>
    public static void Start(GameHost host, DesktopOptions options, TextWriter log, PreparedTables? tables = null)
    {
        var name = options.Scene ?? Default;
        if (name == EngineDemoScene.Name)
        {
            host.Scenes.Register(name, EngineDemoScene.Build);
            host.Scenes.LoadScene(name);
            return;
        }
        var game = GameComposition.Install(host, options.DataDir, log.WriteLine, tables);
        StartupPhases.Mark("composed");
        host.AddFrameSystem(new SceneAnnouncer(() => new EngineScenes(host).ActiveSceneName, Console.Out));
        static bool Interactive() => GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme;
        host.AddFrameSystem(new SceneAnnouncer(() => Interactive() ? "Theme interactive" : "", Console.Out));
        host.AddFrameSystem(new StartupTrim(Interactive));
        host.AddFrameSystem(new SolitaireAnnouncer(host, () => game.SolitairePlay, Console.Out));
        host.AddFrameSystem(new ScreenAnnouncer(host, game.UserInfo, Console.Out));
        host.AddFrameSystem(new TutorialAnnouncer(() => game.TutorialControl, Console.Out));
        host.AddFrameSystem(new SideGameAnnouncer(() => game.MiniGame, () => game.BonusGame, Console.Out));
        if (name is Solitaire or Adventure or MiniGame or BonusGame)
        {
            // The start scene builds the context and loads the player; its move on then deals the round.
            game.StartTarget = name;
            name = GameStart;
        }
        host.Scenes.LoadScene(SceneLoader.ScenePath(name));
    }
}
