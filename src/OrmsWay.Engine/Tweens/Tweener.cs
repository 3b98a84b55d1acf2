namespace OrmsWay.Engine.Tweens;

/// <summary>
/// A tween of one value read through a getter and written through a setter. The start value is
/// read when the tween begins (after its delay, or when its sequence reaches it), so tweens chained
/// in a sequence each start where the one before ended.
/// </summary>
public sealed class Tweener<T> : Tween
{
    /// <summary>The value at a point of the tween: start, resolved end, eased progress, linear progress.</summary>
    internal delegate T Shape(T start, T end, float eased, float linear);

    /// <summary>Turns the given end into the one played, once the start is known.</summary>
    internal delegate T EndResolver(T start, T end);

    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ValueMath<T> math;
    private readonly Shape shape;
    private readonly EndResolver? resolveEnd;
    private readonly float duration;
    private bool captured;
    private T start = default!;
    private T resolvedEnd = default!;

    internal Tweener(TweenEngine engine, Func<T> getter, Action<T> setter, T endValue, float duration,
        ValueMath<T> math, Shape? shape = null, EndResolver? resolveEnd = null)
        : base(engine)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween lasts zero or more seconds");
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        this.duration = duration;
        this.shape = shape ?? ((s, e, eased, _) => math.Lerp(s, e, eased));
        this.resolveEnd = resolveEnd;
        EndValue = endValue;
        Ease = engine.DefaultEase;
    }

    public override float Duration => duration;

    /// <summary>The end as given (an offset when <see cref="IsRelative"/>).</summary>
    public T EndValue { get; }

    public Ease Ease { get; internal set; }

    /// <summary>True when the end is an offset added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The value read when the tween first began (default until then).</summary>
    public T StartValue => start;

    private protected override void OnBegin()
    {
        if (captured)
            return;
        captured = true;
        start = getter();
        var end = IsRelative ? math.Add(start, EndValue) : EndValue;
        resolvedEnd = resolveEnd is null ? end : resolveEnd(start, end);
    }

    private protected override void Render(double from, double to, bool callbacks)
    {
        if (!captured)
            return;
        var (loop, local) = Locate(to);
        float linear = duration > 0f ? (float)(local / duration) : 1f;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            linear = 1f - linear;
        var value = shape(start, resolvedEnd, Easing.Evaluate(Ease, linear), linear);
        if (LoopType == LoopType.Incremental && loop > 0)
            value = math.Add(value, math.Scale(math.Subtract(resolvedEnd, start), loop));
        setter(value);
        if (callbacks && duration <= 0f)
            FireStepComplete(1);
        else if (callbacks && to > from)
            FireStepComplete(LoopsDoneAt(to) - LoopsDoneAt(from));
    }
}
