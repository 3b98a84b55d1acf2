using System.Collections;
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Effects.Event;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>
/// The mini game's coin burst: coins burst from a win, hang for a second, then are pulled one after another onto
/// the money bar's icon of the currency; every arrival hands its share to the bar ("OnNotiCoinParticleCollision")
/// and the rest follows once all have arrived. The end runs the request's callback, drops its input lock and posts
/// "OnNotiCoinParticleComplete". A burst of nothing, or of a currency the bar has no icon for, ends at once.
/// </summary>
public sealed class CoinParticle : CoinParticleBase, IMoneyBurst
{
    public const float HangSeconds = 1f;
    public const float GravityModifier = 0.6f;
    public const float StandardGravity = 9.81f;

    private Transform?[] _targets = [];
    private CoinShares? _shares;
    private bool _running;

    public bool IsRunning => _running;

    protected override void Awake()
    {
        base.Awake();
        _targets = Enumerable.Range(0, TargetPaths.Length).Select(FindTarget).ToArray();
    }

    protected override void OnParticlesStopped() => Finish();

    public void Play(MoneyEffectRequest request)
    {
        _running = true;
        Begin(request);
        _shares = new CoinShares(request.Amount, 0);
        int slot = SlotOf(request.ItemType);
        if (slot >= 0 && _targets.Length > slot && _targets[slot] is null)
            _targets[slot] = FindTarget(slot);
        Transform? target = slot >= 0 && slot < _targets.Length ? _targets[slot] : null;
        if (request.Amount <= 0 || target is null || Particles is null)
        {
            Finish();
            return;
        }
        SideGameSound.Play(Host, "coin_blast");
        UseCoinPicture(slot);
        Particles.Gravity = new Vector2(0f, -StandardGravity * GravityModifier);
        Particles.Play();
        StartCoroutine(Steer(target, request));
    }

    private IEnumerator Steer(Transform target, MoneyEffectRequest request)
    {
        ParticleSystem particles = Particles!;
        yield return new WaitForSeconds(HangSeconds);
        float d0 = Vector3.Distance(target.Position, Transform.Position);
        var buffer = new Particle[Math.Max(particles.BurstCount, 1)];
        int live = particles.GetParticles(buffer);
        var shares = _shares = new CoinShares(request.Amount, live);
        var arrived = new bool[buffer.Length];
        float gravity = GravityModifier;
        float t = 0f;
        bool allIn = false;
        while (_running && particles.IsAlive)
        {
            gravity = Math.Max(0f, gravity - 0.01f);
            particles.Gravity = new Vector2(0f, -StandardGravity * gravity);
            int count = particles.GetParticles(buffer);
            Vector3 goal = target.Position;
            bool everyoneIn = count > 0;
            for (int i = 0; i < count; i++)
            {
                ref Particle p = ref buffer[i];
                bool within = Vector3.Distance(p.Position, goal) <= ArriveDistance;
                t += 0.01f * Host.DeltaTime;
                p.Velocity = Vector3.Zero;
                float fraction = Math.Clamp(t - 0.01f * i + 0.01f * (d0 - 1f), 0f, 1f);
                p.Position = Vector3.Lerp(p.Position, goal, fraction);
                if (within && !allIn && !arrived[i])
                {
                    arrived[i] = true;
                    Report(request, shares.Arrive());
                }
                everyoneIn &= within;
            }
            if (everyoneIn && !allIn)
            {
                allIn = true;
                for (int i = 0; i < count; i++)
                    buffer[i].RemainingLifetime = RunOutLifetime;
                Report(request, shares.Rest());
            }
            particles.SetParticles(buffer, count);
            yield return null;
        }
        Finish();
    }

    private void Report(MoneyEffectRequest request, long amount)
    {
        if (amount <= 0 || SideGamesServices.Of(Host).Notifications() is not { } bus) return;
        request.SetCurrentAmount(amount);
        bus.Post(UserMoneyGroup.CoinParticleCollision, new NotiArgs(this, request));
    }

    /// <summary>The end: what the arrivals did not hand over follows at once, so the bar never misses coins.</summary>
    private void Finish()
    {
        if (!_running || Request is not { } request)
            return;
        _running = false;
        if (_shares is { } shares && request.Amount > 0)
            Report(request, shares.Rest());
        RunCallback();
        ReleaseInput();
        if (SideGamesServices.Of(Host).Notifications() is { } bus)
            bus.Post(UserMoneyGroup.CoinParticleComplete);
    }
}
