using System.Numerics;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Effects.Event;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.QuestResult;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Core.Windows;
using OrmsWay.Game.Tests.Services.Ads;
using OrmsWay.Game.Tests.Solitaire.Round;

namespace OrmsWay.Game.Tests.Solitaire.View.Windows;

/// <summary>Where the result windows hand over, recorded.</summary>
internal sealed class RecordingFollowUps : IResultFollowUps
{
    public List<string> Calls { get; } = new();
    public bool BonusGameOffered;

    public void OpenSolitaireResultQuestWindow(WindowFollowUp followUp) => Calls.Add("Quest " + followUp);
    public void OpenSolitaireEnterReadyWindow(WindowFollowUp followUp) => Calls.Add("EnterReady " + followUp);

    public bool CheckBonusGameOffer()
    {
        Calls.Add("BonusGameOffer");
        return BonusGameOffered;
    }

    public void LeaveBonusGame() => Calls.Add("LeaveBonusGame");
}

/// <summary>
/// The solitaire windows on a headless host with the real window controller and the real templates, over a
/// scripted round's play manager and player; an event-effect layer with the real coin blast; the rewarded-video road over
/// the simulated network. The effect layer writes every show and hide with the player's coins at that moment.
/// </summary>
internal sealed class SolitaireWindowBed : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float BlastSeconds = SolitaireWindowTemplates.CoinBlastSeconds;

    /// <param name="drawn">The windows stand in the game's window canvas and every frame is drawn into the recording.</param>
    public SolitaireWindowBed(Action<ScriptedRound>? tables = null, bool drawn = false)
    {
        Round = new ScriptedRound(tables: tables);
        Windows = new WindowFixture(drawn, probeNames: []);
        SolitaireWindowTemplates.Register(Host);
        foreach (string name in new[] { SolitaireGameResultWindow.WindowName, SolitaireEnterReadyWindow.WindowName, SolitaireGameResultQuestWindow.WindowName })
            Windows.Controller.SetAsset(name, SolitaireWindowTemplates.KeyOf(name));
        Links = SolitaireServices.Of(Host);
        Links.Play = Round.Play;
        Links.Audio = Round.Player.Audio;
        Links.GetSprite = name => GameContextHolder.GetInstance()?.SpriteAtlasManager.GetSprite(name);
        Links.FollowUps = FollowUps;
        Ads = new AdBed(Host, Windows.Controller);
        Links.Ads = Ads.Road;
        BuildEffectLayer();
        Links.Bus.Register(PlayEffectNotifications.ShowEventEffect, args =>
        {
            if (args.GetData() is CardEffectEvent e) Effects.Add($"{e.action} {e.key} coins={Coins}");
        });
    }

    public ScriptedRound Round { get; }
    public WindowFixture Windows { get; }
    public HeadlessHost Host => Windows.Host;
    public SolitaireServices Links { get; }
    public RecordingFollowUps FollowUps { get; } = new();
    public AdBed Ads { get; }
    public List<string> Effects { get; } = new();
    public long Coins => Round.Player.User.GetMoney(ItemType.Coin);
    public long Rubies => Round.Player.User.GetMoney(ItemType.Ruby);
    public SolitairePlayInfo Info => Round.Info;

    private void BuildEffectLayer()
    {
        Host.Templates.Register("Effect/" + EventEffectGroup.SUCCESS, parent => EffectObject(EventEffectGroup.SUCCESS, parent));
        var root = GameObject.CreateUI("EventEffectGroup", null, Host);
        root.SetActive(false);
        var group = root.AddComponent<EventEffectGroup>();
        group.successEffect = new ObjectTemplate(Host, "Effect/" + EventEffectGroup.SUCCESS, EventEffectGroup.SUCCESS);
        group.successCoinBlastEffect = new ObjectTemplate(Host, SolitaireWindowTemplates.CoinBlastKey, EventEffectGroup.SUCCESSCOINBLAST);
        root.SetActive(true);
        group.Init();
    }

    private GameObject EffectObject(string name, Transform? parent)
    {
        var o = GameObject.CreateUI(name, parent, Host);
        o.AddComponent<EventEffect>();
        return o;
    }

    /// <summary>A result as the play rates it now (the play time and combo of <see cref="PrepareRound"/>).</summary>
    public SolitairePlayResult Result(bool success) => new(success, Round.Info, Round.Config, Round.Services);

    /// <summary>Play time left and best combo of a finished round, and the materials collected in it.</summary>
    public void PrepareRound(int secondsLeft, int combo, params (int Material, int Count)[] materials)
    {
        Info.PreparePlayTime();
        Info.CurrentPlayTime!.SetPlaySeconds(secondsLeft);
        for (int i = 0; i <= combo; i++) Info.AddCombo();
        foreach (var (m, n) in materials) Info.CollectBonusItem(ItemValue.Create(ItemType.Material, (uint)m, n));
    }

    public T Window<T>(string name) where T : BaseWindow => (T)Windows.Window(name);

    public void Open(string name, object? argument, bool hidePrevious = true) => Windows.Open(name, hidePrevious, argument);

    public void Run(double seconds) => Host.StepSeconds(seconds, Frame);

    public bool RunUntil(Func<bool> condition, double maxSeconds = 20) => Host.RunUntil(condition, (int)(maxSeconds / Frame), Frame);

    public string[] Stack() => Windows.StackNames();

    public static Vector2 Anchored(RectTransform? rect) => rect!.AnchoredPosition;

    public void Dispose() => Round.Dispose();
}
