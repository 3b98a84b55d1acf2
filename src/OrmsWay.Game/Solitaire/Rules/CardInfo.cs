using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>One card of a round: face, optional custom card and bonus item, open flag and last move.</summary>
public class CardInfo
{
    private readonly Stack<CardInfo> _stackedCards = new();

    public CardInfo(int index, CardValue value, CustomCardInfo? customInfo, bool isOpen)
    {
        Index = index;
        Value = value;
        CustomInfo = customInfo;
        IsOpen = isOpen;
    }

    /// <summary>The slot index of a peak card, the batch position of a stock card, or the special id of a helper card from a slot.</summary>
    public int Index { get; }
    public CardValue Value { get; internal set; }
    /// <summary>The carried trap or helper card; the rules remove a trap by clearing it, the card stays.</summary>
    public CustomCardInfo? CustomInfo { get; private set; }
    /// <summary>The coin or material bonus lying under a peak card.</summary>
    public ItemValue? BonusItem { get; private set; }
    public bool IsOpen { get; private set; }
    public CardMoveKind MoveKind { get; private set; }
    /// <summary>The view's transform, set and read by the views only.</summary>
    public object? ViewTransform { get; private set; }

    public virtual CardValue GetCardValue() => Value;

    public virtual CustomCardInfo? GetCustomInfo() => CustomInfo;

    public int GetNumber() => Value.Number;

    public CardSuit GetSuit() => Value.Suit;

    public bool IsNumber(int number) => Value.Number == number;

    /// <summary>Two cards are the same live card when their faces share an id.</summary>
    public bool IsSame(CardInfo? other) => other is not null && other.Value.Id == Value.Id;

    public void PushCard(CardInfo card) => _stackedCards.Push(card);

    public void PopCard() => _stackedCards.TryPop(out _);

    public bool HasStack() => _stackedCards.Count > 0;

    public bool HasInStack(CardInfo card) => _stackedCards.Any(c => c.IsSame(card));

    public void SetMoveKind(CardMoveKind kind) => MoveKind = kind;

    public void SetOpen(bool open) => IsOpen = open;

    public void SetTransform(object? transform) => ViewTransform = transform;

    public void SetBonusItem(ItemValue? item) => BonusItem = item;

    public void SetCustomInfo(CustomCardInfo? customInfo) => CustomInfo = customInfo;

    /// <summary>True when the card carries a custom card with this code; the item type is not compared.</summary>
    public bool IsCustomCardKind(TrapCardKind kind) => CustomInfo is { } c && c.Kind.Code == (int)kind;

    /// <summary>True when the card carries a custom card with this code; the item type is not compared.</summary>
    public bool IsCustomCardKind(HelperCardKind kind) => CustomInfo is { } c && c.Kind.Code == (int)kind;

    /// <summary>The lock test of the carried custom card; a card without one refuses (-1).</summary>
    public int CheckLock(CardInfo played) => CustomInfo?.CheckLock(played) ?? -1;

    public void ApplyLock(CardInfo played) => CustomInfo?.ApplyLock(played);

    internal bool HasCustomCode(int code) => CustomInfo is { } c && c.Kind.Code == code;

    public override string ToString() => $"{GetType().Name}[{Index}] {Value}{(CustomInfo is { } c ? $" +{c.Kind}" : "")}{(IsOpen ? " open" : "")}";
}
