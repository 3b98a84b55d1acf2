using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The views of the stock: a fanned row of face-down cards from the stock's first place leftwards, closed up when a
/// card leaves; single cards move to the waste, back by an undo, or off the table by a crow.
/// </summary>
public sealed class StockCardGroup : Component, IStockCardGroupView
{
    private readonly List<Card> views = new();
    private readonly List<Card> newViews = new();
    private Transform theStockCardBegin = null!;
    private StockCardPile? stockPile;
    private ICardDealDirector? director;
    private CardGroup cardGroup = null!;
    private ISolitairePlayControl? play;

    public IReadOnlyList<Card> Views => views;

    public IReadOnlyList<Card> NewViews => newViews;

    public StockCardPile? StockPile => stockPile;

    public Transform StockBegin => theStockCardBegin;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake()
    {
        cardGroup = GetComponent<CardGroup>()!;
        theStockCardBegin = Transform.Find("TheStockCardBegin")!;
    }

    public void Init(StockCardPile stock, ISolitairePlayControl control, ICardDealDirector dealDirector)
    {
        stockPile = stock;
        play = control;
        director = dealDirector;
        ReturnCards();
        LayOut(stock.GetUndealtCount());
    }

    public void PlayFirstEnter() => director.Play(newViews, CardArea.StockCard, CardGroupAnimation.FirstEnter);

    public void Reset()
    {
        if (stockPile is null) return;
        LayOut(stockPile.GetUndealtCount());
        PlayFirstEnter();
    }

    /// <summary>The place of the index-th card from the top, drawn at the order.</summary>
    public Vector3 GetStockPlace(int index, int order)
    {
        var begin = theStockCardBegin.Position;
        return new Vector3(begin.X - 0.08f * index, begin.Y, begin.Z - 0.1f * order);
    }

    /// <summary>The views whose cards lie in the stock now, in lay-out order.</summary>
    public List<Card> GetStockViews(Card? except) =>
        views.Where(v => v != except && (v.IsMoveKind(CardMoveKind.Stock) || v.IsMoveKind(CardMoveKind.WasteToStock))).ToList();

    public void LayOut(int n)
    {
        if (stockPile is null) return;
        var stock = GetStockViews(null);
        int k = stock.Count;
        newViews.Clear();
        for (int j = 0; j < k; j++)
        {
            var view = stock[j];
            int order = (view.transformData?.SortingOrder ?? 0) + n;
            var place = GetStockPlace(j, order);
            view.SetHome(order, place);
            view.SetSortingOrder(order);
            view.Transform.Position = place;
        }
        for (int i = 0; i < n; i++)
        {
            var model = stockPile.TakeUndealt();
            if (model is null) break;
            var go = Context.Pool.Get(PoolTemplateKey.Card, false, true, cardGroup.CardRoot);
            if (go is null) break;
            go.SetActive(false);
            var view = go.GetComponent<Card>()!;
            view.Play = play;
            if (model.CustomInfo is not null) model.SetTransform(view.Transform);
            var home = new PeakCardSlot(GetStockPlace(k + i, n - i), Vector3.Zero, n - i, 0);
            view.SetCardInfo(model);
            view.SetSlot(home);
            views.Add(view);
            newViews.Add(view);
        }
    }

    /// <summary>Closes the row: the j-th card slides to place j + offset, its order the count of cards above it.</summary>
    public void SlideStock(List<Card> list, int offset)
    {
        int size = list.Count;
        var begin = theStockCardBegin.Position;
        for (int j = 0; j < size; j++) list[j].SlideToStockPlace(j, offset, size - j, begin);
    }

    public void MoveStockToWaste(CardInfo model, int order, Action<CardInfo>? done)
    {
        var view = GetCard(model);
        if (view is null) return;
        SlideStock(GetStockViews(view), 0);
        view.FlipOntoWaste(cardGroup.wasteCardGroup.GetNextPosition(), order, done);
        cardGroup.wasteCardGroup.AddCard(view);
    }

    public void AddStockCards()
    {
        if (stockPile is null) return;
        LayOut(stockPile.GetExtraCardCount());
        var position = views.Count > 0 ? views[^1].Transform.Position : theStockCardBegin.Position;
        Context.Post(PeakCardGroup.CardEffectNotification, this, new CardEffectSpot(CardEffectKind.StockMagicAddCard, position));
        director.Play(newViews, CardArea.StockCard, CardGroupAnimation.Enter);
    }

    public void Undo(CardInfo model)
    {
        var view = GetCard(model);
        if (view is null || stockPile is null) return;
        SlideStock(GetStockViews(view), 1);
        int b = stockPile.GetCount();
        var place = GetStockPlace(0, b);
        view.Transform.Position = view.Transform.Position with { Z = place.Z };
        view.SetHome(b, place);
        view.PlayUndo(() => play?.CheckBoosters());
        cardGroup.wasteCardGroup.RemoveCard(view);
    }

    public void RemoveByCrow(CardInfo model)
    {
        var view = GetCard(model);
        if (view is null) return;
        Context.Post(PeakCardGroup.CardEffectNotification, this, new CardEffectSpot(CardEffectKind.PeakCrowRemoveStock, view.Transform.Position));
        SlideStock(GetStockViews(view), 0);
        TakeOutCard(view);
        view.SetSortingOrder(2 * cardGroup.wasteCardGroup.WasteCount + 1000);
        view.FlyAway(ReturnToPool);
        play?.SetAddStockCardVisible(stockPile?.IsEmpty() ?? true);
    }

    private void ReturnToPool(Card view)
    {
        view.Reset();
        Context.ReturnView(PoolTemplateKey.Card, view);
    }

    public void ShakeCard(CardInfo model) => GetCard(model)?.Shake();

    public void PointSecondCard(object pointer)
    {
        if (views.Count < 2) return;
        var view = views[1];
        view.SetColliderEnabled(true);
        if (pointer is Transform t) t.Position = view.ClickCollider.Transform.Position;
        else if (pointer is GameObject go) go.Transform.Position = view.ClickCollider.Transform.Position;
    }

    public void PlayOverTimeGoOut() => director.Play(GetStockViews(null), CardArea.StockCard, CardGroupAnimation.OverTimeGoOut);

    public void PlayGoOut() => director.Play(GetStockViews(null), CardArea.StockCard, CardGroupAnimation.GoOut);

    public void ClearCards() => ReturnCards();

    public void ReturnCards()
    {
        foreach (var view in views) ReturnToPool(view);
        views.Clear();
    }

    public void Release()
    {
        foreach (var view in views) view.Reset();
        views.Clear();
    }

    public Card? GetCard(CardInfo model) => views.FirstOrDefault(v => v.IsSame(model));

    public void TakeOutCard(Card view) => views.Remove(view);
}
