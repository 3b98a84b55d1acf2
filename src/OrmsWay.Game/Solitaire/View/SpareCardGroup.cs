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
    private readonly List<Card> views = new();
    private readonly HashSet<Card> specialViews = new();
    private CardGroup cardGroup = null!;
    private WastePile? wastePile;
    private SparePile? sparePile;
    private ICardDealDirector? director;
    private ISolitairePlayControl? play;

    public IReadOnlyList<Card> Views => views;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake() => cardGroup = GetComponent<CardGroup>()!;

    public void Init(SolitaireBoard board, ISolitairePlayControl control, ICardDealDirector dealDirector)
    {
        wastePile = board.Waste;
        sparePile = board.Spare;
        play = control;
        director = dealDirector;
    }

    public void MoveSpareToWaste(CardInfo card, Action<CardInfo>? completion)
    {
        cardGroup.PeakGroup.StopHints();
        MoveToWasteAt(card, cardGroup.wasteCardGroup.GetSortingOrder(), completion);
    }

    public void MoveToWasteAt(CardInfo card, int order, Action<CardInfo>? completion)
    {
        var view = GetCard(card);
        if (view is null) return;
        RemoveCard(view);
        var waste = cardGroup.wasteCardGroup;
        view.MoveTo(waste.GetNextPosition(), order, completion);
        if (specialViews.Remove(view)) waste.AddSpecialView(view);
        else waste.AddCard(view);
    }

    public void ShakeCard(CardInfo card) => GetCard(card)?.Shake();

    public Card? GetCard(CardInfo card) => views.FirstOrDefault(v => v.IsSame(card));

    public bool Contains(Card view) => views.Contains(view);

    public void AddCard(Card view)
    {
        if (!views.Contains(view)) views.Add(view);
    }

    /// <summary>Parks a special card's view; this group gives it back to the pool.</summary>
    public void AddSpecialCard(Card view)
    {
        AddCard(view);
        specialViews.Add(view);
    }

    public void RemoveCard(Card view) => views.Remove(view);

    public Vector3 GetSpareTarget(Vector3 p) => new(cardGroup.SpareAnchor.Position.X, cardGroup.SpareAnchor.Position.Y, p.Z);

    /// <summary>The spare place has no deal of its own: it starts empty.</summary>
    public void PlayFirstEnter()
    {
    }

    public void PlayOverTimeGoOut() => director.Play(views.ToList(), CardArea.WasteCard, CardGroupAnimation.OverTimeGoOut);

    public void Reset() => ReturnCards();

    public void ClearCards() => ReturnCards();

    public void ReturnCards()
    {
        foreach (var view in views.Where(specialViews.Contains))
        {
            view.Reset();
            Context.ReturnView(PoolTemplateKey.Card, view);
        }
        views.Clear();
        specialViews.Clear();
    }

    public void Release()
    {
        foreach (var view in views) view.Reset();
        views.Clear();
        specialViews.Clear();
    }
}
