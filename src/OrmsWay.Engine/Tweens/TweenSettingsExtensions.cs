namespace OrmsWay.Engine.Tweens;

/// <summary>
/// The settings and callbacks of a tween, chained so that making a tween reads as one sentence:
/// <c>engine.To(get, set, 1f, 0.3f).SetEase(Ease.OutSine).SetDelay(0.1f).OnComplete(done)</c>.
/// Callbacks add up: each call adds one more, run in the order they were added.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        EnsureUnstarted(tween, "change its delay");
        if (!(delay >= 0f) || float.IsInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "a delay is zero or more seconds");
        tween.Delay = delay;
        return tween;
    }

    /// <summary>Marks the tween as ambient motion (see <see cref="Tween.IsAmbient"/>).</summary>
    public static T SetAmbient<T>(this T tween)
        where T : Tween
    {
        tween.IsAmbient = true;
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1: forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        EnsureUnstarted(tween, "change its loops");
        if (loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are -1 (forever) or a count");
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = loopType;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Runs the tween on real time, unaffected by the time scale.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>With false, a completed tween stays alive to be rewound or restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static Tweener<TValue> SetEase<TValue>(this Tweener<TValue> tween, Ease ease)
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Treats the end as an offset from the start value read when the tween begins.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> tween, bool relative = true)
    {
        EnsureUnstarted(tween, "become relative");
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs when the tween begins, after its delay (again after a rewind or restart).</summary>
    public static T OnStart<T>(this T tween, Action action)
        where T : Tween => Added(tween, action, static (t, a) => t.AddOnStart(a));

    /// <summary>Runs after every move of the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween => Added(tween, action, static (t, a) => t.AddOnUpdate(a));

    /// <summary>Runs at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action action)
        where T : Tween => Added(tween, action, static (t, a) => t.AddOnStepComplete(a));

    /// <summary>Runs when the last loop ends, or when the tween is completed.</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween => Added(tween, action, static (t, a) => t.AddOnComplete(a));

    /// <summary>The same as <see cref="OnComplete{T}"/>, for chains that read "move there, then ...".</summary>
    public static T Then<T>(this T tween, Action action)
        where T : Tween => tween.OnComplete(action);

    /// <summary>Runs when the tween is killed, whether by hand, by its target or by completing.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween => Added(tween, action, static (t, a) => t.AddOnKill(a));

    private static T Added<T>(T tween, Action action, Action<Tween, Action> add)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        add(tween, action);
        return tween;
    }

    private static void EnsureUnstarted(Tween tween, string what)
    {
        if (tween.HasBegun || tween.Parent is not null)
            throw new InvalidOperationException($"a tween that has begun or sits in a sequence cannot {what}");
    }
}
