
using OrmsWay.Game.Solitaire.CustomCard.Helper;
using OrmsWay.Game.Solitaire.CustomCard.Trap;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>
/// The card view's holder of its helper and trap actions: Show picks the family by the custom card's item type;
/// remove, reset, stop, touch and activate go to the family of the last shown custom card, nothing before one was shown.
/// </summary>
public sealed class CustomCardActions(HelperCardActions helpers, TrapCardActions traps)
{
    public HelperCardActions Helpers { get; } = helpers;

    public TrapCardActions Traps { get; } = traps;

    public CardInfo? Card { get; private set; }

    public CustomCardInfo? CustomInfo { get; private set; }

    public void Init()
    {
        Helpers.Init();
        Traps.Init();
    }

    public void SetSortingOrder(int n)
    {
        Helpers.SetSortingOrder(n);
        Traps.SetSortingOrder(n);
    }

    public void Show(CardInfo card)
    {
        Card = card;
        CustomInfo = card.CustomInfo;
        Current?.Show(card);
    }

    public void Remove(Action? onRemoved) => Current?.Remove(onRemoved);

    public void Reset() => Current?.Reset();

    public void Stop() => Current?.Stop();

    public void Touch() => Current?.Touch();

    public void Activate() => Current?.Activate();

    public void SetPause(bool paused)
    {
        if (CustomInfo?.Kind.Type == CustomCardType.PeakCard) Traps.SetPause(paused);
    }

    private CustomCardActionSet? Current => CustomInfo?.Kind.Type switch
    {
        CustomCardType.StockCard => Helpers,
        CustomCardType.PeakCard => Traps,
        _ => null,
    };
}
