using System.Numerics;
using System.Runtime.ExceptionServices;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Tweens;

/// <summary>
/// Runs every tween once per frame and makes new ones. A tween runs from the first engine update
/// after it was made: that update uses up its delay first and moves it by what is left of the
/// frame's delta. A tween made while the engine updates (in a callback) waits for the next update.
/// Scaled tweens stand still while the time scale is 0. When a callback throws, its tween is
/// killed, the other tweens still move, and the first error is thrown at the end of the update.
/// Everything runs on the host thread.
/// </summary>
public sealed class TweenEngine : IFrameSystem, IFrameActivity
{
    private static readonly Predicate<Tween> Gone = t => t.IsKilled || t.Parent is not null;

    private readonly List<Tween> _active;
    private readonly List<Tween> _pending = new();

    public TweenEngine(int tweenCapacity = 200, int sequenceCapacity = 50)
    {
        _active = new List<Tween>(Math.Max(0, tweenCapacity) + Math.Max(0, sequenceCapacity));
    }

    /// <summary>The ease a new tween gets when none is set (OutQuad unless changed).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// Answers whether a target is gone (a destroyed scene object, say). A tween whose target is
    /// gone is killed, without completing, at the next update, paused or not.
    /// </summary>
    public Func<object, bool>? IsTargetGone { get; set; }

    /// <summary>While this answers true, ambient tweens (<see cref="Tween.IsAmbient"/>) stand still where they are.</summary>
    public Func<bool>? IsAmbientStopped { get; set; }

    /// <summary>Busy while a tween plays (its delay counts), ambient while only ambient ones do and may move.</summary>
    public FrameActivity Activity
    {
        get
        {
            bool ambient = false;
            if (Moves(_pending, ref ambient) || Moves(_active, ref ambient)) return FrameActivity.Busy;
            return ambient && IsAmbientStopped?.Invoke() != true ? FrameActivity.Ambient : FrameActivity.None;
        }
    }

    private static bool Moves(List<Tween> tweens, ref bool ambient)
    {
        foreach (var tween in tweens)
        {
            if (!tween.IsPlaying) continue;
            if (!tween.IsAmbient) return true;
            ambient = true;
        }
        return false;
    }

    /// <summary>Tweens (not sequences) alive and run by the engine itself, not counting those inside sequences.</summary>
    public int TweenCount { get; private set; }

    /// <summary>Sequences alive and run by the engine itself, not counting nested ones.</summary>
    public int SequenceCount { get; private set; }

