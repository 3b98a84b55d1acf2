/*
 * Lays out and animates the card views of the peaks and carries out what the rules ask of single
 * cards. Init stores the collaborators and builds the views; the play methods then hand the view
 * list to the deal director, so Init has to come first. FindView turns a card model into its first
 * matching view, and where it finds none the request is dropped without its callback. Views stay
 * in the shared list while they lie on the waste or the spare place, which is how an undo finds
 * them again. Matched and removed cards leave the list at once and go back to the pool from their
 * animation's callback.
 */
using System.Collections;
using System.Numerics;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The views of the peaks: one card view per place of the current map, the round's bonus items under cards of
/// layer 0, and every peak-side animation the rules ask for. The board model decides which cards are open; after
/// each change the views re-read their open flags and flip only when their side must change.
/// </summary>
public sealed class PeakCardGroup : Component, IPeakCardGroupView
{
    public const string CardArrangeSound = "cardarrange_sfx";
    public const string CardEffectNotification = "OnNotiShowSolitaireCardEffectAction";

    /// <summary>The local scale of a card lying on a peak place.</summary>
    public static readonly Vector3 CardScale = new(0.925f, 0.925f, 1f);

    /// <summary>
    /// Filled in slot order by Build. A slot for which no view could be taken is skipped, so an
    /// index here equals the slot index only while nothing was skipped or taken out.
    /// </summary>
    private readonly List<Card> _views = new();
    private readonly List<PeakCardBonusItem> _bonusItems = new();
    private PeakBoardInfo? _board;
    private PeakCardMapSet? _mapSet;
    private CardGroup _cardGroup = null!;
    private ICardDealDirector? _director;
    private ISolitairePlayControl? _play;

    public IReadOnlyList<Card> Views => _views;

    public IReadOnlyList<PeakCardBonusItem> BonusItems => _bonusItems;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake() => _cardGroup = GetComponent<CardGroup>()!;

    // ---- set-up, deal and release ----

    public void Init(PeakBoardInfo peaks, PeakCardMapSet maps, ISolitairePlayControl control, ICardDealDirector dealDirector)
    {
        _board = peaks;
        _mapSet = maps;
        _play = control;
        _director = dealDirector;
        ClearCards();
        Build();
    }

    /// <summary>
    /// Build appends to the lists without emptying them, so ClearCards or Release must have run
    /// since the last build; otherwise a second set of views would join the first.
    /// </summary>
    public void Reset()
    {
        Build();
        PlayFirstEnter();
    }

    public void Build()
    {
        if (_board is null || _mapSet is null) return;
        var candidateViews = new List<Card>();
        var candidateCards = new List<PeakCard>();
        for (int i = 0; i < _mapSet.GetSlotCount(); i++)
        {
            var view = TakeCard();
            if (view is null) continue;
            var model = _board.GetCard(i);
            var place = _mapSet.GetSlot(i);
            // Both candidate lists grow together, so one index names a view and its card in the
            // bonus step below.
            if (place.SortingOrder == 0)
            {
                candidateViews.Add(view);
                candidateCards.Add(model);
            }
            view.SetCardInfo(model);
            view.SetSlot(place);
            _views.Add(view);
        }
        // Returning on an empty candidate list also protects the fallback to index 0 further down.
        if (_board.GetMode() == SolitairePlayMode.Adventure || candidateViews.Count == 0) return;
        var tutorials = Context.Tutorials;
        bool toDo6 = tutorials?.IsToDo6Completed == true;
        bool material = tutorials?.IsSolitairePlayMaterialCompleted == true;
        // Between the two tutorials a single material is laid, its number drawn from 1 to 3, since
        // the upper bound is exclusive (Shuffled relies on the same). It goes under the first
        // candidate without custom info, or under the first of all when each has some.
        if (toDo6 && !material)
        {
            var item = ItemValue.Create(ItemType.Material, (uint)Context.Random.Range(1, 4), 1);
            int at = candidateCards.FindIndex(c => c.CustomInfo is null);
            if (at < 0) at = 0;
            LayBonusItem(candidateViews[at], candidateCards[at], item);
        }
        else if (toDo6)
        {
            var items = Context.BonusItems();
            var order = Shuffled(candidateViews.Count);
            // The shorter side sets the count: 5 items and 3 candidates lay the first 3 items,
            // each under a different card because the order holds no index twice.
            int count = Math.Min(items.Count, candidateViews.Count);
            for (int k = 0; k < count; k++) LayBonusItem(candidateViews[order[k]], candidateCards[order[k]], items[k]);
        }
    }

