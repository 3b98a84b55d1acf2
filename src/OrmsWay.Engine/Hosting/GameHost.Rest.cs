namespace OrmsWay.Engine.Hosting;

/// <summary>
/// The loop's rest: after a frame that changed nothing, with no work, no input and nothing moving, <see cref="Run"/>
/// does not start the next frame at the frame rate but waits for input, work or the next due time. Ambient motion
/// (<see cref="FrameActivity.Ambient"/>) is drawn a few frames a second and, where the host rests it, stops once the
/// player has been away a while. A rest is never longer than <see cref="LongestRestSeconds"/>, so that components
/// that read the clock on their own (a countdown's label) still see it pass.
/// </summary>
public abstract partial class GameHost
{
    /// <summary>Ambient motion runs at most four frames a second.</summary>
    public const double AmbientFrameSeconds = 0.25;

    /// <summary>Ambient motion stops after this long without input (where <see cref="RestsAmbientMotion"/>).</summary>
    public const double AmbientStopSeconds = 10;

    /// <summary>The longest rest between two frames.</summary>
    public const double LongestRestSeconds = 0.25;

    // After input, frames run at the frame rate a little longer: what it set going (a fling, a press's look) may
    // move without anything this host can see.
    private const double AwakeAfterInputSeconds = 0.5;

    // Frames that changed nothing before a rest: what one frame set going shows in the next one or two.
    private const int StillFramesBeforeRest = 3;

    private readonly List<Func<FrameActivity>> _activitySources = new();
    private int _stillFrames;
    private double _lastInputTime;

    /// <summary>Adds a source of activity besides the frame systems that tell theirs (<see cref="IFrameActivity"/>).</summary>
    public void AddActivitySource(Func<FrameActivity> activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        _activitySources.Add(activity);
    }

    /// <summary>Told by the backend whenever the player does something: moves or presses the pointer, scrolls, presses a key, changes the window.</summary>
    public void NoteInput() => _lastInputTime = UnscaledTime;

    /// <summary>Unscaled seconds since the last input (since the start when there was none).</summary>
    public double SecondsSinceInput => UnscaledTime - _lastInputTime;

    /// <summary>Whether this host stops ambient motion once the player has been away <see cref="AmbientStopSeconds"/>.</summary>
    public bool RestsAmbientMotion { get; set; }

    /// <summary>Whether ambient motion stands still now.</summary>
    public bool IsAmbientStopped => RestsAmbientMotion && SecondsSinceInput >= AmbientStopSeconds;

    /// <summary>Whether the frame that ran last changed the picture; a host that cannot tell says it did, and never rests.</summary>
    protected virtual bool LastFrameChanged => true;

    /// <summary>The most any frame system or source needs of the loop now.</summary>
    public FrameActivity Activity
    {
        get
        {
            var activity = FrameActivity.None;
            foreach (var system in _frameSystems)
            {
                if (system is IFrameActivity a && a.Activity is var seen && seen > activity)
                {
                    if (seen == FrameActivity.Busy) return seen;
                    activity = seen;
                }
            }
            foreach (var source in _activitySources)
            {
                var seen = source();
                if (seen == FrameActivity.Busy) return seen;
                if (seen > activity) activity = seen;
            }
            return activity;
        }
    }

    /// <summary>
    /// How long the loop may wait after the frame that ran last before it runs the next one, unless input or work
    /// comes first; 0 runs the next one at the frame rate.
    /// </summary>
    public double RestSeconds()
    {
        if (HasFrameWork || SecondsSinceInput < AwakeAfterInputSeconds) return 0;
        var activity = Activity;
        if (activity == FrameActivity.Busy) return 0;
        if (activity == FrameActivity.None && _stillFrames < StillFramesBeforeRest) return 0;
        double rest = activity == FrameActivity.Ambient ? AmbientFrameSeconds : LongestRestSeconds;
        if (Routines.NextDueSeconds() is { } due) rest = Math.Min(rest, due);
        return rest;
    }

    private void CountStillFrame() => _stillFrames = LastFrameChanged ? 0 : _stillFrames + 1;

    /// <summary>How often a rest looks for input and work: each look wakes the program, so at rest they are few.</summary>
    protected const double RestPollSeconds = 1.0 / 30;

    /// <summary>How often a rest looks while <see cref="RestPollsOften"/>: as often as frames would run.</summary>
    protected const double BusyRestPollSeconds = 1.0 / 60;

    /// <summary>Whether a rest looks at the frame rate now (a looping sound that ended is started again by a look).</summary>
    protected virtual bool RestPollsOften => false;

    /// <summary>Waits until the real time <paramref name="until"/>, or less when input or work arrives first.</summary>
    protected virtual void Rest(double until)
    {
        while (!ShouldClose)
        {
            double left = until - Clock.RealtimeSinceStartup;
            if (left <= 0.0005) return;
            WaitWhileResting(Math.Min(left, RestPollsOften ? BusyRestPollSeconds : WaitEndsOnInput ? left : RestPollSeconds));
            if (PollWhileResting() || HasFrameWork || Activity == FrameActivity.Busy) return;
        }
    }

    /// <summary>
    /// Whether <see cref="WaitWhileResting"/> ends as soon as input arrives or work is posted, so a rest waits for them
    /// instead of looking every <see cref="RestPollSeconds"/>.
    /// </summary>
    protected virtual bool WaitEndsOnInput => false;

    /// <summary>One wait of a rest, of at most <paramref name="seconds"/>.</summary>
    protected virtual void WaitWhileResting(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Runs on the posting thread after work was posted: a host whose wait ends on input ends it for that too.</summary>
    protected virtual void WakeFromRest() { }

    /// <summary>
    /// Runs after each wait while the loop rests (a window backend keeps its sounds going and reads its waiting
    /// events); true when input arrived, which ends the rest.
    /// </summary>
    protected virtual bool PollWhileResting() => false;
}
