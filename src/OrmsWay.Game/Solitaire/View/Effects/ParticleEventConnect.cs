/*
 * Forwards the particle system's Stopped event, subscribed in Awake, to a single replaceable
 * callback.
 */
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>Reports the stop of the particle system on its own object.</summary>
public sealed class ParticleEventConnect : Component
{
    private ParticleSystem? _particles;
    private Action? _onStopped;

    /// <summary>
    /// Looked up on first use and then kept.
    /// </summary>
    public ParticleSystem? Particles => _particles ??= GetComponent<ParticleSystem>();

    protected override void Awake()
    {
        if (Particles is { } p) p.Stopped += OnParticleSystemStopped;
    }

    /// <summary>
    /// Replaces the earlier callback; null leaves a stop unreported.
    /// </summary>
    public void SetStoppedCallback(Action? onStopped) => _onStopped = onStopped;

    public void Play() => Particles?.Play();

    private void OnParticleSystemStopped() => _onStopped?.Invoke();
}