    private void LayBonusItem(Card view, PeakCard model, ItemValue item)
    {
        // Set before the pool is asked, so the card carries its item even when no view for it can
        // be had.
        model.SetBonusItem(item);
        var go = Context.Pool.Get(PoolTemplateKey.PeakCardBonusItem, false, true, _cardGroup.CardRoot);
        var bonus = go?.GetComponent<PeakCardBonusItem>();
        if (bonus is null) return;
        bonus.Play = _play;
        bonus.Init(item);
        // Reads the card's own place, so the view must have its slot by now. The extra 0.1 in z
        // puts the item behind the card: the stock row likewise gives its lower orders the larger
        // z.
        bonus.Transform.LocalPosition = view.Transform.LocalPosition + new Vector3(0f, 0f, 0.1f);
        bonus.Transform.LocalEulerAngles = view.Transform.LocalEulerAngles;
        _bonusItems.Add(bonus);
    }

    private List<int> Shuffled(int n)
    {
        var remaining = Enumerable.Range(0, n).ToList();
        var result = new List<int>(n);
        while (remaining.Count > 0)
        {
            // Draws without putting back. For n = 3, the draws 1, 1, 0 pick 1 from (0, 1, 2), then
            // 2 from (0, 2), then 0, giving the order 1, 2, 0.
            int i = Context.Random.Range(0, remaining.Count);
            result.Add(remaining[i]);
            remaining.RemoveAt(i);
        }
        return result;
    }

    private Card? TakeCard()
    {
        var go = Context.Pool.Get(PoolTemplateKey.Card, false, true, _cardGroup.CardRoot);
        if (go is null) return null;
        go.SetActive(false);
        var view = go.GetComponent<Card>()!;
        view.Play = _play;
        // The card reports through these two when its bonus item should appear or vanish; GiveBack
        // takes them off again.
        view.BonusItemShown = ShowBonusItem;
        view.BonusItemHidden = HideBonusItem;
        return view;
    }

    private void GiveBack(Card view)
    {
        // Cleared before pooling, so that an instance reused elsewhere can't call back into this
        // group.
        view.BonusItemShown = null;
        view.BonusItemHidden = null;
        Context.ReturnView(PoolTemplateKey.Card, view);
    }

    public void ClearCards()
    {
        // Covers views lying on the waste or spare place too, since pooling them is this group's
        // task. The lists are emptied only after the loops that read them.
        foreach (var view in _views)
        {
            view.Reset();
            GiveBack(view);
        }
        foreach (var item in _bonusItems) Context.ReturnView(PoolTemplateKey.PeakCardBonusItem, item);
        _views.Clear();
        _bonusItems.Clear();
    }

    public void Release()
    {
        // Unlike ClearCards, this hands nothing back to the pool: the views are reset and then
        // merely forgotten.
        foreach (var view in _views) view.Reset();
        _views.Clear();
        _bonusItems.Clear();
    }

    public void PlayFirstEnter()
    {
        Context.PlaySound?.Invoke(CardArrangeSound);
        _director.Play(_views, CardArea.PeakCard, CardGroupAnimation.FirstEnter);
    }

    public void PlayFailGoOut() => _director.Play(_views, CardArea.PeakCard, CardGroupAnimation.FailGoOut);

    public void PlayOverTimeGoOut() => _director.Play(PeakViewsOnTable(), CardArea.PeakCard, CardGroupAnimation.OverTimeGoOut);

