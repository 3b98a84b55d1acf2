using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Solitaire.CustomCard.Trap;

namespace OrmsWay.Game.Solitaire.View.CustomCard.Trap;

/// <summary>
/// The crow's parts of its card view: its animation-event object ("Event", turned by the crow's art) and the flight
/// off the left edge of the screen when the crow is removed.
/// </summary>
public sealed class CrowFlightView : Component, ICrowFlight
{
    public const float FlightSeconds = 0.8f;
    public const float ScreenLeftOut = -50f;

    private Vector3 _homePosition;
    private Vector3 _eventRotation;
    private bool _homeTaken;

    private Transform EventTransform => Transform.Find("Event") ?? Transform;

    public Vector3 ParentWorldPosition => Transform.Parent?.Position ?? Transform.Position;

    protected override void Awake() => TakeHome();

    private void TakeHome()
    {
        if (_homeTaken) return;
        _homeTaken = true;
        _homePosition = Transform.LocalPosition;
        _eventRotation = EventTransform.LocalEulerAngles;
    }

    public void RestoreEventRotation()
    {
        TakeHome();
        EventTransform.LocalEulerAngles = _eventRotation;
    }

    public void ClearEventRotation()
    {
        TakeHome();
        EventTransform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// Flies to the screen's left edge, <paramref name="rise"/> pixels up the screen from where the crow sits, then
    /// runs done and goes back home. Without a camera it lands at once.
    /// </summary>
    public void FlyAway(float rise, Action done)
    {
        TakeHome();
        Transform.KillTweens();
        if (Camera.MainOf(Host) is not { } camera)
        {
            Land(done);
            return;
        }
        var from = Transform.Position;
        var screen = camera.WorldToScreenPoint(from);
        // Screen y grows downwards here, so up the screen is a smaller y.
        var target = camera.ScreenToWorldPoint(new Vector2(ScreenLeftOut, screen.Y - rise)) with { Z = from.Z };
        Transform.MoveTo(target, FlightSeconds, Ease.InSine).OnComplete(() => Land(done));
    }

    private void Land(Action done)
    {
        done();
        Transform.LocalPosition = _homePosition;
    }
}
