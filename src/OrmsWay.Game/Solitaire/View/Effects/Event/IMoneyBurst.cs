
using OrmsWay.Game.Core.Money;

namespace OrmsWay.Game.Solitaire.View.Effects.Event;

/// <summary>A burst that flies a money effect's coins: the event effect of a coin blast plays one with its payload.</summary>
public interface IMoneyBurst
{
    void Play(MoneyEffectRequest request);
}
