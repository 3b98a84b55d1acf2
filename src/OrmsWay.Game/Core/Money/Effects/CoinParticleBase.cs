using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money.Effects;

/// <summary>
/// What every coin burst shares: the particle pictures and the money bar's icons by currency, the request being
/// played with its input lock and its callback. The bursts differ in how their coins fly and how the shares are
/// handed to the bar.
/// </summary>
public abstract class CoinParticleBase : Component
{
    public const float ArriveDistance = 1f;
    public const float RunOutLifetime = 0.5f;

    /// <summary>The bar's icons by currency, in the order of <see cref="moneyTextures"/>.</summary>
    public static readonly string[] TargetPaths = ["UserMoneyGroup/Coin/Icon", "UserMoneyGroup/IC/Icon", "UserMoneyGroup/Ruby/Icon"];

    /// <summary>The particle pictures: 0 Coin, 1 IC, 2 Ruby.</summary>
    public string[] moneyTextures = [WindowAtlas.CoinParticle, WindowAtlas.ICParticle, WindowAtlas.RubyParticle];

    private Action? _onComplete;

    public MoneyEffectRequest? Request { get; private set; }

    protected ParticleSystem? Particles { get; private set; }

    protected override void Awake()
    {
        Particles = GetComponent<ParticleSystem>();
        if (Particles is not null)
            Particles.Stopped += OnParticlesStopped;
    }

    /// <summary>The particle system ran out: the burst ends.</summary>
    protected abstract void OnParticlesStopped();

    /// <summary>The slot of a currency in <see cref="TargetPaths"/> and <see cref="moneyTextures"/>; -1 for one the bar has no icon for.</summary>
    protected static int SlotOf(ItemType currency) => currency switch
    {
        ItemType.Coin => 0,
        ItemType.IC => 1,
        ItemType.Ruby => 2,
        _ => -1,
    };

    /// <summary>The bar's icon of a slot in the running scene, or null.</summary>
    protected Transform? FindTarget(int slot) => SceneRootFinder.FindTransform(Host, TargetPaths[slot]);

    /// <summary>Takes on a request: keeps it and its callback, and locks the input when it asks for that.</summary>
    protected void Begin(MoneyEffectRequest request)
    {
        Request = request;
        if (request.LockInput)
            CoreServices.Of(Host).Windows()?.LockInput(true);
        _onComplete = request.OnComplete;
    }

    /// <summary>Shows the currency's coin picture on the particles.</summary>
    protected void UseCoinPicture(int slot) => Particles!.Sprite = WindowAtlas.Find(moneyTextures[slot]);

    /// <summary>Runs the request's callback, once.</summary>
    protected void RunCallback()
    {
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }

    /// <summary>Drops the input lock the request asked for.</summary>
    protected void ReleaseInput()
    {
        if (Request?.LockInput == true)
            CoreServices.Of(Host).Windows()?.LockInput(false);
    }
}