    /// <summary>
    /// The views whose cards still lie on the peaks; a peak card on the waste or the spare place leaves with that
    /// pile's own exit, so the over-time exit animates every card once.
    /// </summary>
    private List<Card> PeakViewsOnTable()
    {
        var waste = _cardGroup.wasteCardGroup;
        var spare = _cardGroup.SpareGroup;
        return _views.Where(v => !waste.Contains(v) && !spare.Contains(v)).ToList();
    }

    public void EnableLastCardClicks()
    {
        // Starts at the third view from the end: 28 views give indexes 25 to 27, and with fewer
        // than three the lower bound of 0 takes them all.
        for (int i = Math.Max(0, _views.Count - 3); i < _views.Count; i++) _views[i].SetColliderEnabled(true);
    }

    // ---- opening and closing ----

    public void OpenCards()
    {
        foreach (var view in _views) view.OpenCard();
    }

    public void CloseCards()
    {
        foreach (var view in _views) view.CloseCard();
    }

    public void AfterCardLeft()
    {
        // The views turn first, then the boosters and the cleared state are checked against the
        // opened table.
        OpenCards();
        _play?.CheckBoosters();
        _play?.CheckAllPeaksCleared();
    }

    public void RecheckPlay()
    {
        _play?.CheckBoosters();
        _play?.CheckAllPeaksCleared();
    }

    // ---- moves ----

    public void MoveToWaste(CardInfo card, int n, Action<CardInfo>? done)
    {
        // The view joins the pile only after its jump target was taken, so the target is the one
        // for the pile as it stood without this card.
        if (JumpOntoWaste(card, n, done) is { } view) _cardGroup.wasteCardGroup.AddCard(view);
    }

    public void MovePeakToWasteWithItem(CardInfo card, int n, CustomCardInfo? customInfo, Action<CardInfo>? done)
    {
        if (JumpOntoWaste(card, n, done) is not { } view) return;
        if (customInfo is { } c && c.Kind == CustomCardKey.Helper(HelperCardKind.Wild))
            Context.Post(CardEffectNotification, this, new CardEffectSpot(CardEffectKind.StockWild, view.Transform.Position));
        _cardGroup.wasteCardGroup.AddCard(view);
    }

    private Card? JumpOntoWaste(CardInfo card, int n, Action<CardInfo>? done)
    {
        var view = FindView(card);
        if (view is null) return null;
        view.Reset();
        // Uncovered cards turn as the jump starts rather than when it lands, which needs the board
        // model to be up to date before the call.
        OpenCards();
        view.JumpToWaste(_cardGroup.wasteCardGroup.GetNextPosition(), n, done);
        return view;
    }

    public void Undo(CardInfo card)
    {
        var view = FindView(card);
        if (view is null) return;
        // The view is still in the list although it lay on the waste. Taking it off that pile and
        // letting the others re-read their flags happens at once; only the booster check waits for
        // the animation.
        view.PlayUndo(() => _play?.CheckBoosters());
        _cardGroup.wasteCardGroup.RemoveCard(view);
        CloseCards();
    }

    public void MatchPairCards(CardInfo card, CardInfo partner, int order)
    {
        var a = FindView(card);
        var b = FindView(partner);
        if (a is null || b is null) return;
        // Both leave the list before the jump, so a look-up, an opening pass or ClearCards no
        // longer reaches them; from here the callbacks alone give them back.
        _views.Remove(a);
        _views.Remove(b);
        a.JumpOnto(b, order, (jumper, target) =>
        {
            // Has to come before GiveBack below, which clears the callback this notice goes
            // through.
            target.NotifyBonusItemShown();
            jumper.StripCustom();
            // The pending count falls by two per pair: one here at the landing, one when the
            // jumper's spin ends. The play checks in AfterCardLeft run only after the second.
            _board?.DecreasePending(1);
            jumper.Spin(_ =>
            {
                _board?.DecreasePending(1);
                AfterCardLeft();
                jumper.Reset();
                GiveBack(jumper);
            });
            target.Reset();
            GiveBack(target);
        });
        a.NotifyBonusItemShown();
    }

