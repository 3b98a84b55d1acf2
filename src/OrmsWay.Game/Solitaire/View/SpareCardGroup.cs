using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The views parked on the spare place. A parked peak or stock view stays its own group's for pooling; a parked
/// special card (made by the waste group) is this group's to give back, and goes back to the special views when it
/// returns to the waste.
/// </summary>
public sealed class SpareCardGroup : Component, ISpareCardGroupView
{
    private readonly List<Card> _views = new();
    private readonly HashSet<Card> _specialViews = new();
    private CardGroup _cardGroup = null!;
    private WastePile? _wastePile;
    private SparePile? _sparePile;
    private ICardDealDirector? _director;
    private ISolitairePlayControl? _play;

    public IReadOnlyList<Card> Views => _views;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake() => _cardGroup = GetComponent<CardGroup>()!;

    public void Init(SolitaireBoard board, ISolitairePlayControl control, ICardDealDirector dealDirector)
    {
        _wastePile = board.Waste;
        _sparePile = board.Spare;
        _play = control;
        _director = dealDirector;
    }

    public void MoveSpareToWaste(CardInfo card, Action<CardInfo>? completion)
    {
        _cardGroup.PeakGroup.StopHints();
        MoveToWasteAt(card, _cardGroup.wasteCardGroup.GetSortingOrder(), completion);
    }

    public void MoveToWasteAt(CardInfo card, int order, Action<CardInfo>? completion)
    {
        var view = GetCard(card);
        if (view is null) return;
        RemoveCard(view);
        var waste = _cardGroup.wasteCardGroup;
        view.MoveTo(waste.GetNextPosition(), order, completion);
        if (_specialViews.Remove(view)) waste.AddSpecialView(view);
        else waste.AddCard(view);
    }

    public void ShakeCard(CardInfo card) => GetCard(card)?.Shake();

    public Card? GetCard(CardInfo card) => _views.FirstOrDefault(v => v.IsSame(card));

    public bool Contains(Card view) => _views.Contains(view);

    public void AddCard(Card view)
    {
        if (!_views.Contains(view)) _views.Add(view);
    }

    /// <summary>Parks a special card's view; this group gives it back to the pool.</summary>
    public void AddSpecialCard(Card view)
    {
        AddCard(view);
        _specialViews.Add(view);
    }

    public void RemoveCard(Card view) => _views.Remove(view);

    public Vector3 GetSpareTarget(Vector3 p) => new(_cardGroup.SpareAnchor.Position.X, _cardGroup.SpareAnchor.Position.Y, p.Z);

    /// <summary>The spare place has no deal of its own: it starts empty.</summary>
    public void PlayFirstEnter()
    {
    }

    public void PlayOverTimeGoOut() => _director.Play(_views.ToList(), CardArea.WasteCard, CardGroupAnimation.OverTimeGoOut);

    public void Reset() => ReturnCards();

    public void ClearCards() => ReturnCards();

    public void ReturnCards()
    {
        foreach (var view in _views.Where(_specialViews.Contains))
        {
            view.Reset();
            Context.ReturnView(PoolTemplateKey.Card, view);
        }
        _views.Clear();
        _specialViews.Clear();
    }

    public void Release()
    {
        foreach (var view in _views) view.Reset();
        _views.Clear();
        _specialViews.Clear();
    }
}
