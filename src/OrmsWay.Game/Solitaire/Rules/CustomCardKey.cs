namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The item key of a custom card: its item type and its trap or helper code.</summary>
public readonly record struct CustomCardKey(CustomCardType Type, int Code)
{
    public static CustomCardKey Trap(TrapCardKind kind) => new(CustomCardType.PeakCard, (int)kind);

    public static CustomCardKey Helper(HelperCardKind kind) => new(CustomCardType.StockCard, (int)kind);
}
