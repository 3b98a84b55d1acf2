using System.Numerics;

namespace Solitaire.UI.Effect;

/// <summary>The data of "OnNotiShowSolitaireCardEffectAction": which effect and the card's world position.</summary>
public sealed class CardEffectSpot(CardEffectKind kind, Vector3 position)
{
    public CardEffectKind kind { get; } = kind;

    public Vector3 position { get; } = position;
}
