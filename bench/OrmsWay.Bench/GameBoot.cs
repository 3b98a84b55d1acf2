using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Scene;

namespace OrmsWay.Bench;

/// <summary>
/// The composed game booted on a headless host with the null backend over a fresh data folder, as the program's
/// headless mode composes it: to the building screen at rest, or straight into a dealt round.
/// </summary>
public sealed class GameBoot : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ormsway-bench-game-").FullName;
    private readonly IDisposable _current;

    public GameBoot(bool round, long seed = 5)
    {
        File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");
        Host = new HeadlessBackendHost(random: new SeededRandom(seed));
        RenderingSetup.Install(Host, Host.Driver);
        Game = GameComposition.Install(Host, _dir);
        if (round) Game.StartTarget = SolitaireScene.SceneName;
        _current = Host.MakeCurrent();
        Host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        var reached = round
            ? Host.RunUntil(() => Game.SolitairePlay?.PlayState == SolitairePlayState.Start && new EngineScenes(Host).ActiveSceneName == SolitaireScene.SceneName, 2400)
            : Host.RunUntil(() => new EngineScenes(Host).ActiveSceneName == "Theme"
                && GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme, 2400);
        if (!reached) throw new InvalidOperationException($"the {(round ? "dealt round" : "building screen")} was not reached; errors: {string.Join("; ", Host.Errors)}");
    }

    public HeadlessBackendHost Host { get; }

    public GameComposition Game { get; }

    /// <summary>Draws from the stock every <paramref name="every"/> frames while it holds cards.</summary>
    public void PlayStock(int frame, int every)
    {
        if (frame % every == 0 && Game.SolitairePlay?.Board.Stock.PeekTop() is { } top) Game.SolitairePlay.OnCardClicked(top);
    }

    public void Dispose()
    {
        _current.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
