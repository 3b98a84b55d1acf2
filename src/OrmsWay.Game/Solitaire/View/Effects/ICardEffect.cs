using OrmsWay.Game.Solitaire.Effects;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>A card effect plays at a card.</summary>
public interface ICardEffect
{
    void Play(CardEffectSpot spot);
}
