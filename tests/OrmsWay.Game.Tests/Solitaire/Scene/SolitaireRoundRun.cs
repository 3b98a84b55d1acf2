using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Game.Tests.Solitaire.Scene;

/// <summary>
/// The composed game on a headless host with the renderer and the pointer, booted through the start scene to the
/// building scene over a fresh data folder, with the pointer pressing through the window's pixels.
/// </summary>
internal sealed class SolitaireRoundRun : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-solitaire-");
    private readonly IDisposable _current;

    public SolitaireRoundRun(long seed = 5)
    {
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        Host = new HeadlessBackendHost(random: new SeededRandom(seed));
        RenderingSetup.Install(Host, Host.Driver);
        Game = GameComposition.Install(Host, _dir.Path);
        _current = Host.MakeCurrent();
        Host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        Assert.True(Host.RunUntil(() => State == GameStateType.StartTheme, maxFrames: 1200), $"the building scene was not reached: {string.Join("; ", Host.Errors)}");
        Context.NotificationCenter.Register(CardDealDirector.PlayStartNotification, _ => PlayStarts++);
    }

    public HeadlessBackendHost Host { get; }

    public GameComposition Game { get; }

    public GameContext Context => GameContextHolder.GetInstance()!;

    public SolitairePlayManager Play => Game.SolitairePlay!;

    public GameStateType State => GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() ?? GameStateType.None;

    public string ActiveScene => new EngineScenes(Host).ActiveSceneName;

    /// <summary>"OnNotiSolitairePlayStart" posts since the building scene was reached.</summary>
    public int PlayStarts { get; private set; }

    public bool RunUntil(Func<bool> condition, int maxFrames = 1200) => Host.RunUntil(condition, maxFrames);

    /// <summary>The window pixel of a world position under the scene's camera.</summary>
    public Vector2 Pixel(Vector3 world) => Camera.MainOf(Host)!.WorldToScreenPoint(world);

    public Card ViewOf(CardInfo card) => Host.FindObjectsOfType<Card>().Single(c => ReferenceEquals(c.Model, card) && c.GameObject.ActiveInHierarchy);

    /// <summary>A press and release at the pixel, a few frames apart, then frames until the table has settled.</summary>
    public void Click(Vector2 pixel)
    {
        Host.Backend.Input.MoveTo(pixel);
        Host.Step();
        Host.Backend.Input.Press();
        Host.Step(3);
        Host.Backend.Input.Release();
        Host.Step(90);
    }

    public void Click(CardInfo card) => Click(Pixel(ViewOf(card).Transform.Position));

    /// <summary>Every card view that exists, active or waiting in the pool.</summary>
    public List<GameObject> CardViews() =>
        Host.Walk(includeInactive: true).Where(g => g.Name == PoolTemplateKey.Card && !g.IsDestroyed).ToList();

    public void Dispose()
    {
        _current.Dispose();
        _dir.Dispose();
    }
}
