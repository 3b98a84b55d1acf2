using System.Collections;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Scenes;
using OrmsWay.Engine.Time;

namespace OrmsWay.Engine.Hosting;

/// <summary>
/// Owns one world (scene objects, scenes, templates, routines, frame systems) and runs it one frame at a time
/// on one thread. A frame runs: input, the main-thread queue, scene loading and timed routines, Start and
/// Update, LateUpdate, frame systems (tweens), render, end-of-frame routines, deferred destruction.
/// Backends derive from it and fill in the hooks; nothing here is static except the thread's current host.
/// </summary>
public abstract partial class GameHost
{
    [ThreadStatic] private static GameHost? _tCurrent;

    private readonly List<IFrameSystem> _frameSystems = new();
    private IFrameSystem[] _frameSystemsRun = [];
    private Action<Exception>? _reportPosted;
    private float _timeScale = 1f;
    private bool _quitRequested;
    private bool _quitDone;

    protected GameHost(IClock clock, IRandomSource random, ITimeZone? timeZone = null)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Random = random ?? throw new ArgumentNullException(nameof(random));
        TimeZone = timeZone ?? FixedTimeZone.Utc;
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        MainThread.Posted = WakeFromRest;
        _tCurrent = this;
    }

    /// <summary>The host constructed last on this thread, or the one running a frame on it.</summary>
    public static GameHost? Current => _tCurrent;

    public IClock Clock { get; }

    public IRandomSource Random { get; }

    public ITimeZone TimeZone { get; }

    /// <summary>Per-host holders and services (game context, scene singletons, tween runner...).</summary>
    public ServiceBag Services { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    /// <summary>Where errors from components and routines are written when nothing else handles them.</summary>
    public TextWriter Log { get; set; } = Console.Error;

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the host started, summed from frame deltas.</summary>
    public double UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The longest scaled delta one frame may have; a longer hitch is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = float.PositiveInfinity;

    public FrameTime FrameTime => new(FrameCount, DeltaTime, UnscaledDeltaTime, Time, UnscaledTime);

    /// <summary>Multiplies the scaled delta; 0 freezes scaled time while real-time routines go on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be finite and not negative");
            _timeScale = value;
        }
    }

    /// <summary>True while a frame runs.</summary>
    public bool IsInFrame { get; private set; }

    internal bool IsPastEndOfFrameStep { get; private set; }

    public bool IsQuitRequested => _quitRequested;

    /// <summary>True once the quit has run: components were told and the world was taken down.</summary>
    public bool HasQuit => _quitDone;

    /// <summary>The frame loop stops when this turns true. A window backend adds its close button.</summary>
    public virtual bool ShouldClose => _quitDone;

    public IReadOnlyList<IFrameSystem> FrameSystems => _frameSystems;

    /// <summary>Adds a per-frame service, run after LateUpdate in the order added.</summary>
    public void AddFrameSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!_frameSystems.Contains(system)) _frameSystems.Add(system);
    }

    public bool RemoveFrameSystem(IFrameSystem system) => _frameSystems.Remove(system);

    /// <summary>Runs the action on the host thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => MainThread.Post(action);

    public RoutineHandle StartRoutine(IEnumerator routine) => Routines.Start(routine);

    /// <summary>Runs the action once after the given seconds (scaled, or real time when asked).</summary>
    public RoutineHandle Delay(float seconds, Action action, bool realtime = false) => Routines.Delay(seconds, action, realtime);

    public GameObject Instantiate(string templateKey, Transform? parent = null) => Templates.Instantiate(templateKey, parent);

    /// <summary>Makes this the thread's current host until the returned scope is disposed.</summary>
    public CurrentScope MakeCurrent()
    {
        var previous = _tCurrent;
        _tCurrent = this;
        return new CurrentScope(previous);
    }

    /// <summary>Puts the thread's previous host back when disposed; a value, so the pointer's every frame makes none.</summary>
    public readonly struct CurrentScope(GameHost? previous) : IDisposable
    {
        public void Dispose() => _tCurrent = previous;
    }

    /// <summary>Asks the program to quit: at the end of the running frame, or at once between frames.</summary>
    public void Quit()
    {
        if (_quitRequested) return;
        _quitRequested = true;
        if (!IsInFrame) PerformQuit();
    }

    /// <summary>Tells every awake component on an active object that the application paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        using var _ = MakeCurrent();
        foreach (var c in LiveComponents())
        {
            try { c.CallOnApplicationPause(paused); }
            catch (Exception e) { ReportError(e, $"{c} OnApplicationPause"); }
        }
    }

    private readonly List<Func<bool>> _frameWork = new();

    /// <summary>
    /// Adds a source of work that advances by frames, not by time (a load that takes a number of frames). While any
    /// has such work, or a scene loads, or work was posted, <see cref="Run"/> starts the next frame at once instead of
    /// waiting out the frame cap, so a start-up is paced by its loads, not by the frame rate. Time-bound waits (tweens,
    /// delays, network answers) are not frame work: they would only make the loop spin.
    /// </summary>
    public void AddFrameWorkSource(Func<bool> hasFrameWork)
    {
        ArgumentNullException.ThrowIfNull(hasFrameWork);
        _frameWork.Add(hasFrameWork);
    }

    /// <summary>Removes a source added by <see cref="AddFrameWorkSource"/> (an object that goes with its scene lets go of its own).</summary>
    public void RemoveFrameWorkSource(Func<bool> hasFrameWork) => _frameWork.Remove(hasFrameWork);

    /// <summary>Whether the next frame has work waiting on it alone (see <see cref="AddFrameWorkSource"/>).</summary>
    public bool HasFrameWork
    {
        get
        {
            if (Scenes.IsLoading || MainThread.Count > 0) return true;
            foreach (var source in _frameWork)
                if (source()) return true;
            return false;
        }
    }

    /// <summary>
    /// Runs frames in real time until <see cref="ShouldClose"/>, capped at <see cref="TargetFrameRate"/> unless frame
    /// work waits, and resting while nothing is due (see <see cref="RestSeconds"/>).
    /// </summary>
    public void Run()
    {
        var last = Clock.RealtimeSinceStartup;
        while (!ShouldClose)
        {
            var start = Clock.RealtimeSinceStartup;
            RunFrame((float)(start - last));
            last = start;
            if (HasFrameWork) continue;
            WaitForNextFrame(start);
            if (RestSeconds() is var rest && rest > 0) Rest(start + rest);
        }
        if (!_quitDone)
        {
            _quitRequested = true;
            PerformQuit();
        }
    }

    /// <summary>The frame cap of <see cref="Run"/>; 0 runs as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Waits out the rest of the frame's share of time. A backend whose drawing already waits may skip it.</summary>
    protected virtual void WaitForNextFrame(double frameStart)
    {
        if (TargetFrameRate <= 0) return;
        var left = 1.0 / TargetFrameRate - (Clock.RealtimeSinceStartup - frameStart);
        if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>Reads the input devices at the start of the frame.</summary>
    protected virtual void PollInput() { }

    /// <summary>Draws the frame after the frame systems ran.</summary>
    protected virtual void Render() { }

    /// <summary>Runs after the components were told of the quit and the world was taken down (close the window here).</summary>
    protected virtual void OnQuit() { }

    /// <summary>An exception from a component, routine or posted action; the frame goes on.</summary>
    protected internal virtual void ReportError(Exception error, string where) => Log.WriteLine($"{where}: {error}");

    /// <summary>Runs one frame whose unscaled length is <paramref name="unscaledDelta"/> seconds.</summary>
    protected void RunFrame(float unscaledDelta)
    {
        if (_quitDone) return;
        if (IsInFrame) throw new InvalidOperationException("a frame is already running");
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        var previous = _tCurrent;
        _tCurrent = this;
        IsInFrame = true;
        IsPastEndOfFrameStep = false;
        try
        {
            FrameCount++;
            UnscaledDeltaTime = unscaledDelta;
            DeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
            UnscaledTime += unscaledDelta;
            Time += DeltaTime;

            PollInput();
            MainThread.Drain(_reportPosted ??= e => ReportError(e, "posted action"));
            Scenes.Step();
            Routines.RunFrameStep();
            RunStarts();
            RunUpdates(late: false);
            RunUpdates(late: true);
            var time = FrameTime;
            // A copy, as a system may add or remove systems; kept between frames so a frame makes none.
            var systems = _frameSystemsRun.Length == _frameSystems.Count ? _frameSystemsRun : _frameSystemsRun = new IFrameSystem[_frameSystems.Count];
            _frameSystems.CopyTo(systems);
            foreach (var system in systems)
            {
                try { system.Update(time); }
                catch (Exception e) { ReportError(e, system.GetType().Name); }
            }
            Array.Clear(systems);
            Render();
            CountStillFrame();
            Routines.RunEndOfFrameStep();
            IsPastEndOfFrameStep = true;
            ProcessDeferredDestroys();
        }
        finally
        {
            IsInFrame = false;
            _tCurrent = previous;
        }
        if (_quitRequested) PerformQuit();
    }

    private void PerformQuit()
    {
        if (_quitDone) return;
        using var _ = MakeCurrent();
        foreach (var c in LiveComponents())
        {
            try { c.CallOnApplicationQuit(); }
            catch (Exception e) { ReportError(e, $"{c} OnApplicationQuit"); }
        }
        foreach (var root in RootList.ToArray()) DestroyNow(root.GameObject);
        Routines.StopAll();
        _quitDone = true;
        OnQuit();
    }


    private sealed class Scope(Action onDispose) : IDisposable
    {
        private Action? _onDispose = onDispose;

        public void Dispose()
        {
            _onDispose?.Invoke();
            _onDispose = null;
        }
    }
}
