using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The views of the waste. Peak and stock views arrive through their own groups and stay theirs for pooling; this
/// group keeps the list of views lying on the waste, makes the views of special cards played from a slot, carries
/// spent special cards off, parks the top on the spare place and plays the waste's leave. Every move onto the waste
/// is drawn at 2 x waste count + 999, so the newest card lies on top.
/// </summary>
public sealed class WasteCardGroup : Component, IWasteCardGroupView
{
    public const int SuccessExitCards = 30;

    private readonly List<Card> _specialViews = new();
    private readonly List<Card> _wasteViews = new();
    private readonly List<Card> _removedViews = new();
    private CardGroup _cardGroup = null!;
    private WastePile? _wastePile;
    private ICardDealDirector? _director;
    private ISolitairePlayControl? _play;

    public IReadOnlyList<Card> SpecialViews => _specialViews;

    public IReadOnlyList<Card> WasteViews => _wasteViews;

    public IReadOnlyList<Card> RemovedViews => _removedViews;

    /// <summary>Cards on the waste: pushes minus pops, archived cards included.</summary>
    public int WasteCount => _wastePile?.PlacedCount ?? 0;

    private PeakCardGroup Peaks => _cardGroup.PeakGroup;

    private StockCardGroup Stock => _cardGroup.StockGroup;

    private SpareCardGroup Spare => _cardGroup.SpareGroup;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake() => _cardGroup = GetComponent<CardGroup>()!;

    public void Init(WastePile waste, ISolitairePlayControl control, ICardDealDirector dealDirector)
    {
        _specialViews.Clear();
        _removedViews.Clear();
        _wastePile = waste;
        _play = control;
        _director = dealDirector;
    }

    public Vector3 GetNextPosition() => _cardGroup.WastePosition(WasteCount);

    public int GetSortingOrder() => 2 * WasteCount + 999;

    public void MoveStockToWaste(CardInfo card, Action<CardInfo>? completion)
    {
        Peaks.StopHints();
        Stock.MoveStockToWaste(card, GetSortingOrder(), completion);
    }

    public void MoveToWaste(CardInfo card, Action<CardInfo>? completion)
    {
        Peaks.StopHints();
        Peaks.MoveToWaste(card, GetSortingOrder(), completion);
    }

    public void MovePeakToWasteWithItem(CardInfo card, CustomCardInfo? previousTopCustom, Action<CardInfo>? completion)
    {
        Peaks.StopHints();
        Peaks.MovePeakToWasteWithItem(card, GetSortingOrder(), previousTopCustom, completion);
    }

    public void CreateWildCard(CardInfo card, Action<CardInfo>? completion)
    {
        int o = GetSortingOrder();
        var model = _wastePile?.PeekTop() ?? card;
        var go = Context.Pool.Get(PoolTemplateKey.Card, false, true, _cardGroup.CardRoot);
        if (go is null) return;
        var view = go.GetComponent<Card>()!;
        view.Play = _play;
        _specialViews.Add(view);
        view.SetCardInfo(model);
        var slot = SlotPosition(model);
        var home = new PeakCardSlot(new Vector3(slot.X, slot.Y, _cardGroup.WasteAnchor.Position.Z - 0.1f * o), Vector3.Zero, o, 0);
        view.SetSlot(home);
        view.ShowCard();
        view.JumpToWaste(GetNextPosition(), o, completion);
    }

    private Vector3 SlotPosition(CardInfo model) => model.ViewTransform switch
    {
        Transform t => t.Position,
        Vector3 v => v,
        _ => _cardGroup.WasteAnchor.Position,
    };

    public void RemoveCustomCard(CardInfo card, Action<CardInfo>? completion)
    {
        var view = TakeOwnedView(card, alsoFromWaste: false);
        if (view is null) return;
        card.SetMoveKind(CardMoveKind.WasteToRemoveCustomCard);
        _removedViews.Add(view);
        view.PlayRemove(OnRemoved, completion);
    }

    private void OnRemoved(Card view)
    {
        view.Reset();
        view.GameObject.SetActive(false);
    }

    public void RemoveCustomCardOnto(CardInfo top, CardInfo target)
    {
        Peaks.StopHints();
        var targetView = Peaks.FindView(target);
        targetView?.Stop();
        var view = TakeOwnedView(top, alsoFromWaste: true);
        if (view is null || targetView is null) return;
        top.SetMoveKind(CardMoveKind.WasteToRemoveCustomCard);
        _removedViews.Add(view);
        view.FlyOnto(targetView, GetSortingOrder(), OnFlownOnto);
    }

    private void OnFlownOnto(Card view, Card targetView)
    {
        view.Reset();
        targetView.StripCustom();
        view.GameObject.SetActive(false);
        Peaks.RecheckPlay();
        // A spent top that was the whole current waste list draws the next stock card, when there is one.
        if (_wastePile is { Count: 0 } && Stock.StockPile is { } stock && !stock.IsEmpty()) _play?.DrawNextStockCard();
    }

