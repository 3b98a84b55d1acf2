using System.Numerics;

namespace OrmsWay.Game.Solitaire.Effects;

/// <summary>The data of "OnNotiShowSolitaireCardEffectAction": an effect kind and the world position to play it at.</summary>
public sealed class CardEffectSpot
{
    public CardEffectSpot(CardEffectKind kind, Vector3 position)
    {
        Kind = kind;
        Position = position;
    }

    public CardEffectKind Kind { get; set; }

    public Vector3 Position { get; set; }
}
