using Content.UI;

namespace Solitaire.UI.Effect.Event;

/// <summary>A burst that flies a money effect's coins: the event effect of a coin blast plays one with its payload.</summary>
public interface IMoneyBurst
{
    void Play(MoneyEffectRequest request);
}
