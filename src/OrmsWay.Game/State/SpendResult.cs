namespace OrmsWay.Game.State;

/// <summary>The answer to a spend.</summary>
public enum SpendResult
{
    /// <summary>Paid, or affordable when only checked.</summary>
    None = -1,
    DifferencePriceType = 0,
    /// <summary>Not enough.</summary>
    NeedValue = 1,
    /// <summary>No account for the price's item type, or a price that is not a cost.</summary>
    Unknown = 2,
}
