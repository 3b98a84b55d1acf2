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

    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ValueMath<T> _math;
    private readonly Shape _shape;
    private readonly EndResolver? _resolveEnd;
    private readonly float _duration;
    private bool _captured;
    private T _start = default!;
    private T _resolvedEnd = default!;

    internal Tweener(TweenEngine engine, Func<T> getter, Action<T> setter, T endValue, float duration,
        ValueMath<T> math, Shape? shape = null, EndResolver? resolveEnd = null)
        : base(engine)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween lasts zero or more seconds");
        this._getter = getter;
        this._setter = setter;
        this._math = math;
        this._duration = duration;
        this._shape = shape ?? ((s, e, eased, _) => math.Lerp(s, e, eased));
        this._resolveEnd = resolveEnd;
        EndValue = endValue;
        Ease = engine.DefaultEase;
    }

    public override float Duration => _duration;

    /// <summary>The end as given (an offset when <see cref="IsRelative"/>).</summary>
    public T EndValue { get; }

    public Ease Ease { get; internal set; }

    /// <summary>True when the end is an offset added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The value read when the tween first began (default until then).</summary>
    public T StartValue => _start;

    private protected override void OnBegin()
    {
        if (_captured)
            return;
        _captured = true;
        _start = _getter();
        var end = IsRelative ? _math.Add(_start, EndValue) : EndValue;
        _resolvedEnd = _resolveEnd is null ? end : _resolveEnd(_start, end);
    }

    private protected override void Render(double from, double to, bool callbacks)
    {
        if (!_captured)
            return;
        var (loop, local) = Locate(to);
        float linear = _duration > 0f ? (float)(local / _duration) : 1f;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            linear = 1f - linear;
        var value = _shape(_start, _resolvedEnd, Easing.Evaluate(Ease, linear), linear);
        if (LoopType == LoopType.Incremental && loop > 0)
            value = _math.Add(value, _math.Scale(_math.Subtract(_resolvedEnd, _start), loop));
        _setter(value);
        if (callbacks && _duration <= 0f)
            FireStepComplete(1);
        else if (callbacks && to > from)
            FireStepComplete(LoopsDoneAt(to) - LoopsDoneAt(from));
    }
}