    /// <summary>Makes room for this many tweens and sequences; more still fit, the lists grow.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        _active.EnsureCapacity(Math.Max(0, tweens) + Math.Max(0, sequences));
    }

    public void Update(in FrameTime time)
    {
        if (_pending.Count > 0)
        {
            foreach (var tween in _pending)
            {
                if (!Gone(tween))
                    _active.Add(tween);
            }
            _pending.Clear();
        }
        ExceptionDispatchInfo? failure = null;
        bool ambientStopped = IsAmbientStopped?.Invoke() == true;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (Gone(tween))
                continue;
            try
            {
                if (IsTargetGone is { } isGone && tween.Target is { } target && isGone(target))
                {
                    tween.KillNow();
                    continue;
                }
                if (!tween.IsPlaying || (ambientStopped && tween.IsAmbient))
                    continue;
                float delta = tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime;
                if (delta > 0f)
                    tween.Advance(delta);
            }
            catch (Exception error)
            {
                // A failing tween is dropped so that it cannot fail every frame, and the rest still move.
                failure ??= ExceptionDispatchInfo.Capture(error);
                DropAfterFailure(tween);
            }
        }
        _active.RemoveAll(Gone);
        failure?.Throw();
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener<float>(this, getter, setter, endValue, duration, ValueMath.Float));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Tweener<Vector2>(this, getter, setter, endValue, duration, ValueMath.Vector2));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener<Vector3>(this, getter, setter, endValue, duration, ValueMath.Vector3));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new Tweener<Color>(this, getter, setter, endValue, duration, ValueMath.Color));

    /// <summary>
    /// Turns Euler angles (degrees) towards an end: the shortest way, the full distance, or by the
    /// given angles.
    /// </summary>
    public Tweener<Vector3> Rotate(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration,
        RotateMode mode = RotateMode.Fast)
    {
        var tween = new Tweener<Vector3>(this, getter, setter, endValue, duration, ValueMath.Vector3,
            resolveEnd: mode == RotateMode.Fast ? TweenShapes.ShortestAngles : null);
        tween.IsRelative = mode == RotateMode.WorldAxisAdd;
        return Register(tween);
    }

    /// <summary>
    /// Moves a position to an end along <paramref name="jumps"/> arcs that rise
    /// <paramref name="power"/> units on the Y axis; the way along is eased, the arcs are not.
    /// </summary>
    public Tweener<Vector3> Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float power,
        int jumps, float duration)
    {
        if (jumps < 1)
            throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "a jump has at least one arc");
        return Register(new Tweener<Vector3>(this, getter, setter, endValue, duration, ValueMath.Vector3,
            TweenShapes.Jump(power, jumps)));
    }

    /// <summary>
    /// Shakes a value away from its start by up to <paramref name="punch"/> and back, fading out, and
    /// ends exactly on the start.
    /// </summary>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0 swings only towards the punch, 1 as far past the start as towards it.</param>
    public Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Register(new Tweener<Vector3>(this, getter, setter, punch, duration, ValueMath.Vector3,
            TweenShapes.Punch<Vector3>(ValueMath.Vector3, vibrato, elasticity, duration))
        { Ease = Ease.Linear });

    /// <inheritdoc cref="Punch(Func{Vector3}, Action{Vector3}, Vector3, float, int, float)"/>
    public Tweener<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Register(new Tweener<Vector2>(this, getter, setter, punch, duration, ValueMath.Vector2,
            TweenShapes.Punch<Vector2>(ValueMath.Vector2, vibrato, elasticity, duration))
        { Ease = Ease.Linear });

    /// <summary>An empty sequence, to fill with Append, Join, Insert and the rest.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Kills every tween and sequence on a target; returns how many.</summary>
    /// <param name="complete">Jump each to its end first, firing its callbacks.</param>
    public int Kill(object target, bool complete = false) =>
        KillWhere(t => Equals(t.Target, target), complete);

    /// <summary>Kills every tween and sequence with an id; returns how many.</summary>
    public int KillById(object id, bool complete = false) =>
        KillWhere(t => Equals(t.Id, id), complete);

    /// <summary>Kills everything the engine runs.</summary>
    public int KillAll(bool complete = false) => KillWhere(_ => true, complete);

    /// <summary>Completes every tween and sequence on a target (they are killed unless auto-kill is off).</summary>
    public int Complete(object target)
    {
        var matches = Matching(t => Equals(t.Target, target));
        foreach (var tween in matches)
            tween.CompleteNow();
        return matches.Count;
    }

    /// <summary>True while a tween or sequence on the target is alive and playing.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _active)
        {
            if (tween.IsPlaying && Equals(tween.Target, target))
                return true;
        }
        foreach (var tween in _pending)
        {
            if (tween.IsPlaying && Equals(tween.Target, target))
                return true;
        }
        return false;
    }

    /// <summary>A tween has been put into a sequence: the sequence runs it from now on.</summary>
    internal void Adopt(Tween tween) => Uncount(tween);

    /// <summary>A tween the engine runs has been killed.</summary>
    internal void Forget(Tween tween) => Uncount(tween);

    private static void DropAfterFailure(Tween tween)
    {
        try
        {
            tween.KillNow();
        }
        catch (Exception)
        {
            // Its kill callback failed as well; the first failure is the one reported.
        }
    }

    private T Register<T>(T tween)
        where T : Tween
    {
        _pending.Add(tween);
        if (tween is Sequence)
            SequenceCount++;
        else
            TweenCount++;
        return tween;
    }

    private void Uncount(Tween tween)
    {
        if (tween is Sequence)
            SequenceCount--;
        else
            TweenCount--;
    }

    private int KillWhere(Predicate<Tween> match, bool complete)
    {
        var matches = Matching(match);
        foreach (var tween in matches)
        {
            if (complete)
                tween.CompleteNow();
            tween.KillNow();
        }
        return matches.Count;
    }

    /// <summary>A copy of the matching tweens, so that callbacks fired while handling them may change the lists.</summary>
    private List<Tween> Matching(Predicate<Tween> match)
    {
        var matches = new List<Tween>();
        foreach (var tween in _active)
        {
            if (!Gone(tween) && match(tween))
                matches.Add(tween);
        }
        foreach (var tween in _pending)
        {
            if (!Gone(tween) && match(tween))
                matches.Add(tween);
        }
        return matches;
    }
}