    /// <summary>The view of a card leaving the table: out of its stock or peak group's list, or out of the special views.</summary>
    private Card? TakeOwnedView(CardInfo card, bool alsoFromWaste)
    {
        Card? view = null;
        if (card is StockCardInfo && Stock.GetCard(card) is { } stockView)
        {
            view = stockView;
            Stock.TakeOutCard(view);
        }
        else if (card is PeakCard && Peaks.FindView(card) is { } peakView)
        {
            view = peakView;
            Peaks.TakeOutCard(view);
        }
        if (view is null)
        {
            view = GetSpecialView(card);
            if (view is not null) _specialViews.Remove(view);
            return view;
        }
        if (alsoFromWaste) _wasteViews.Remove(view);
        return view;
    }

    public Card? GetSpecialView(CardInfo card) => _specialViews.FirstOrDefault(v => v.IsSame(card));

    /// <summary>
    /// Parks the waste top on the spare place. A special card made by this group (Wild or Lightning) is found among
    /// the special views, any other among the waste views.
    /// </summary>
    public void MoveWasteToSpare(CardInfo card)
    {
        var view = GetSpecialView(card);
        if (view is not null)
        {
            _specialViews.Remove(view);
            Spare.AddSpecialCard(view);
        }
        else
        {
            view = FindCard(card);
            if (view is null) return;
            _wasteViews.Remove(view);
            Spare.AddCard(view);
        }
        var target = Spare.GetSpareTarget(GetNextPosition());
        view.SlideTo(target, 2 * WasteCount + 1000, OnSpareLanded);
    }

    private static void OnSpareLanded(Card view)
    {
    }

    public Card? FindCard(CardInfo card) => _wasteViews.FirstOrDefault(v => v.IsSame(card));

    ICardView? IWasteCardGroupView.GetCard(CardInfo card) => FindCard(card) ?? GetSpecialView(card);

    public bool Contains(Card view) => _wasteViews.Contains(view);

    public void AddCard(Card view)
    {
        if (!_wasteViews.Contains(view)) _wasteViews.Add(view);
    }

    public void RemoveCard(Card view) => _wasteViews.Remove(view);

    public void AddSpecialView(Card view)
    {
        if (!_specialViews.Contains(view)) _specialViews.Add(view);
    }

    /// <summary>The waste has no deal of its own: it starts empty.</summary>
    public void PlayFirstEnter()
    {
    }

    /// <summary>Every view on the waste leaves, the hidden spent helpers shown again.</summary>
    public void PlayOverTimeGoOut() => _director.Play(_wasteViews, CardArea.WasteCard, CardGroupAnimation.OverTimeGoOut);

    public void PlayFailGoOut() => _director.Play(_wasteViews.ToList(), CardArea.WasteCard, CardGroupAnimation.FailGoOut);

    /// <summary>Fills the waste up to 30 cards from the deck and lets them leave on one pattern.</summary>
    public void PlaySuccessGoOut(CardDeck deck)
    {
        var list = _wasteViews.Where(v => v.GameObject.ActiveSelf).ToList();
        if (list.Count > 0 && SuccessExitCards - list.Count > 0)
        {
            var first = list[0];
            var p = first.Transform.Position;
            int o = first.sortingOrder - 2;
            for (int i = 0; i <= SuccessExitCards - 1 - list.Count; i++)
            {
                var value = deck.Draw();
                var go = Context.Pool.Get(PoolTemplateKey.Card, false, true, _cardGroup.CardRoot);
                if (value is null || go is null) break;
                var view = go.GetComponent<Card>()!;
                view.SetCardInfo(new CardInfo(i, value, null, true));
                view.ShowCard();
                view.SetSlot(new PeakCardSlot(new Vector3(p.X, p.Y, p.Z + 0.1f * (i + 1)), Vector3.Zero, o - i, 0));
                _removedViews.Add(view);
                list.Add(view);
            }
        }
        for (int i = 0; i < list.Count; i++)
        {
            list[i].SetSortingOrder(4 * i + 999);
            list[i].Transform.Position = list[i].Transform.Position with { Z = 90f - 0.1f * i };
        }
        _director.Play(list, CardArea.WasteCard, CardGroupAnimation.GoOut);
    }

    public void Reset() => ReturnCards();

    public void ClearCards() => ReturnCards();

    public void ReturnCards()
    {
        foreach (var view in _specialViews.Concat(_removedViews))
        {
            view.Reset();
            Context.ReturnView(PoolTemplateKey.Card, view);
        }
        _removedViews.Clear();
        _specialViews.Clear();
        _wasteViews.Clear();
    }

    public void Release()
    {
        foreach (var view in _specialViews.Concat(_removedViews)) view.Reset();
        _removedViews.Clear();
        _specialViews.Clear();
        _wasteViews.Clear();
    }
}
