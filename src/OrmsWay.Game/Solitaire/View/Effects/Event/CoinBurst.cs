using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.Solitaire.View.Effects.Event;

/// <summary>
/// The coin blast: blocks window input when asked, plays "coin_blast" and its particles, and when they have
/// stopped runs the request's completion, unblocks input and posts "OnNotiCoinParticleComplete". A request that
/// is not positive finishes at once.
/// </summary>
public sealed class CoinBurst : Component, IMoneyBurst
{
    public ParticleSystem? particles;

    private MoneyEffectRequest? _request;

    public MoneyEffectRequest? Playing => _request;

    protected override void Awake()
    {
        if (particles is not null) particles.Stopped += Finish;
    }

    public void Play(MoneyEffectRequest request)
    {
        _request = request;
        if (request.LockInput) CoreServices.Of(Host).Windows()?.SetBlockInput(true);
        if (request.Amount <= 0 || particles is null)
        {
            Finish();
            return;
        }
        SolitaireServices.Of(Host).PlaySound("coin_blast");
        particles.BurstCount = MoneyBurst.ParticleCount(request.Amount) * 3;
        particles.Play();
    }

    private void Finish()
    {
        MoneyEffectRequest? request = _request;
        if (request is null) return;
        _request = null;
        request.OnComplete?.Invoke();
        if (request.LockInput) CoreServices.Of(Host).Windows()?.SetBlockInput(false);
        SolitaireServices.Of(Host).FindBus()?.Post(PlayEffectNotifications.CoinParticleComplete);
    }
}
