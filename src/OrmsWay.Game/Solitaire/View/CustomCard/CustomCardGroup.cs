using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.CustomCard.Helper;
using OrmsWay.Game.Solitaire.View.CustomCard.Trap;

namespace OrmsWay.Game.Solitaire.View.CustomCard;

/// <summary>
/// The overlay group of a card view: a helper overlay for a custom card of item type StockCard, a trap overlay for
/// PeakCard. Remove, Reset, Stop, Touch and Activate go to the group of the custom card shown last.
/// </summary>
public sealed class CustomCardGroup : Component
{
    private HelperCardGroup _helperCardGroup = null!;
    private TrapCardGroup _trapCardGroup = null!;

    public HelperCardGroup HelperGroup => _helperCardGroup;

    public TrapCardGroup TrapGroup => _trapCardGroup;

    /// <summary>The card model shown last (kept until the next Show).</summary>
    public CardInfo? Card { get; private set; }

    public CustomCardInfo? CustomInfo { get; private set; }

    protected override void Awake()
    {
        _helperCardGroup = GetComponentInChildren<HelperCardGroup>(true)!;
        _trapCardGroup = GetComponentInChildren<TrapCardGroup>(true)!;
    }

    public void Init()
    {
        _helperCardGroup.Init();
        _trapCardGroup.Init();
    }

    public void SetSortingOrder(int n)
    {
        _helperCardGroup.SetSortingOrder(n);
        _trapCardGroup.SetSortingOrder(n);
    }

    public void Show(CardInfo card, SolitaireSprites sprites)
    {
        Card = card;
        CustomInfo = card.CustomInfo;
        switch (CustomInfo?.Kind.Type)
        {
            case CustomCardType.PeakCard:
                _helperCardGroup.Init();
                _trapCardGroup.Show(card, sprites);
                break;
            case CustomCardType.StockCard:
                _trapCardGroup.Init();
                _helperCardGroup.Show(card, sprites);
                break;
        }
    }

    /// <summary>The overlay's removal, then done; with no overlay ever shown done runs at once, so a waiting caller goes on.</summary>
    public void Remove(Action? done)
    {
        if (Current is { } group) group.Remove(done);
        else done?.Invoke();
    }

    public void Reset() => Current?.Reset();

    public void Stop() => Current?.Stop();

    public void Touch() => Current?.Touch();

    public void Activate() => Current?.Activate();

    public void SetPause(bool paused)
    {
        if (CustomInfo?.Kind.Type == CustomCardType.PeakCard) _trapCardGroup.SetPause(paused);
    }

    private CustomOverlayGroup? Current => CustomInfo?.Kind.Type switch
    {
        CustomCardType.PeakCard => _trapCardGroup,
        CustomCardType.StockCard => _helperCardGroup,
        _ => null,
    };
}
