using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tweens;

/// <summary>
/// Tweens of scene objects, made on the object's host and targeted at the transform, so that
/// <see cref="KillTweens"/> stops them all: <c>card.Transform.MoveTo(p, 0.3f, Ease.OutSine).Then(done)</c>.
/// Without an ease the engine's default applies.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration, Ease? ease = null) =>
        Made(transform, Engine(transform).To(() => transform.Position, v => transform.Position = v, end, duration), ease);

    /// <summary>Moves the world position by an offset from where it is when the tween begins.</summary>
    public static Tweener<Vector3> MoveBy(this Transform transform, Vector3 offset, float duration, Ease? ease = null) =>
        transform.MoveTo(offset, duration, ease).SetRelative();

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration, Ease? ease = null) =>
        Made(transform, Engine(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration), ease);

    public static Tweener<Vector2> AnchoredMoveTo(this RectTransform rect, Vector2 end, float duration, Ease? ease = null) =>
        Made(rect, Engine(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration), ease);

    /// <summary>Moves the anchored x alone; y stays free for other tweens.</summary>
    public static Tweener<float> AnchoredMoveXTo(this RectTransform rect, float x, float duration, Ease? ease = null) =>
        Made(rect, Engine(rect).To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration), ease);

    /// <summary>Moves the anchored y alone; x stays free for other tweens.</summary>
    public static Tweener<float> AnchoredMoveYTo(this RectTransform rect, float y, float duration, Ease? ease = null) =>
        Made(rect, Engine(rect).To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration), ease);

    /// <summary>Jumps in world space: arcs <paramref name="power"/> units high on the world Y axis.</summary>
    public static Tweener<Vector3> JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration, Ease? ease = null) =>
        Made(transform, Engine(transform).Jump(() => transform.Position, v => transform.Position = v, end, power, jumps, duration), ease);

    /// <summary>Jumps in the parent's space: arcs on the local Y axis.</summary>
    public static Tweener<Vector3> LocalJumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration, Ease? ease = null) =>
        Made(transform, Engine(transform).Jump(() => transform.LocalPosition, v => transform.LocalPosition = v, end, power, jumps, duration), ease);

    /// <summary>Turns the world Euler angles (degrees).</summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast, Ease? ease = null) =>
        Made(transform, Engine(transform).Rotate(() => transform.EulerAngles, v => transform.EulerAngles = v, end, duration, mode), ease);

    /// <summary>Turns the local Euler angles (degrees).</summary>
    public static Tweener<Vector3> LocalRotateTo(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast, Ease? ease = null) =>
        Made(transform, Engine(transform).Rotate(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, end, duration, mode), ease);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration, Ease? ease = null) =>
        Made(transform, Engine(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration), ease);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float end, float duration, Ease? ease = null) =>
        transform.ScaleTo(new Vector3(end), duration, ease);

    /// <summary>Scales along x alone (a card flip); y and z stay free for other tweens.</summary>
    public static Tweener<float> ScaleXTo(this Transform transform, float x, float duration, Ease? ease = null) =>
        Made(transform, Engine(transform).To(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, x, duration), ease);

    /// <summary>Swings the local scale by <paramref name="punch"/> and back to where it was.</summary>
    public static Tweener<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Made(transform, Engine(transform).Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity), null);

    /// <summary>Swings the local position by <paramref name="punch"/> and back to where it was.</summary>
    public static Tweener<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Made(transform, Engine(transform).Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity), null);

    /// <summary>Swings the anchored position by <paramref name="punch"/> and back to where it was.</summary>
    public static Tweener<Vector2> PunchAnchoredPosition(this RectTransform rect, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Made(rect, Engine(rect).Punch(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, punch, duration, vibrato, elasticity), null);

    /// <summary>Kills every tween and sequence on the transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Engine(transform).Kill(transform, complete);

    /// <summary>True while a tween or sequence on the transform plays.</summary>
    public static bool IsTweening(this Transform transform) => Engine(transform).IsTweening(transform);

    private static TweenEngine Engine(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens();
    }

    private static Tweener<T> Made<T>(Transform transform, Tweener<T> tween, Ease? ease)
    {
        tween.SetTarget(transform);
        return ease is { } e ? tween.SetEase(e) : tween;
    }
}
