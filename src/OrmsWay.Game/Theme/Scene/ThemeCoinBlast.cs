using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Solitaire.View.Effects.Event;

namespace OrmsWay.Game.Theme.Scene;

/// <summary>
/// The building screen's coin blast: the event effect hands its money request to the currency bar's coin burst,
/// whose coins fly from where the reward was shown to the bar and count it up there.
/// </summary>
public sealed class ThemeCoinBlast : Component, IMoneyBurst
{
    public CoinParticle? particle;

    public void Play(MoneyEffectRequest request)
    {
        if (particle is not null)
        {
            particle.Play(request);
            return;
        }
        // No burst to fly: the effect still ends, so its callback runs.
        request.OnComplete?.Invoke();
    }
}
