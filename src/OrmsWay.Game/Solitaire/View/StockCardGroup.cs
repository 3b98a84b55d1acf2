/*
 * Lays out the stock row and moves its cards out of it and back. The undealt cards of the pile
 * become pooled views in LayOut, which Init, Reset and AddStockCards call with different counts;
 * those views are also kept apart as the new ones, so that a deal animates them alone. A view that
 * moves to the waste stays in this group's list, because the group still has to pool it, and
 * GetStockViews tells by move kind which views lie in the row. Each departure or return first
 * slides the remaining cards and then moves the single card.
 */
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
    /// <summary>
    /// Holds dealt cards as well as those in the row, so its count is not the stock's size.
    /// </summary>
    private readonly List<Card> _views = new();
    /// <summary>
    /// Only the views made by the latest LayOut; it is emptied there and not when the cards are
    /// returned.
    /// </summary>
    private readonly List<Card> _newViews = new();
    private Transform _theStockCardBegin = null!;
    private StockCardPile? _stockPile;
    private ICardDealDirector? _director;
    private CardGroup _cardGroup = null!;
    private ISolitairePlayControl? _play;

    public IReadOnlyList<Card> Views => _views;

    public IReadOnlyList<Card> NewViews => _newViews;

    public StockCardPile? StockPile => _stockPile;

    public Transform StockBegin => _theStockCardBegin;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake()
    {
        _cardGroup = GetComponent<CardGroup>()!;
        _theStockCardBegin = Transform.Find("TheStockCardBegin")!;
    }

    public void Init(StockCardPile stock, ISolitairePlayControl control, ICardDealDirector dealDirector)
    {
        _stockPile = stock;
        _play = control;
        _director = dealDirector;
        // Must precede LayOut, which would otherwise treat leftover views as the upper part of the
        // new row.
        ReturnCards();
        LayOut(stock.GetUndealtCount());
    }

    public void PlayFirstEnter() => _director.Play(_newViews, CardArea.StockCard, CardGroupAnimation.FirstEnter);

    public void Reset()
    {
        if (_stockPile is null) return;
        LayOut(_stockPile.GetUndealtCount());
        PlayFirstEnter();
    }

    /// <summary>The place of the index-th card from the top, drawn at the order.</summary>
    public Vector3 GetStockPlace(int index, int order)
    {
        var begin = _theStockCardBegin.Position;
        // A higher order gives a smaller z. From a start of (-1.0, -6.4, 90), index 3 at order 7
        // lies at (-1.24, -6.4, 89.3).
        return new Vector3(begin.X - 0.08f * index, begin.Y, begin.Z - 0.1f * order);
    }

    /// <summary>The views whose cards lie in the stock now, in lay-out order.</summary>
    public List<Card> GetStockViews(Card? except) =>
        _views.Where(v => v != except && (v.IsMoveKind(CardMoveKind.Stock) || v.IsMoveKind(CardMoveKind.WasteToStock))).ToList();

    /// <summary>
    /// Puts n new cards under the ones already in the row. With two cards at orders 2 and 1 and n =
    /// 3, the old ones rise to 5 and 4 at places 0 and 1, and the new ones take places 2, 3 and 4
    /// at orders 3, 2 and 1. Lists therefore run from the top card down.
    /// </summary>
    public void LayOut(int n)
    {
        if (_stockPile is null) return;
        var stock = GetStockViews(null);
        int k = stock.Count;
        _newViews.Clear();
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
            var model = _stockPile.TakeUndealt();
            // Stops early when the pile or the pool runs out; the cards laid so far stay.
            if (model is null) break;
            var go = Context.Pool.Get(PoolTemplateKey.Card, false, true, _cardGroup.CardRoot);
            if (go is null) break;
            go.SetActive(false);
            var view = go.GetComponent<Card>()!;
            view.Play = _play;
            if (model.CustomInfo is not null) model.SetTransform(view.Transform);
            var home = new PeakCardSlot(GetStockPlace(k + i, n - i), Vector3.Zero, n - i, 0);
            view.SetCardInfo(model);
            view.SetSlot(home);
            _views.Add(view);
            _newViews.Add(view);
        }
    }

    /// <summary>Closes the row: the j-th card slides to place j + offset, its order the count of cards above it.</summary>
    public void SlideStock(List<Card> list, int offset)
    {
        int size = list.Count;
        var begin = _theStockCardBegin.Position;
        for (int j = 0; j < size; j++) list[j].SlideToStockPlace(j, offset, size - j, begin);
    }

    public void MoveStockToWaste(CardInfo model, int order, Action<CardInfo>? done)
    {
        var view = GetCard(model);
        if (view is null) return;
        // The leaving card is excluded by name, so the row closes up whatever its move kind is at
        // this moment.
        SlideStock(GetStockViews(view), 0);
        view.FlipOntoWaste(_cardGroup.wasteCardGroup.GetNextPosition(), order, done);
        _cardGroup.wasteCardGroup.AddCard(view);
    }

    public void AddStockCards()
    {
        if (_stockPile is null) return;
        LayOut(_stockPile.GetExtraCardCount());
        // LayOut appends, so the last view is the lowest card just added; the stock's first place
        // stands in when there is none.
        var position = _views.Count > 0 ? _views[^1].Transform.Position : _theStockCardBegin.Position;
        Context.Post(PeakCardGroup.CardEffectNotification, this, new CardEffectSpot(CardEffectKind.StockMagicAddCard, position));
        _director.Play(_newViews, CardArea.StockCard, CardGroupAnimation.Enter);
    }

    public void Undo(CardInfo model)
    {
        var view = GetCard(model);
        if (view is null || _stockPile is null) return;
        // Offset 1 frees place 0 for the returning card: three others slide to places 1, 2 and 3
        // at orders 3, 2 and 1.
        SlideStock(GetStockViews(view), 1);
        // The count has to include the returning card already: it then gets order 4 over the three
        // others, where a count of 3 would tie with the topmost.
        int b = _stockPile.GetCount();
        var place = GetStockPlace(0, b);
        // Only the depth changes at once; x and y stay where the card lay on the waste, and the
        // undo animation starts from there.
        view.Transform.Position = view.Transform.Position with { Z = place.Z };
        view.SetHome(b, place);
        view.PlayUndo(() => _play?.CheckBoosters());
        _cardGroup.wasteCardGroup.RemoveCard(view);
    }

    public void RemoveByCrow(CardInfo model)
    {
        var view = GetCard(model);
        if (view is null) return;
        Context.Post(PeakCardGroup.CardEffectNotification, this, new CardEffectSpot(CardEffectKind.PeakCrowRemoveStock, view.Transform.Position));
        SlideStock(GetStockViews(view), 0);
        // From here the fly-away callback alone owns the view, so ReturnCards can't pool it a
        // second time.
        TakeOutCard(view);
        // With 12 cards on the waste the order is 1024, far above the row, whose orders SlideStock
        // counts down from its size.
        view.SetSortingOrder(2 * _cardGroup.wasteCardGroup.WasteCount + 1000);
        view.FlyAway(ReturnToPool);
        // A missing pile counts as empty, so the add-cards control shows then too.
        _play?.SetAddStockCardVisible(_stockPile?.IsEmpty() ?? true);
    }

    private void ReturnToPool(Card view)
    {
        view.Reset();
        Context.ReturnView(PoolTemplateKey.Card, view);
    }

    public void ShakeCard(CardInfo model) => GetCard(model)?.Shake();

    public void EnableTopTouch()
    {
        if (_stockPile?.PeekTop() is { } top && GetCard(top) is { } view)
            view.SetColliderEnabled(true);
    }

    public void PointSecondCard(object pointer)
    {
        // The card a tap draws now: the deal's second card while nothing else was drawn, else whichever lies on top.
        var view = _stockPile?.PeekTop() is { } top ? GetCard(top) : null;
        if (view is null) return;
        view.SetColliderEnabled(true);
        // The pointer may be a transform or an object; anything else is ignored, though the card
        // has become touchable by then.
        if (pointer is Transform t) t.Position = view.ClickCollider.Transform.Position;
        else if (pointer is GameObject go) go.Transform.Position = view.ClickCollider.Transform.Position;
    }

    /// <summary>
    /// Dealt cards are left out here, although they are still in the list.
    /// </summary>
    public void PlayOverTimeGoOut() => _director.Play(GetStockViews(null), CardArea.StockCard, CardGroupAnimation.OverTimeGoOut);

    public void PlayGoOut() => _director.Play(GetStockViews(null), CardArea.StockCard, CardGroupAnimation.GoOut);

    public void ClearCards() => ReturnCards();

    public void ReturnCards()
    {
        // Pools the cards on the waste as well, since they were taken from the pool here.
        foreach (var view in _views) ReturnToPool(view);
        _views.Clear();
    }

    public void Release()
    {
        foreach (var view in _views) view.Reset();
        _views.Clear();
    }

    public Card? GetCard(CardInfo model) => _views.FirstOrDefault(v => v.IsSame(model));

    /// <summary>
    /// The caller takes over giving the view back to the pool.
    /// </summary>
    public void TakeOutCard(Card view) => _views.Remove(view);
}
