/*
 * Moves the object in a straight line at constant speed towards a random target and draws the next
 * target on arrival; Start supplies the speed and first target that Update relies on.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.UI;

/// <summary>Wanders its object between random points of the play area.</summary>
public sealed class WalkRandom : Component
{
    public const float MinX = -3.7f, MaxX = 3.7f, MinY = -6.5f, MaxY = 6f;
    public const float ArriveDistance = 0.1f;

    private float _speed;
    private Vector3 _target;

    public Vector3 Target => _target;

    protected override void Start()
    {
        _speed = 0.7f;
        PickTarget();
    }

    protected override void Update()
    {
        var position = Transform.Position;
        var step = _speed * Host.DeltaTime;
        var toTarget = _target - position;
        var distance = toTarget.Length();
        // Landing on the target when the step reaches it prevents overshoot, and a distance of
        // zero never gets to the division.
        Transform.Position = distance <= step ? _target : position + toTarget / distance * step;
        if (Vector3.Distance(Transform.Position, _target) < ArriveDistance)
            PickTarget();
    }

    private void PickTarget() =>
        _target = new Vector3(Host.Random.Range(MinX, MaxX), Host.Random.Range(MinY, MaxY), 0f);
}
