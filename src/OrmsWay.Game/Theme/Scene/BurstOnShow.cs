using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Theme.Scene;

/// <summary>Bursts the particles on its object each time the object is shown.</summary>
public sealed class BurstOnShow : Component
{
    protected override void OnEnable() => GetComponent<ParticleSystem>()?.Play();
}
