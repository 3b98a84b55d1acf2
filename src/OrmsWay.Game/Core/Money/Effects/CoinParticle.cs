using System.Collections;
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money.Effects;

/// <summary>
/// One coin burst: it flies from where money was earned to the bar's icon of the currency, and each particle that
/// arrives adds its share to the counter ("OnNotiCoinParticleCollision"). The end runs the request's callback,
/// drops its input lock and posts "OnNotiCoinParticleComplete" with the request.
/// </summary>
public sealed class CoinParticle : CoinParticleBase
{
    public const float FirstWait = 0.05f;

    private bool _playing;
    private bool _ended = true;
    private float _step;

    public bool IsPlaying => _playing;

    protected override void OnParticlesStopped() => End();

    public void Play(MoneyEffectRequest request)
    {
        _ended = false;
        Begin(request);
        // The icon is looked up per effect: the bar belongs to the scene, the burst outlives it in the pool.
        var slot = SlotOf(request.ItemType);
        var target = slot >= 0 ? FindTarget(slot) : null;
        // No particles for a non-positive amount, nor for a currency the burst has no icon for (Diamond).
        if (request.Amount <= 0 || target is null || Particles is null)
        {
            End();
            return;
        }
        if (request.Origin is { } origin)
            Transform.Position = origin.Position;
        UseCoinPicture(slot);
        Particles.BurstCount = MoneyBurst.ParticleCount(request.Amount);
        _step = MoneyBurst.FlightStep(request.Amount);
        StartCoroutine(Flight(target, request));
    }

    private IEnumerator Flight(Transform target, MoneyEffectRequest request)
    {
        var particles = Particles!;
        var d = Vector3.Distance(Direction(target.Position), Direction(Transform.Position));
        var spread = d < 1f ? MathF.Min(1.5f, d + 1.382f) : d;
        particles.Play();
        yield return new WaitForSeconds(FirstWait);

        var buffer = new Particle[MoneyBurst.MaxParticles];
        var count = particles.GetParticles(buffer);
        var share = MoneyBurst.Share(request.Amount, count);
        var arrived = new bool[count];
        var progress = 0f;
        var allArrived = false;
        var runningOut = false;
        _playing = true;
        while (_playing)
        {
            yield return null;
            count = Math.Min(particles.GetParticles(buffer), arrived.Length);
            var goal = target.Position;
            var allIn = count > 0;
            for (var k = 0; k < count; k++)
            {
                progress += Host.DeltaTime * _step;
                ref var p = ref buffer[k];
                p.Velocity = Vector3.Zero;
                var fraction = Math.Min(1f, progress + _step * k * (spread - 2f));
                p.Position = Vector3.Lerp(p.Position, goal, fraction);
                var within = Vector3.Distance(p.Position, goal) <= ArriveDistance;
                if (within && !allArrived && !arrived[k])
                {
                    arrived[k] = true;
                    request.SetCurrentAmount(share);
                    NotificationCenter.PostNotification(UserMoneyGroup.CoinParticleCollision, new NotiArgs(this, request));
                }
                allIn &= within;
            }
            if (allIn)
            {
                allArrived = true;
                if (!runningOut)
                {
                    runningOut = true;
                    for (var k = 0; k < count; k++)
                        buffer[k].StartLifetime = buffer[k].RemainingLifetime = Math.Min(buffer[k].RemainingLifetime, RunOutLifetime);
                }
            }
            particles.SetParticles(buffer, count);
        }
    }

    /// <summary>A point's direction seen from the world origin.</summary>
    private static Vector3 Direction(Vector3 point) => point == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(point);

    private void End()
    {
        if (_ended)
            return;
        _ended = true;
        var request = Request;
        RunCallback();
        _playing = false;
        ReleaseInput();
        if (CoreServices.Of(Host).Context() is not null)
            NotificationCenter.PostNotification(UserMoneyGroup.CoinParticleComplete, new NotiArgs(this, request));
    }
}
