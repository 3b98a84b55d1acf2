namespace OrmsWay.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. The sequence owns what it
/// holds: the engine moves only the sequence, and killing the sequence kills its tweens. It can be
/// built until it begins to play.
/// </summary>
/// <remarks>
/// A callback fires each time play passes its place, in either direction of a yoyo loop. A tween's
/// delay becomes empty time before it in the sequence. A sequence with no target of its own takes
/// the target of its first tween, so killing that target stops the sequence.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _duration;
    private float _lastStart;
    private bool _inclusiveStart = true;

    internal Sequence(TweenEngine engine)
        : base(engine)
    {
    }

    public override float Duration => _duration;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween that starts with the tween, interval or callback added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween at a time of the sequence, overlapping whatever is there.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        CheckTime(atPosition);
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("a sequence cannot hold itself", nameof(tween));
        if (!ReferenceEquals(tween.Engine, Engine))
            throw new ArgumentException("the tween belongs to another engine", nameof(tween));
        if (tween.IsKilled || tween.Parent is not null || tween.HasBegun)
            throw new ArgumentException("only a new tween that is not in a sequence can be added", nameof(tween));
        float at = atPosition + tween.Delay;
        tween.Delay = 0f;
        tween.Parent = this;
        Engine.Adopt(tween);
        Target ??= tween.Target;
        Add(new Entry(at, tween, null));
        _lastStart = at;
        _duration = Math.Max(_duration, (float)(at + tween.FullDuration));
        return this;
    }

    /// <summary>Adds a wait after everything already in the sequence.</summary>
    public Sequence AppendInterval(float interval)
    {
        EnsureEditable();
        CheckTime(interval);
        _lastStart = _duration;
        _duration += interval;
        return this;
    }

    /// <summary>Adds a wait before everything already in the sequence.</summary>
    public Sequence PrependInterval(float interval)
    {
        EnsureEditable();
        CheckTime(interval);
        for (int i = 0; i < _entries.Count; i++)
            _entries[i] = _entries[i] with { At = _entries[i].At + interval };
        _lastStart = 0;
        _duration += interval;
        return this;
    }

    /// <summary>Adds a callback after everything already in the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds a callback at a time of the sequence.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        CheckTime(atPosition);
        Add(new Entry(atPosition, null, callback));
        _lastStart = atPosition;
        _duration = Math.Max(_duration, atPosition);
        return this;
    }

    internal override void Rearm()
    {
        base.Rearm();
        _inclusiveStart = true;
    }

    private protected override void OnKilled()
    {
        foreach (var entry in _entries)
            entry.Tween?.KillNow();
    }

    private protected override void Render(double from, double to, bool callbacks)
    {
        if (to < from)
        {
            ResetChildren();
            _inclusiveStart = true;
            from = 0;
        }
        var (loop, local) = Locate(from);
        var (toLoop, toLocal) = Locate(to);
        while (true)
        {
            double passEnd = loop < toLoop ? _duration : toLocal;
            bool backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
            bool reachesEnd = passEnd >= _duration && (local < _duration || _duration <= 0);
            if (backwards)
                Play(_duration - local, _duration - passEnd, callbacks);
            else
                Play(local, passEnd, callbacks);
            if (IsKilled)
                return;
            if (reachesEnd && callbacks)
            {
                FireStepComplete(1);
                if (IsKilled)
                    return;
            }
            if (loop >= toLoop)
                return;
            loop++;
            local = 0;
            if (LoopType != LoopType.Yoyo)
            {
                ResetChildren();
                _inclusiveStart = true;
            }
        }
    }

    /// <summary>Plays the timeline from one time to another, forwards or backwards.</summary>
    private void Play(double a, double b, bool callbacks)
    {
        bool inclusive = _inclusiveStart;
        _inclusiveStart = false;
        if (a == b && !inclusive)
            return;
        if (b >= a)
        {
            for (int i = 0; i < _entries.Count && !IsKilled; i++)
            {
                var e = _entries[i];
                if (e.Tween is { } tween)
                {
                    if (b >= e.At)
                        tween.MoveTo(Math.Min(b - e.At, tween.FullDuration), callbacks, begin: true);
                }
                else if (callbacks && (inclusive ? e.At >= a : e.At > a) && e.At <= b)
                {
                    e.Callback!();
                }
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && !IsKilled; i--)
            {
                var e = _entries[i];
                if (e.Tween is { } tween)
                {
                    if (tween.HasBegun)
                        tween.MoveTo(Math.Clamp(b - e.At, 0, tween.FullDuration), callbacks, begin: false);
                }
                else if (callbacks && e.At < a && e.At >= b)
                {
                    e.Callback!();
                }
            }
        }
    }

    /// <summary>Puts every tween back to its start, last first, so chained tweens restore the first start.</summary>
    private void ResetChildren()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Tween is { HasBegun: true } tween)
            {
                tween.MoveTo(0, callbacks: false, begin: false);
                tween.Rearm();
            }
        }
    }

    private void Add(Entry entry)
    {
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].At > entry.At)
            index--;
        _entries.Insert(index, entry);
    }

    private void EnsureEditable()
    {
        if (IsKilled || HasBegun || Parent is not null)
            throw new InvalidOperationException("a sequence can be built only before it plays and before it is nested");
    }

    private static void CheckTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "times in a sequence are zero or more seconds");
    }

    private readonly record struct Entry(double At, Tween? Tween, Action? Callback);
}
