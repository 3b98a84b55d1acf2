using OrmsWay.Engine.Time;

namespace OrmsWay.Game.State.Clock;

/// <summary>
/// The game's one clock. It raises <see cref="OnUpdateTime"/> once per frame with the real seconds since
/// the previous tick, and keeps a synchronised UTC clock: a base time (the device's at wake, the time
/// server's after a successful sync) advanced by the real-time counter since the base was taken.
/// Everything but the socket's completion runs on the main thread: a reply is only handed over, and the
/// next tick applies it.
/// </summary>
public sealed class GlobalTimer
{
    public const double SyncTimeoutSeconds = 2.0;

    private readonly IClock _clock;
    private readonly string _timeServerHost;
    private readonly int _timeServerPort;
    private readonly TimerUpdateEventArgs _tickArgs = new(0f);
    private readonly DateTime _startupStamp;
    private readonly List<double> _rangeMarks = [];

    private double _lastTickRealtime;
    private double _anchorRealtime;
    private DateTime _baseTime;
    private PendingReply? _pendingResult;
    private bool _paused;
    private bool _syncDone;
    private double _syncStartRealtime;
    private Action? _syncCallback;
    private volatile int _syncGeneration;

    public GlobalTimer(IClock clock, string timeServerHost, int timeServerPort)
    {
        _clock = clock;
        _timeServerHost = timeServerHost;
        _timeServerPort = timeServerPort;
        _startupStamp = _baseTime = clock.UtcNow;
        _lastTickRealtime = _anchorRealtime = clock.RealtimeSinceStartup;
    }

    public event EventHandler<TimerUpdateEventArgs>? OnUpdateTime;

    /// <summary>Saves the player's data; the pause and quit notices run it.</summary>
    public Action? FlushToDisk { get; set; }

    public TimeSyncState SyncState { get; private set; } = TimeSyncState.None;

    /// <summary>The last sync did not set the clock.</summary>
    public bool SyncFailed { get; private set; }

    /// <summary>The last sync ended by its time-out.</summary>
    public bool TimedOut { get; private set; }

    public bool IsPaused => _paused;

    /// <summary>The query of the running sync, so a test can wait for its reply to be handed over.</summary>
    internal Task? PendingQuery { get; private set; }

    public DateTime UtcNow =>
        _baseTime.AddTicks((long)Math.Round((_clock.RealtimeSinceStartup - _anchorRealtime) * TimeSpan.TicksPerSecond));

    /// <summary>Whole milliseconds since 1970-01-01 00:00:00 UTC, cut toward zero.</summary>
    public long GetUnixTime() => (UtcNow.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>Seconds of the device clock since the previous call (the first call: since creation).</summary>
    public double ElaspedSecTimeForRange
    {
        get
        {
            double total = ElaspedSecTimeFromStartUp;
            double range = _rangeMarks.Count > 0 ? total - _rangeMarks[^1] : total;
            _rangeMarks.Add(total);
            return range;
        }
    }

    public double ElaspedSecTimeFromStartUp => (_clock.UtcNow - _startupStamp).TotalSeconds;

    /// <summary>The component woke: the clock restarts from the device's time.</summary>
    public void Awake()
    {
        _lastTickRealtime = _clock.RealtimeSinceStartup;
        SetBase(_clock.UtcNow);
    }

    /// <summary>One frame. While paused nothing moves, so the first tick after resuming reports the whole pause.</summary>
    public void Tick()
    {
        if (_paused) return;

        double now = _clock.RealtimeSinceStartup;
        if (!_syncDone && SyncState == TimeSyncState.Begin && now - _syncStartRealtime >= SyncTimeoutSeconds)
            OnSyncTimeout();

        PendingReply? pending = Interlocked.Exchange(ref _pendingResult, null);
        if (pending is not null && pending.Generation == _syncGeneration) ApplyReply(pending.Result);

        EventHandler<TimerUpdateEventArgs>? handlers = OnUpdateTime;
        if (handlers is not null)
        {
            _tickArgs.ElapsedSeconds = (float)(now - _lastTickRealtime);
            handlers(this, _tickArgs);
        }
        _lastTickRealtime = now;
    }

    /// <summary>Starts a time sync; <paramref name="onDone"/> runs once on the main thread when it has finished, either way.</summary>
    public void SyncTime(Action? onDone)
    {
        int generation = ++_syncGeneration;
        _syncDone = false;
        _syncCallback = onDone;
        SyncState = TimeSyncState.Begin;
        TimedOut = false;
        _syncStartRealtime = _clock.RealtimeSinceStartup;
        var request = new NtpTimeRequest(_timeServerHost, _timeServerPort, _clock, TimeSpan.FromSeconds(SyncTimeoutSeconds));
        PendingQuery = request.Start(result => Interlocked.Exchange(ref _pendingResult, new PendingReply(generation, result)));
    }

    public bool IsSyncDone() => _syncDone;

    /// <summary>A new player's start leaves the clock as it is.</summary>
    public void Init() { }

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    /// <summary>The timer stores nothing.</summary>
    public void Save() { }

    /// <summary>The timer stores nothing.</summary>
    public void Load() { }

    public void OnApplicationPause(bool paused)
    {
        if (paused) FlushToDisk?.Invoke();
    }

    public void OnApplicationQuit() => FlushToDisk?.Invoke();

    /// <summary>The timer is destroyed: nobody hears its tick any more.</summary>
    public void Release() => OnUpdateTime = null;

    private void ApplyReply(NtpTimeResult result)
    {
        if (_syncDone) return;
        bool accepted = result.Error == NtpError.NoError && NetworkTimeCheck.IsPlausible(result.Time);
        if (accepted) SetBase(result.Time);
        SyncFailed = !accepted;
        FinishSync();
    }

    private void OnSyncTimeout()
    {
        SyncFailed = true;
        TimedOut = true;
        FinishSync();
    }

    private void FinishSync()
    {
        SyncState = TimeSyncState.End;
        _syncDone = true;
        Action? callback = _syncCallback;
        _syncCallback = null;
        callback?.Invoke();
    }

    private void SetBase(DateTime time)
    {
        _baseTime = DateTime.SpecifyKind(time, DateTimeKind.Utc);
        _anchorRealtime = _clock.RealtimeSinceStartup;
    }

    private sealed record PendingReply(int Generation, NtpTimeResult Result);
}
