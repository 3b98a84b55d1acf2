/*
 * Registers under Key a factory that builds one burst object, which MoneyEffectGroup names when it
 * preloads its pool.
 */
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.Money.Effects;

/// <summary>The coin burst's template: a particle system tuned for the flight, with its <see cref="CoinParticle"/>.</summary>
public static class MoneyBurstTemplate
{
    public const string Key = "Effect/CoinBlastGold";

    public static void Register(GameHost host) => host.Templates.Register(Key, parent =>
    {
        var root = new GameObject(host, MoneyEffectGroup.COINBLASTGOLD, parent);
        var particles = root.AddComponent<ParticleSystem>();
        particles.StartLifetime = 4f;
        particles.StartSpeed = new ValueRange(2f, 4f);
        particles.StartSize = 0.5f;
        particles.SortingOrder = 500;
        // Added after the ParticleSystem, because CoinParticleBase.Awake fetches that component
        // and hooks its Stopped event; without it Play ends at once.
        root.AddComponent<CoinParticle>();
        return root;
    });
}
