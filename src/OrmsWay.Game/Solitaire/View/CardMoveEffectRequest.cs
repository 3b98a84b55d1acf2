namespace OrmsWay.Game.Solitaire.View;

/// <summary>Asks a card view for the fly animation of a peak card: its place in the animation, the kind, a completion and the card count.</summary>
public sealed class CardMoveEffectRequest
{
    public CardMoveEffectRequest(int index, FlyAnimationKind kind, Action? onDone, int count)
    {
        Index = index;
        Kind = kind;
        OnDone = onDone;
        Count = count;
    }

    public int Index { get; }
    public FlyAnimationKind Kind { get; }
    public Action? OnDone { get; }
    public int Count { get; }
}
