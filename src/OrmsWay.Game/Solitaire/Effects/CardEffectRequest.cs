using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.Effects;

/// <summary>
/// A helper card's effect over several peak cards, played card by card by the peak view: the action runs for each
/// card in turn and the completion after the last one.
/// </summary>
public sealed class CardEffectRequest
{
    public CardEffectRequest(CardEffectKind kind, IReadOnlyList<CardInfo> cards, Action<CardInfo>? onEachCard, Action? onDone)
    {
        Kind = kind;
        Cards = cards;
        OnEachCard = onEachCard;
        OnDone = onDone;
    }

    public CardEffectKind Kind { get; set; }

    public IReadOnlyList<CardInfo> Cards { get; set; }

    public Action<CardInfo>? OnEachCard { get; set; }

    public Action? OnDone { get; set; }
}
