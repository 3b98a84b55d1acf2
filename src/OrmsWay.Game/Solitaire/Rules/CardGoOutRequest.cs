namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>Asks a card view to play its leave animation at the end of a round.</summary>
public sealed class CardGoOutRequest
{
    public CardGoOutRequest(int index, CardGoOutKind kind, Action? onDone, int count)
    {
        Index = index;
        Kind = kind;
        OnDone = onDone;
        Count = count;
    }

    /// <summary>The card's position in its group.</summary>
    public int Index { get; }
    public CardGoOutKind Kind { get; }
    public Action? OnDone { get; }
    /// <summary>The number of cards in the group.</summary>
    public int Count { get; }
}
