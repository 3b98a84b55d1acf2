using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Time;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Theme;

namespace OrmsWay.Testing;

/// <summary>
/// One boot of the composed game on a headless host with the renderer and the pointer, over a data folder that the
/// caller keeps between boots; the time server is a closed local port, so the start goes on with the device clock.
/// </summary>
public sealed class MainRoadRun : IDisposable
{
    private readonly IDisposable _current;

    /// <param name="clock">The virtual clock (a later start stands for time passed while the game was closed).</param>
    /// <param name="settings">More members of the settings file, as JSON members ("name": value, ...).</param>
    /// <param name="tutorials">Whether a new player is led by the tutorials; the runs that walk the screens on their own start with them done.</param>
    /// <param name="backend">The backend to draw on (a window size, real font metrics); the default null backend when unset.</param>
    public MainRoadRun(string dataDir, long seed, ManualClock? clock = null, string? settings = null, bool tutorials = false, NullBackend? backend = null)
    {
        File.WriteAllText(Path.Combine(dataDir, GameSettings.FileName),
            "{ \"timeServerHost\": \"127.0.0.1\", \"timeServerPort\": 9" + (tutorials ? "" : ", \"newPlayerTutorialsDone\": true")
            + (settings is null ? "" : ", " + settings) + " }");
        Host = new HeadlessBackendHost(backend, clock: clock, random: new SeededRandom(seed));
        RenderingSetup.Install(Host, Host.Driver);
        Game = GameComposition.Install(Host, dataDir, Log.Add);
        _current = Host.MakeCurrent();
        Host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
    }

    private const string BonusGameOffer = BonusGameInducedWindow.WindowName;

    public HeadlessBackendHost Host { get; }

    /// <summary>What the composed game logged.</summary>
    public List<string> Log { get; } = new();

    public GameComposition Game { get; }

    public GameContext Context => GameContextHolder.GetInstance()!;

    public ThemeController Theme => (ThemeController)Context.ThemeController;

    public SolitairePlayManager Play => Game.SolitairePlay!;

    public GameStateType State => GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() ?? GameStateType.None;

    public string ActiveScene => new EngineScenes(Host).ActiveSceneName;

    public string? TopWindow => WindowController.Instance?.Top?.GetWindowName();

    public void RunUntil(Func<bool> condition, string what, int maxFrames = 1800) =>
        Assert.True(Host.RunUntil(condition, maxFrames), $"{what} did not happen; on {ActiveScene} in {State}, window {TopWindow}, errors: {string.Join("; ", Host.Errors)}");

    /// <summary>
    /// Waits (in real time) for the start's first video load, which the ad network answers on a worker thread, then
    /// has the network post its answers to the host, so that from here on frames alone see them arrive.
    /// </summary>
    public void WaitForAVideoThenAnswerOnTheHost()
    {
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Host.Step();
            return AdHelper.Instance!.IsLoadedRewardVideo();
        }, TimeSpan.FromSeconds(20)), "no video loaded");
        Game.AdNetwork!.Dispatch = Host.Post;
    }

    /// <summary>The building screen after its entrance has ended, with the daily reward of a new day taken.</summary>
    public void RunToBuildingScreen()
    {
        // A won round may be followed by the bonus-game offer; its close goes on to the building screen.
        RunUntil(() => (ActiveScene == "Theme" && State == GameStateType.StartTheme && Theme.IsSceneEntered) || TopWindow == BonusGameOffer, "the building screen");
        if (TopWindow == BonusGameOffer)
            WindowController.Instance!.GetWindow<BonusGameInducedWindow>(BonusGameOffer)!.OnClickClose();
        RunUntil(() => ActiveScene == "Theme" && State == GameStateType.StartTheme && Theme.IsSceneEntered, "the building screen");
        DailyRewardSteps.TakeIfOffered(Host);
    }

    /// <summary>The texts on screen after one more frame, run together without white space.</summary>
    public string DrawnText()
    {
        Host.Step();
        return string.Concat(string.Concat(Host.Backend.Renderer.WindowCalls.Where(c => c.Run is not null).Select(c => c.Run!.Text)).Where(c => !char.IsWhiteSpace(c)));
    }

    /// <summary>A press and release at the pixel, a few frames apart, then a second of frames.</summary>
    public void Click(Vector2 pixel)
    {
        Host.Backend.Input.MoveTo(pixel);
        Host.Step();
        Host.Backend.Input.Press();
        Host.Step(3);
        Host.Backend.Input.Release();
        Host.Step(60);
    }

    public void Click(RectTransform rect) => Click(ScreenPoint.CentreOf(rect) ?? throw new InvalidOperationException(rect.GameObject.Name + " lies on no canvas"));

    public void Click(CardInfo card) =>
        Click(Camera.MainOf(Host)!.WorldToScreenPoint(Host.FindObjectsOfType<Card>().Single(c => ReferenceEquals(c.Model, card) && c.GameObject.ActiveInHierarchy).Transform.Position));

    /// <summary>
    /// A simple player: the first open card that fits the waste, else a draw from the stock; with neither left,
    /// the end-game button.
    /// </summary>
    public void PlayOut()
    {
        for (int move = 0; move < 200 && Play.PlayState == SolitairePlayState.Start; move++)
        {
            var board = Play.Board;
            var top = board.Waste.PeekTop();
            var fit = top is null ? null : board.Peaks.GetOpenCards().FirstOrDefault(c => c.CustomInfo is null && Play.Rule.Matches(top, c));
            if (fit is not null) Click(fit);
            else if (board.Stock.PeekTop() is { } draw) Click(draw);
            else break;
            Host.Step(30);
        }
        if (Play.PlayState == SolitairePlayState.Start)
            Click(Named<Button>(Host.FindObjectsOfType<EndGameButton>().Single(), "EndGameButton").GameObject.RectTransform!);
    }

    /// <summary>The shown component of the type on the object of the name under the root.</summary>
    public static T Named<T>(Component root, string name) where T : Component =>
        root.GameObject.GetComponentsInChildren<T>(includeInactive: false).Single(c => c.GameObject.Name == name);

    public void Dispose() => _current.Dispose();
}
