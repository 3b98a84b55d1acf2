namespace OrmsWay.Game.Solitaire.View;

/// <summary>Asks a card view for the pattern go-out of a waste card: its place in the animation, the kind, a completion and the card count.</summary>
public sealed class CardDealRequest
{
    public CardDealRequest(int index, GoOutPattern kind, Action? onDone, int count)
    {
        Index = index;
        Kind = kind;
        OnDone = onDone;
        Count = count;
    }

    public int Index { get; }
    public GoOutPattern Kind { get; }
    public Action? OnDone { get; }
    public int Count { get; }
}
