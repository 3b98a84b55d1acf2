using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Content.UI.Loading;

/// <summary>A waiting indicator that swings 80 degrees each way, a second a swing, for ever.</summary>
public sealed class Waiting : Component
{
    protected override void Start()
    {
        var sequence = Host.Tweens().Sequence();
        sequence.Append(Transform.LocalRotateTo(new Vector3(0f, 0f, 80f), 1f));
        sequence.Append(Transform.LocalRotateTo(Vector3.Zero, 1f));
        sequence.Append(Transform.LocalRotateTo(new Vector3(0f, 0f, -80f), 1f));
        sequence.Append(Transform.LocalRotateTo(Vector3.Zero, 1f));
        sequence.SetLoops(-1).SetTarget(Transform);
    }
}