    public void Remove(CardInfo card)
    {
        var view = FindView(card);
        if (view is null) return;
        view.Remove();
        // Out of the list before the spin, so the opening pass in the callback does not touch a
        // view that is already back in the pool.
        _views.Remove(view);
        view.SpinAway(v =>
        {
            v.Reset();
            GiveBack(v);
            OpenCards();
            _play?.CheckBoosters();
            _play?.CheckAllPeaksCleared();
        });
    }

    // ---- look-ups ----

    public Card? FindView(CardInfo card) => _views.FirstOrDefault(v => v.IsSame(card));

    ICardView? IPeakCardGroupView.GetCard(CardInfo card) => FindView(card);

    public void TakeOutCard(Card view) => _views.Remove(view);

    // ---- feedback and overlays ----

    public void ShakeCard(CardInfo card) => FindView(card)?.Shake();

    public void NoticeMatchingCard(CardInfo card) => FindView(card)?.Wobble();

    public void NoticeMatchingCustomCard(CardInfo card, TrapCardKind trapKind)
    {
        // The card and its trap kind must both match; a card whose trap has changed or gone gets
        // no notice.
        var view = _views.FirstOrDefault(v => v.IsSame(card) && v.IsCustomCardKind(trapKind));
        view?.TouchCustom();
    }

    public void NoticeHintCard(CardInfo card) => FindView(card)?.ShowHint();

    public void StopHints()
    {
        foreach (var view in _views) view.StopHint();
    }

    public void SetPause(bool paused)
    {
        foreach (var view in _views) view.SetPause(paused);
    }

    public void StopAll()
    {
        foreach (var view in _views) view.Stop();
    }

    public void Stop(CardInfo card) => FindView(card)?.Stop();

    public void Activate(TrapCardKind trapKind)
    {
        foreach (var view in _views) view.Activate(trapKind);
    }

    public void Refresh(CardInfo card) => FindView(card)?.Refresh();

    public void RemoveCustomItem(CardInfo card, Action done)
    {
        // The view is the one to call done, so with no view for the card it is never called.
        if (FindView(card) is { } view) view.RemoveCustomItem(done);
    }

    public void ShowCardEffect(CardEffectKind kind, CardInfo card)
    {
        if (FindView(card) is { } view)
            Context.Post(CardEffectNotification, this, new CardEffectSpot(kind, view.Transform.Position));
    }

    public void PlayEffectSequence(CardEffectRequest request) => StartCoroutine(EffectSequence(request));

    private IEnumerator EffectSequence(CardEffectRequest request)
    {
        // Black and red wait 0.3 s once, then each card takes 0.1 s: four cards end after about
        // 0.7 s. Lightning posts its effect before a card's wait, and the per-card callback
        // follows it. An empty card list still reaches OnDone.
        if (request.Kind is CardEffectKind.StockBlack or CardEffectKind.StockRed) yield return new WaitForSeconds(0.3f);
        foreach (var card in request.Cards)
        {
            if (request.Kind == CardEffectKind.StockLightning) ShowCardEffect(CardEffectKind.StockLightning, card);
            yield return new WaitForSeconds(0.1f);
            request.OnEachCard?.Invoke(card);
        }
        request.OnDone?.Invoke();
    }

    // ---- bonus items ----

    public void ShowBonusItem(CardInfo card) => _bonusItems.FirstOrDefault(i => i.IsSame(card.BonusItem))?.Show();

    public void HideBonusItem(CardInfo card) => _bonusItems.FirstOrDefault(i => i.IsSame(card.BonusItem))?.Hide();

    public void CollectBonusItem(ItemValue item)
    {
        var view = _bonusItems.FirstOrDefault(i => i.IsSame(item));
        view?.Collect(collected =>
        {
            // Taken out only when the collecting animation reports back, so until then the item
            // can still be shown, hidden or cleared.
            _bonusItems.Remove(collected);
            Context.ReturnView(PoolTemplateKey.PeakCardBonusItem, collected);
        });
    }
}
