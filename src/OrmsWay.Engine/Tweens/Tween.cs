namespace OrmsWay.Engine.Tweens;

/// <summary>
/// What every tween and sequence shares: a play position after an optional delay, loops,
/// callbacks and a life that ends when it is killed. Settings and controls are the extension
/// methods of <see cref="TweenSettingsExtensions"/> and <see cref="TweenControlExtensions"/>.
/// </summary>
/// <remarks>
/// Positions are end-inclusive: a position that is an exact multiple of the duration is the end
/// of a loop, not the start of the next, so a restart loop shows its end value on the frame it
/// arrives there.
/// </remarks>
public abstract class Tween
{
    private const double LoopSnap = 1e-9;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private float _delayElapsed;
    private double _position;
    private bool _playing = true;

    private protected Tween(TweenEngine engine)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
    }

    public TweenEngine Engine { get; }

    /// <summary>The object the tween animates, so that everything on it can be killed at once.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Seconds to wait before the first loop; skipped by a sequence, which places the tween later instead.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever (inside a sequence, or with no duration, it plays once).</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>
    /// True for ambient motion (a pulse that only draws the eye): the loop draws it a few frames a second, and the
    /// host may stop it while the player is away (<see cref="TweenEngine.IsAmbientStopped"/>).
    /// </summary>
    public bool IsAmbient { get; internal set; }

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>True (the default) when the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Length of one loop in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Length of all loops, without the delay; infinite for endless loops.</summary>
    public double FullDuration => EffectiveLoops < 0 ? double.PositiveInfinity : (double)Duration * EffectiveLoops;

    /// <summary>Seconds played since the delay ended, counting every loop.</summary>
    public double Elapsed => _position;

    public int CompletedLoops => LoopsDoneAt(_position);

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsKilled;

    public bool IsComplete { get; private set; }

    /// <summary>True while the engine moves it on: alive, not paused, not complete and not inside a sequence.</summary>
    public bool IsPlaying => _playing && !IsKilled && !IsComplete && Parent is null;

    /// <summary>The sequence that owns this tween, or null for a tween the engine runs itself.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>True once the tween has left its start (after its delay) since it was made or rewound.</summary>
    internal bool HasBegun { get; private set; }

    internal int EffectiveLoops => Loops < 0 && (Parent is not null || Duration <= 0f) ? 1 : Loops;

    internal void AddOnStart(Action action) => _onStart += action;

    internal void AddOnUpdate(Action action) => _onUpdate += action;

    internal void AddOnStepComplete(Action action) => _onStepComplete += action;

    internal void AddOnComplete(Action action) => _onComplete += action;

    internal void AddOnKill(Action action) => _onKill += action;

    internal void EnsureRoot(string what)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"a tween inside a sequence cannot {what}: control its sequence instead");
    }

    /// <summary>One frame of play: the delay is used up first, the rest of the delta moves the tween.</summary>
    internal void Advance(float delta)
    {
        if (!IsPlaying)
            return;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay)
                return;
            delta = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        MoveTo(_position + delta, callbacks: true, begin: true);
        if (IsComplete && AutoKill)
            KillNow();
    }

    internal void SetPlaying(bool value) => _playing = value;

    internal void Rewind()
    {
        MoveTo(0, callbacks: false, begin: false);
        Rearm();
        _playing = false;
    }

    internal void Restart(bool includeDelay)
    {
        Rewind();
        if (!includeDelay)
            _delayElapsed = Delay;
        _playing = true;
    }

    internal void Goto(double time, bool andPlay)
    {
        _delayElapsed = Delay;
        MoveTo(time, callbacks: false, begin: time > 0);
        _playing = andPlay;
        if (IsComplete && AutoKill)
            KillNow();
    }

    internal void CompleteNow()
    {
        if (IsKilled || IsComplete)
            return;
        _delayElapsed = Delay;
        if (EffectiveLoops >= 0)
        {
            MoveTo(FullDuration, callbacks: true, begin: true);
        }
        else
        {
            // An endless tween completes at the end of the loop it is in.
            MoveTo(EndOfCurrentLoop(), callbacks: true, begin: true);
            if (IsKilled)
                return;
            IsComplete = true;
            _onComplete?.Invoke();
        }
        if (IsComplete && AutoKill && Parent is null)
            KillNow();
    }

    internal void KillNow()
    {
        if (IsKilled)
            return;
        IsKilled = true;
        _playing = false;
        if (Parent is null)
            Engine.Forget(this);
        OnKilled();
        _onKill?.Invoke();
    }

    /// <summary>Moves the play position, applying values; callbacks fire only when asked.</summary>
    /// <param name="begin">Whether this move may start a tween that has not begun (a forward play).</param>
    internal void MoveTo(double target, bool callbacks, bool begin)
    {
        if (IsKilled)
            return;
        double full = FullDuration;
        target = Math.Clamp(target, 0, full);
        bool firstStep = false;
        if (!HasBegun)
        {
            if (!begin)
                return;
            HasBegun = true;
            firstStep = true;
            OnBegin();
            if (callbacks)
            {
                _onStart?.Invoke();
                if (IsKilled)
                    return;
            }
        }
        double from = _position;
        if (!firstStep && target == from)
            return;
        _position = target;
        Render(from, target, callbacks);
        if (IsKilled)
            return;
        if (callbacks)
        {
            _onUpdate?.Invoke();
            if (IsKilled)
                return;
        }
        bool done = target >= full;
        if (done && !IsComplete)
        {
            IsComplete = true;
            if (callbacks)
                _onComplete?.Invoke();
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    /// <summary>Back to the state of a tween that has not begun; start values already taken are kept.</summary>
    internal virtual void Rearm()
    {
        _position = 0;
        _delayElapsed = 0;
        HasBegun = false;
        IsComplete = false;
    }

    /// <summary>Called once each time the tween begins (after a rewind too).</summary>
    private protected virtual void OnBegin()
    {
    }

    private protected virtual void OnKilled()
    {
    }

    /// <summary>Applies the move from one position to another.</summary>
    private protected abstract void Render(double from, double to, bool callbacks);

    private protected void FireStepComplete(int times)
    {
        for (int i = 0; i < times && !IsKilled; i++)
            _onStepComplete?.Invoke();
    }

    /// <summary>The loop a position lies in and the time within it; a loop's end belongs to that loop.</summary>
    private protected (int Loop, double Local) Locate(double p)
    {
        double d = Duration;
        int loops = EffectiveLoops;
        if (d <= 0)
            return (Math.Max(loops, 1) - 1, 0);
        if (p <= 0)
            return (0, 0);
        double q = Snap(p / d);
        int loop = (int)Math.Ceiling(q) - 1;
        if (loops >= 0 && loop > loops - 1)
            loop = loops - 1;
        return (loop, Math.Clamp(p - loop * (double)d, 0, d));
    }

    private protected int LoopsDoneAt(double p)
    {
        double d = Duration;
        int loops = EffectiveLoops;
        if (d <= 0)
            return IsComplete ? Math.Max(loops, 1) : 0;
        int done = (int)Math.Floor(Snap(p / d));
        return loops >= 0 ? Math.Min(done, loops) : done;
    }

    private double EndOfCurrentLoop()
    {
        var (loop, local) = Locate(_position);
        return _position > 0 && local >= Duration ? _position : (loop + 1) * (double)Duration;
    }

    private static double Snap(double q)
    {
        double r = Math.Round(q);
        return Math.Abs(q - r) < LoopSnap ? r : q;
    }
}
