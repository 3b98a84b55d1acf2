namespace Solitaire.UI.Effect;

/// <summary>A card effect plays at a card.</summary>
public interface ICardEffect
{
    void Play(CardEffectSpot spot);
}
