using System.Globalization;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>
/// What the play screen, the play effects and the solitaire windows reach outside themselves, one set per host:
/// the play manager, the bus, sprites and texts, the open conditions, and the seams of the subsystems that join
/// later (store, rewarded video, boosters, artifacts, quests, the building screen's follow-ups).
/// </summary>
public sealed class SolitaireViewLinks
{
    public static SolitaireViewLinks Of(GameHost host) => host.Services.GetOrAdd(() => new SolitaireViewLinks(host));

    private readonly GameHost _host;
    private NotificationCenter? _bus;

    private SolitaireViewLinks(GameHost host)
    {
        _host = host;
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
}
