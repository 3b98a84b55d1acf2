/*
 * Plays the part of the whole solitaire scene in rounds without graphics: one object implements
 * the screen, the card groups, the effects and the deal director, and hands itself out for each of
 * them. The round calls it as it would call real views; it records the call, and where an
 * animation would run it queues the ending on the HeadlessHost clock. That ending then reports
 * back through the given callback, a post on the notification bus or the play control. The Init
 * methods must run first, since they supply the piles and the play control that later calls use.
 * Tests read the outcome from Calls, Effects, Struck, Pending and TimerRunning.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.Round;

/// <summary>
/// A view set for headless rounds: every call is logged, and every completion is queued and run on a later frame
/// of the host's virtual clock, as a tween's end would.
/// </summary>
internal sealed class FakeViews : ISolitaireSceneViews, IPlayScreen, ICardGroup, IPeakCardGroupView, IStockCardGroupView,
    IWasteCardGroupView, ISpareCardGroupView, IPlayEffectGroup, IMoneyEffectGroup, IEventEffectGroup, ICardDealDirector
{
    /// <summary>
    /// The one delay behind each ending queued with Later, so endings queued at the same moment
    /// also fall due together.
    /// </summary>
    public const float MoveSeconds = 0.25f;

    private readonly HeadlessHost _host;
    private readonly NotificationCenter _bus;
    /// <summary>
    /// This and the next three fields stay null until the matching Init has run.
    /// </summary>
    private PeakBoardInfo? _peaks;
    private StockCardPile? _stock;
    private WastePile? _waste;
    private ISolitairePlayControl? _play;
    /// <summary>
    /// The default gives no items, so a round has none under its cards unless UseBonusItems is
    /// called.
    /// </summary>
    private Func<IReadOnlyList<ItemValue>> _bonusItems = () => [];

    public FakeViews(HeadlessHost host, NotificationCenter bus)
    {
        _host = host;
        _bus = bus;
        // The booster UI: marks the booster shown, shows it for a while and reports back.
        bus.Register(SolitaireNotifications.ShowSolitaireBoosterUI, args =>
        {
            var booster = (BoosterItem)args.GetData()!;
            // Shown at once, while completion is posted only after the delay; between the two the
            // booster counts as shown but not finished.
            booster.SetShown(true);
            Log($"BoosterUI {booster.GetId()}");
            Later(() => _bus.Post(SolitaireNotifications.CompleteSolitaireBoosterUI, new NotiArgs(this, booster)));
        });
        // Recorded during the post itself, without a delay, so the list keeps the order of the
        // posts.
        bus.Register(SolitaireNotifications.ShowSolitaireCardEffectAction, args =>
            Effects.Add((CardEffectSpot)args.GetData()!));
    }

    /// <summary>The effect spots posted on the bus, in order.</summary>
    public List<CardEffectSpot> Effects { get; } = new();

    /// <summary>The cards of every effect sequence, in the order their actions ran.</summary>
    public List<CardInfo> Struck { get; } = new();

    /// <summary>Where a special card from a slot starts.</summary>
    public Dictionary<HelperCardKind, FakeSlot> Slots { get; } = new()
    {
        [HelperCardKind.Wild] = new FakeSlot("wild slot"),
        [HelperCardKind.Lightning] = new FakeSlot("lightning slot"),
    };

    /// <summary>
    /// Entries are plain text in call order, so changing the wording of a Log call changes what a
    /// reader of this list must look for.
    /// </summary>
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Endings still to come. Later and Wait add one each, and an effect sequence adds one in total
    /// however many cards it has; 0 means that nothing started here is still running.
    /// </summary>
    public int Pending { get; private set; }
    public bool TimerRunning { get; private set; }

    /// <summary>
    /// Keeps the function, not its result: it is asked again at each PlayFirstEnter, so items
    /// chosen after this call still count.
    /// </summary>
    public void UseBonusItems(Func<IReadOnlyList<ItemValue>> items) => _bonusItems = items;

    /// <summary>
    /// Stands for an animation of fixed length whose end runs the action.
    /// </summary>
    private void Later(Action action)
    {
        Pending++;
        _host.Delay(MoveSeconds, () =>
        {
            // Lowered before the action runs, so an action that reads Pending no longer counts
            // itself, and one that queues more work adds to a correct number.
            Pending--;
            action();
        });
    }

    private void Log(string call) => Calls.Add(call);

    // ---- scene views ----
    public IPlayScreen? PlayScreen => this;
    public ICardGroup? CardRoot => this;
    public IPeakCardGroupView? PeakGroup => this;
    public IStockCardGroupView? StockGroup => this;
    public IWasteCardGroupView? WasteGroup => this;
    public ISpareCardGroupView? SpareGroup => this;
    public IPlayEffectGroup? PlayEffects => this;
    public IMoneyEffectGroup? MoneyEffects => this;
    public IEventEffectGroup? EventEffects => this;
    /// <summary>
    /// The director handed out is this object again, which is why the Init methods below can ignore
    /// their director argument.
    /// </summary>
    public ICardDealDirector CreateDealDirector() => this;
    public void VanishTransition(Action done) => Later(done);
    public void ShowTransition(Action done) => Later(done);

    // ---- play screen ----
    public void Init(ISolitairePlayControl play) { _play = play; Log("Screen.Init"); }
    public void PreparePlay() => Log("Screen.PreparePlay");
    /// <summary>
    /// TimerRunning follows only StartTimer and StopTimer; pausing is logged but does not change
    /// it.
    /// </summary>
    public void StartTimer() { TimerRunning = true; Log("Screen.StartTimer"); }
    public void StopTimer() { TimerRunning = false; Log("Screen.StopTimer"); }
    public void RefreshTimer() => Log("Screen.RefreshTimer");
    public void SetPause(bool paused) => Log($"SetPause({paused})");
    public void ShowSpareButton(bool shown) => Log($"ShowSpareButton({shown})");
    public void ShowUndoButton(bool shown) => Log($"ShowUndoButton({shown})");
    public void ShowAddStockButton(bool shown) => Log($"ShowAddStockButton({shown})");
    /// <summary>
    /// A kind with no entry in Slots gives null, meaning the screen has no slot for it.
    /// </summary>
    public ISpecialCardSlotView? GetSpecialCard(HelperCardKind kind) => Slots.GetValueOrDefault(kind);
    public void RefreshTexts() => Log("RefreshTexts");
    public void MoveOutForResult() => Log("Screen.MoveOutForResult");
    public void Leave() => Log("Screen.Leave");
    /// <summary>
    /// Implemented explicitly because several interfaces have a Release; the screen and the card
    /// root log under their own names, and the other roles share the plain "Release".
    /// </summary>
    void IPlayScreen.Release() => Log("Screen.Release");

    // ---- card root ----
    public void FillPools(int cardViews, int bonusItemViews) => Log($"FillPools({cardViews},{bonusItemViews})");
    void ICardGroup.Init() => Log("CardRoot.Init");
    /// <summary>
    /// No item views exist here. Bonus items are collected through ShowBonusItem instead.
    /// </summary>
    public IPeakCardBonusItemView? FindBonusItem(ItemType itemType) => null;
    public IReadOnlyList<IPeakCardBonusItemView> FindBonusItems(ItemType itemType) => [];
    void ICardGroup.Release() => Log("CardRoot.Release");

    // ---- pile groups ----
    public void Init(PeakBoardInfo board, PeakCardMapSet mapSet, ISolitairePlayControl play, ICardDealDirector director) { _peaks = board; _play = play; }
    // The dealt stock gets its views here: every undealt card is taken.
    public void Init(StockCardPile stock, ISolitairePlayControl play, ICardDealDirector director)
    {
        // Kept so that AddStockCards can drain the pile again later. As it is emptied here, that
        // later count covers only cards that became undealt afterwards.
        _stock = stock;
        while (stock.TakeUndealt() is not null) { }
    }
    public void Init(WastePile waste, ISolitairePlayControl play, ICardDealDirector director) => _waste = waste;
    public void Init(SolitaireBoard board, ISolitairePlayControl play, ICardDealDirector director) { }

    // The peak and stock groups both deal; each first enter posts the start notification once.
    public void PlayFirstEnter()
    {
        Log("PlayFirstEnter");
        // Items are laid before the start notification is queued, so they are in place when play
        // begins.
        LayBonusItems();
        Later(() => _bus.Post(SolitaireNotifications.SolitairePlayStart));
    }

    // The bonus items lie under cards of the bottom layer.
    private void LayBonusItems()
    {
        // Layer 0 is the bottom. Without a peak board or without that layer there is nothing to
        // lay.
        if (_peaks is null || !_peaks.CardsByLayer.TryGetValue(0, out List<PeakCard>? bottom)) return;
        IReadOnlyList<ItemValue> items = _bonusItems();
        // Stops at the shorter of the two lists: 3 items over 2 bottom cards lay two, and the
        // third is dropped.
        for (int i = 0; i < items.Count && i < bottom.Count; i++)
        {
            // A card that already has an item keeps it, so the second PlayFirstEnter, from the
            // other group, does not overwrite what the first one laid.
            if (bottom[i].BonusItem is null) bottom[i].SetBonusItem(items[i]);
        }
    }

    public void Reset() { Log("Reset"); }
    public void ClearCards() => Log("ClearCards");
    /// <summary>
    /// True from the first PlayOverTimeGoOut until its queued ending, so that several groups going
    /// out together post a single end notification.
    /// </summary>
    private bool _goingOut;
    public void PlayOverTimeGoOut()
    {
        // Logged before the check, so repeated calls still appear in Calls even though they post
        // nothing.
        Log("PlayOverTimeGoOut");
        if (_goingOut) return;
        _goingOut = true;
        // The flag is cleared before the post, so a handler that starts another go-out is not
        // ignored.
        Later(() => { _goingOut = false; _bus.Post(SolitaireNotifications.SolitairePlayEnd); });
    }
    public void Release() => Log("Release");

    public void OpenCards() => Log("OpenCards");
    /// <summary>
    /// Makes a new view on each call, so a Clickable value set on one result is not seen on the
    /// next, and two results for one card are not the same object.
    /// </summary>
    public ICardView? GetCard(CardInfo card) => new CardView(card);
    public void NoticeHintCard(CardInfo card) => Log($"Hint {card.Index}");
    public void StopHints() => Log("StopHints");
    public void NoticeMatchingCard(CardInfo card) => Log($"NoticeMatching {card.Index}");
    public void NoticeMatchingCustomCard(CardInfo card, TrapCardKind trapKind) => Log($"NoticeMatchingCustom {card.Index} {trapKind}");
    public void ShakeCard(CardInfo card) => Log($"Shake {card.Value}");
    public void ShowBonusItem(CardInfo card)
    {
        // Collects at once, with no flight to wait for, and leaves the item on the card. The play
        // control must have been given by an Init before a card with an item gets here.
        if (card.BonusItem is { } item) _play!.CollectBonusItem(item);
    }
    public void HideBonusItem(CardInfo card) => Log($"HideBonusItem {card.Index}");
    public void CollectBonusItem(ItemValue item) => Log($"CollectBonusItem {item.Key.ItemType} {item.Amount}");
    public void Stop(CardInfo card) => Log($"Stop {card.Index}");
    public void StopAll() => Log("StopAll");
    public void Refresh(CardInfo card) => Log($"Refresh {card.Index}");
    public void RemoveCustomItem(CardInfo card, Action done) { Log($"RemoveCustomItem {card.Index}"); Later(done); }
    /// <summary>
    /// Unlike MatchPairCards, this leaves the pending count of the peaks alone; it only asks for
    /// the two checks once the delay is over.
    /// </summary>
    public void Remove(CardInfo card) { Log($"Remove {card.Index}"); RemoveLater(); }
    private void RemoveLater() => Later(() => { _play!.CheckBoosters(); _play.CheckAllPeaksCleared(); });
    public void Activate(TrapCardKind trapKind) => Log($"Activate {trapKind}");
    public void EnableLastCardClicks() => Log("EnableLastCardClicks");
    public void Undo(CardInfo card) => Log($"Undo {card.Value}");
    public void MatchPairCards(CardInfo card, CardInfo partner, int order)
    {
        Log($"MatchPair {card.Index} {partner.Index} @{order}");
        Later(() =>
        {
            // Both cards have now left. This must come before the cleared check, because the peaks
            // do not count as cleared while departures are pending.
            _peaks!.DecreasePending(2);
            _play!.CheckBoosters();
            _play.CheckAllPeaksCleared();
        });
    }

    // As the stock view does: the card flies off and the play manager is asked to show the add-stock button.
    public void RemoveByCrow(CardInfo card)
    {
        Log($"RemoveByCrow {card.Value}");
        _play!.SetAddStockCardVisible(true);
    }
    public void PointSecondCard(object pointer) { }

    public void EnableTopTouch() { }
    public void AddStockCards()
    {
        // With no stock set the loop ends at once and 0 is logged.
        int taken = 0;
        while (_stock?.TakeUndealt() is not null) taken++;
        Log($"AddStockCards {taken}");
    }

    /// <summary>
    /// The completion may be null; the move still takes its time and counts in Pending. The same
    /// holds for the other card moves below.
    /// </summary>
    public void MoveStockToWaste(CardInfo card, Action<CardInfo>? completion) { Log($"StockToWaste {card.Value}"); Later(() => completion?.Invoke(card)); }
    public void MoveToWaste(CardInfo card, Action<CardInfo>? completion) { Log($"ToWaste {card.Value}"); Later(() => completion?.Invoke(card)); }
    public void MovePeakToWasteWithItem(CardInfo card, CustomCardInfo? previousTopCustom, Action<CardInfo>? completion)
    {
        Log($"PeakToWaste {card.Value}");
        // The item is collected as the card sets off, not when it lands, so it is counted before
        // the completion runs.
        ShowBonusItem(card);
        Later(() => completion?.Invoke(card));
    }
    public void RemoveCustomCard(CardInfo card, Action<CardInfo>? completion)
    {
        Log($"RemoveCustomCard {card.Value}");
        // The move kind changes right away, so code that looks at the card during the delay
        // already sees it as being removed.
        card.SetMoveKind(CardMoveKind.WasteToRemoveCustomCard);
        Later(() => completion?.Invoke(card));
    }
    public void RemoveCustomCardOnto(CardInfo top, CardInfo target)
    {
        // Nothing is queued and there is no callback: the spent card gets its move kind and the
        // caller carries on.
        Log($"SpendOnto {top.Value} -> {target.Index}");
        top.SetMoveKind(CardMoveKind.WasteToRemoveCustomCard);
    }
    public void CreateWildCard(CardInfo card, Action<CardInfo>? completion)
    {
        // The start point is logged as text, so an entry shows where the new card was told to come
        // from.
        Log($"CreateWildCard {card.Value} from {card.ViewTransform}");
        Later(() => completion?.Invoke(card));
    }
    public void MoveWasteToSpare(CardInfo card) => Log($"WasteToSpare {card.Value}");
    /// <summary>
    /// Rises by 2 with each placed card, so a later card lies above an earlier one: 999 with none
    /// placed or no waste set, 1009 with five.
    /// </summary>
    public int GetSortingOrder() => 2 * (_waste?.PlacedCount ?? 0) + 999;
    public void MoveSpareToWaste(CardInfo card, Action<CardInfo>? completion)
    {
        Log($"SpareToWaste {card.Value}");
        Later(() => completion?.Invoke(card));
    }

    // Card by card on the virtual clock: a lead-in for Black and Red, then 0.1 s per card, then the completion.
    public void PlayEffectSequence(CardEffectRequest request)
    {
        Log($"EffectSequence {request.Kind} x{request.Cards.Count}");
        // Counted once for the whole sequence and lowered just before OnDone.
        Pending++;
        // Time is summed up from here: StockBlack with three cards strikes at 0.4, 0.5 and 0.6 s,
        // while a kind without the lead-in strikes at 0.1, 0.2 and 0.3 s.
        float at = request.Kind is CardEffectKind.StockBlack or CardEffectKind.StockRed ? 0.3f : 0f;
        foreach (CardInfo card in request.Cards)
        {
            at += 0.1f;
            // The card is recorded before its callback runs, so the callback already finds it in
            // Struck.
            _host.Delay(at, () => { Struck.Add(card); request.OnEachCard?.Invoke(card); });
        }
        // Queued after the cards and due at the same time as the last one. With no cards it comes
        // after the lead-in alone.
        _host.Delay(at, () => { Pending--; request.OnDone?.Invoke(); });
    }

    // ---- effects and director ----
    public void Wait(float seconds, Action done) { Pending++; _host.Delay(seconds, () => { Pending--; done(); }); }
    /// <summary>
    /// Three explicit versions, as the effect groups share this method name; they do nothing and
    /// are not logged.
    /// </summary>
    void IPlayEffectGroup.Init() { }
    void IMoneyEffectGroup.Init() { }
    void IEventEffectGroup.Init() { }
    public void PlayFirstEnter(IReadOnlyList<ICardView> views) { }
    /// <summary>
    /// The views are not touched; only the end is queued, and it counts in Pending even when onDone
    /// is null.
    /// </summary>
    public void PlayEnter(IReadOnlyList<ICardView> views, Action? onDone) => Later(() => onDone?.Invoke());
    public void PlayGoOut(IReadOnlyList<ICardView> views, Action? onDone) => Later(() => onDone?.Invoke());

    private sealed class CardView(CardInfo card) : ICardView
    {
        public CardInfo? Card => card;
        public bool Clickable { get; set; } = true;
        public void SetSortingOrder(int order) { }
        /// <summary>
        /// Takes x from the card index, so cards with different indices stand at different places:
        /// card 3 is at (3, 1, 0).
        /// </summary>
        public Vector3 WorldPosition => new(card.Index, 1f, 0f);
    }

    internal sealed class FakeSlot(string name) : ISpecialCardSlotView
    {
        /// <summary>
        /// A plain name takes the place of a scene object, which stays readable if it ends up in a
        /// log entry.
        /// </summary>
        public object? Transform => name;
        /// <summary>
        /// Counts the Refresh calls, which are not written to Calls.
        /// </summary>
        public int Refreshes { get; private set; }
        public void Refresh() => Refreshes++;
    }
}
