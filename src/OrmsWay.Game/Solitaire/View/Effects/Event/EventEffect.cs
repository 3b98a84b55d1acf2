using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Money;

namespace OrmsWay.Game.Solitaire.View.Effects.Event;

/// <summary>
/// An event effect (success burst, thing installed, artifact upgrade): shown at the request's position, hidden on
/// request. The coin-blast variant also plays its coin burst with the request's money payload.
/// </summary>
public sealed class EventEffect : Component, IEventEffect
{
    public IMoneyBurst? coinBurstEffect;

    public CardEffectEvent? Request { get; private set; }

    public void Init() => HideEffect();

    public void Execute(CardEffectEvent request)
    {
        Request = request;
        switch (request.action)
        {
            case EventEffectAction.Show: ShowEffect(); break;
            case EventEffectAction.Hide: HideEffect(); break;
        }
    }

    private void ShowEffect()
    {
        if (Request is null) return;
        Transform.Position = Request.position;
        GameObject.SetActive(true);
        if (coinBurstEffect is not null)
        {
            if (Request.payload is not MoneyEffectRequest money)
                throw new ArgumentException("a coin blast needs a money effect request as its payload");
            coinBurstEffect.Play(money);
        }
    }

    private void HideEffect()
    {
        GameObject.SetActive(false);
        Request = null;
    }
}
