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

    private readonly List<Card> specialViews = new();
    private readonly List<Card> wasteViews = new();
    private readonly List<Card> removedViews = new();
    private CardGroup cardGroup = null!;
    private WastePile? wastePile;
    private ICardDealDirector? director;
    private ISolitairePlayControl? play;

    public IReadOnlyList<Card> SpecialViews => specialViews;

    public IReadOnlyList<Card> WasteViews => wasteViews;

    public IReadOnlyList<Card> RemovedViews => removedViews;

    /// <summary>Cards on the waste: pushes minus pops, archived cards included.</summary>
    public int WasteCount => wastePile?.PlacedCount ?? 0;

    private PeakCardGroup Peaks => cardGroup.PeakGroup;

    private StockCardGroup Stock => cardGroup.StockGroup;

    private SpareCardGroup Spare => cardGroup.SpareGroup;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake() => cardGroup = GetComponent<CardGroup>()!;

    public void Init(WastePile waste, ISolitairePlayControl control, ICardDealDirector dealDirector)
    {
        specialViews.Clear();
        removedViews.Clear();
        wastePile = waste;
        play = control;
        director = dealDirector;
    }

    public Vector3 GetNextPosition() => cardGroup.WastePosition(WasteCount);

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
        var model = wastePile?.PeekTop() ?? card;
        var go = Context.Pool.Get(PoolTemplateKey.Card, false, true, cardGroup.CardRoot);
        if (go is null) return;
        var view = go.GetComponent<Card>()!;
        view.Play = play;
        specialViews.Add(view);
        view.SetCardInfo(model);
        var slot = SlotPosition(model);
        var home = new PeakCardSlot(new Vector3(slot.X, slot.Y, cardGroup.WasteAnchor.Position.Z - 0.1f * o), Vector3.Zero, o, 0);
        view.SetSlot(home);
        view.ShowCard();
        view.JumpToWaste(GetNextPosition(), o, completion);
    }

    private Vector3 SlotPosition(CardInfo model) => model.ViewTransform switch
    {
        Transform t => t.Position,
        Vector3 v => v,
        _ => cardGroup.WasteAnchor.Position,
    };

    public void RemoveCustomCard(CardInfo card, Action<CardInfo>? completion)
    {
        var view = TakeOwnedView(card, alsoFromWaste: false);
        if (view is null) return;
        card.SetMoveKind(CardMoveKind.WasteToRemoveCustomCard);
        removedViews.Add(view);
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
        removedViews.Add(view);
        view.FlyOnto(targetView, GetSortingOrder(), OnFlownOnto);
    }

    private void OnFlownOnto(Card view, Card targetView)
    {
        view.Reset();
        targetView.StripCustom();
        view.GameObject.SetActive(false);
        Peaks.RecheckPlay();
        // A spent top that was the whole current waste list draws the next stock card, when there is one.
        if (wastePile is { Count: 0 } && Stock.StockPile is { } stock && !stock.IsEmpty()) play?.DrawNextStockCard();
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
            if (view is not null) specialViews.Remove(view);
            return view;
        }
        if (alsoFromWaste) wasteViews.Remove(view);
        return view;
    }

    public Card? GetSpecialView(CardInfo card) => specialViews.FirstOrDefault(v => v.IsSame(card));

    /// <summary>
    /// Parks the waste top on the spare place. A special card made by this group (Wild or Lightning) is found among
    /// the special views, any other among the waste views.
    /// </summary>
    public void MoveWasteToSpare(CardInfo card)
    {
        var view = GetSpecialView(card);
        if (view is not null)
        {
            specialViews.Remove(view);
            Spare.AddSpecialCard(view);
        }
        else
        {
            view = FindCard(card);
            if (view is null) return;
            wasteViews.Remove(view);
            Spare.AddCard(view);
        }
        var target = Spare.GetSpareTarget(GetNextPosition());
        view.SlideTo(target, 2 * WasteCount + 1000, OnSpareLanded);
    }

    private static void OnSpareLanded(Card view)
    {
    }

    public Card? FindCard(CardInfo card) => wasteViews.FirstOrDefault(v => v.IsSame(card));

    ICardView? IWasteCardGroupView.GetCard(CardInfo card) => FindCard(card) ?? GetSpecialView(card);

    public bool Contains(Card view) => wasteViews.Contains(view);

    public void AddCard(Card view)
    {
        if (!wasteViews.Contains(view)) wasteViews.Add(view);
    }

    public void RemoveCard(Card view) => wasteViews.Remove(view);

    public void AddSpecialView(Card view)
    {
        if (!specialViews.Contains(view)) specialViews.Add(view);
    }

    /// <summary>The waste has no deal of its own: it starts empty.</summary>
    public void PlayFirstEnter()
    {
    }

    /// <summary>Every view on the waste leaves, the hidden spent helpers shown again.</summary>
    public void PlayOverTimeGoOut() => director.Play(wasteViews, CardArea.WasteCard, CardGroupAnimation.OverTimeGoOut);

    public void PlayFailGoOut() => director.Play(wasteViews.ToList(), CardArea.WasteCard, CardGroupAnimation.FailGoOut);

    /// <summary>Fills the waste up to 30 cards from the deck and lets them leave on one pattern.</summary>
    public void PlaySuccessGoOut(CardDeck deck)
    {
        var list = wasteViews.Where(v => v.GameObject.ActiveSelf).ToList();
        if (list.Count > 0 && SuccessExitCards - list.Count > 0)
        {
            var first = list[0];
            var p = first.Transform.Position;
            int o = first.sortingOrder - 2;
            for (int i = 0; i <= SuccessExitCards - 1 - list.Count; i++)
            {
                var value = deck.Draw();
                var go = Context.Pool.Get(PoolTemplateKey.Card, false, true, cardGroup.CardRoot);
                if (value is null || go is null) break;
                var view = go.GetComponent<Card>()!;
                view.SetCardInfo(new CardInfo(i, value, null, true));
                view.ShowCard();
                view.SetSlot(new PeakCardSlot(new Vector3(p.X, p.Y, p.Z + 0.1f * (i + 1)), Vector3.Zero, o - i, 0));
                removedViews.Add(view);
                list.Add(view);
            }
        }
        for (int i = 0; i < list.Count; i++)
        {
            list[i].SetSortingOrder(4 * i + 999);
            list[i].Transform.Position = list[i].Transform.Position with { Z = 90f - 0.1f * i };
        }
        director.Play(list, CardArea.WasteCard, CardGroupAnimation.GoOut);
    }

    public void Reset() => ReturnCards();

    public void ClearCards() => ReturnCards();

    public void ReturnCards()
    {
        foreach (var view in specialViews.Concat(removedViews))
        {
            view.Reset();
            Context.ReturnView(PoolTemplateKey.Card, view);
        }
        removedViews.Clear();
        specialViews.Clear();
        wasteViews.Clear();
    }

    public void Release()
    {
        foreach (var view in specialViews.Concat(removedViews)) view.Reset();
        removedViews.Clear();
        specialViews.Clear();
        wasteViews.Clear();
    }
}
