using System.Globalization;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.CustomCard;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Solitaire;

/// <summary>
/// What the play screen, the play effects, the custom card overlays, the table dressing and the solitaire windows
/// reach outside themselves, one set per host: the play manager, the bus, sprites and texts, the open conditions, the
/// seams of the subsystems that join later (store, rewarded video, boosters, artifacts, quests, the building screen's
/// follow-ups), the traps' timer and sounds, and the table skin in use. The composition fills it.
/// </summary>
public sealed class SolitaireServices
{
    public static SolitaireServices Of(GameHost host) => host.Services.GetOrAdd(() => new SolitaireServices(host));

    private readonly GameHost _host;
    private NotificationCenter? _bus;
    private GlobalTimer? _timer;
    private ITrapPlayControl? _trapPlay;
    private ICustomCardSounds? _sounds;

    private SolitaireServices(GameHost host)
    {
        _host = host;
        LoadSharedObject = LoadThroughResources;
    }

    /// <summary>The bus the views post to and observe; the running context's bus unless one is set.</summary>
    public NotificationCenter Bus
    {
        get => _bus ?? CoreServices.Of(_host).Notifications
            ?? throw new InvalidOperationException("the solitaire views have no notification bus");
        set => _bus = value;
    }

    /// <summary>The bus, or none once the context is gone (the application is quitting).</summary>
    public NotificationCenter? FindBus() => _bus ?? CoreServices.Of(_host).Notifications;

    public SolitairePlayManager? Play { get; set; }

    public IAudioToolkit? Audio { get; set; }

    public Func<string, Sprite?> GetSprite { get; set; } = _ => null;

    public Func<int, string> GetString { get; set; } = id => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The open condition of a content kind by its name ("UseWildCard", "UseLightningCard", "UseSecondBuiling").</summary>
    public Func<string, bool> IsContentOpen { get; set; } = _ => true;

    public Func<int> CurrentBuildingIndex { get; set; } = () => 1;

    /// <summary>The selected floor of the building progress (0 or below: none).</summary>
    public Func<int> SelectedFloor { get; set; } = () => 0;

    /// <summary>Online, or the network pop-up was shown and the answer is false.</summary>
    public Func<bool> CheckNetwork { get; set; } = () => true;

    public Func<TutorialId, bool> IsTutorialCompleted { get; set; } = _ => true;

    public Action AdvanceTutorialStep { get; set; } = () => { };

    /// <summary>The store-review prompt of a won play; it calls back when finished or not shown.</summary>
    public Action<Action> AskReview { get; set; } = then => then();

    /// <summary>Grants the first-purchase reward (once ever).</summary>
    public Action GrantFirstPurchaseReward { get; set; } = () => { };

    /// <summary>The rewarded-video road; none: no video is offered.</summary>
    public IRewardVideoRoad? Ads { get; set; }

    public ISpecialCardStore? Store { get; set; }

    public IBoosterOffer? Boosters { get; set; }

    public IArtifactSlots? Artifacts { get; set; }

    public IQuestResults? Quests { get; set; }

    public IResultFollowUps? FollowUps { get; set; }

    public void PlaySound(string id) => Audio?.PlaySound(id);

    /// <summary>The global timer that ticks the traps; the host's unless one is set.</summary>
    public GlobalTimer? Timer
    {
        get => _timer ?? _host.Services.Find<GlobalTimer>();
        set => _timer = value;
    }

    /// <summary>The running play as the traps drive it; the running context's play manager unless one is set.</summary>
    public ITrapPlayControl? TrapPlay
    {
        get => _trapPlay ?? CoreServices.Of(_host).Context()?.SolitairePlayManager as ITrapPlayControl;
        set => _trapPlay = value;
    }

    /// <summary>The custom cards' sounds; the engine's unless set.</summary>
    public ICustomCardSounds Sounds
    {
        get => _sounds ??= new EngineCustomCardSounds(_host);
        set => _sounds = value;
    }

    /// <summary>The trap actions' context, or none while the timer, the play or the bus is missing.</summary>
    public TrapCardContext? CreateTrapContext()
    {
        var view = SolitaireViewContext.Of(_host);
        if (Timer is not { } timer || TrapPlay is not { } play || view.Notifications is not { } bus) return null;
        return new TrapCardContext(timer, play, bus, Sounds, view.Random) { SkinSpriteName = view.SkinName };
    }

    /// <summary>The shop row of the table skin in use, or none (the shop keeps no skin in use until it sets this).</summary>
    public Func<TableSkinShopData?> SkinInUse { get; set; } = () => null;

    /// <summary>Loads a shared object by name into the shared-object container and reports whether it arrived.</summary>
    public Action<string, Action<bool>> LoadSharedObject { get; set; }

    private void LoadThroughResources(string name, Action<bool> arrived)
    {
        if (CoreServices.Of(_host).Context() is not { } context)
        {
            arrived(false);
            return;
        }
        context.ResourceManager.LoadSharedObject(name, r =>
        {
            // The decoration is attached once its load is the last one running; that ends the load progress.
            if (!r.HasAsset || context.AsyncOpManager.IsRunning()) return;
            context.AsyncOpManager.EndProgress();
            arrived(true);
        });
    }
}
