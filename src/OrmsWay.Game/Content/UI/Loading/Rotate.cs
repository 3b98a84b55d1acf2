using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Content.UI.Loading;

/// <summary>A decoration that spins about the vertical axis at 100 degrees a second.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    private System.Numerics.Vector3 _euler;

    protected override void Start() => _euler = Transform.LocalEulerAngles;

    protected override void Update()
    {
        _euler.Y += DegreesPerSecond * Host.DeltaTime;
        Transform.LocalEulerAngles = _euler;
    }
}
