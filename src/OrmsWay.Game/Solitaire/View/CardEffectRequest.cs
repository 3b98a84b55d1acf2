namespace Solitaire;

/// <summary>A helper card's effect over several peak cards: the kind, the cards, an action per card and a completion.</summary>
public sealed class CardEffectRequest
{
    public CardEffectRequest(CardEffectKind kind, IReadOnlyList<CardInfo> cards, Action<CardInfo>? perCard, Action? onDone)
    {
        Kind = kind;
        Cards = cards;
        PerCard = perCard;
        OnDone = onDone;
    }

    public CardEffectKind Kind { get; }
    public IReadOnlyList<CardInfo> Cards { get; }
    public Action<CardInfo>? PerCard { get; }
    public Action? OnDone { get; }
}
