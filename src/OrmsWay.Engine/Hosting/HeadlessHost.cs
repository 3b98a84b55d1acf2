using System.Runtime.ExceptionServices;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;

namespace OrmsWay.Engine.Hosting;

/// <summary>
/// A host with no window and a virtual clock: each step advances the clock by the frame's delta and runs
/// one frame, so a test can play minutes of game in milliseconds.
/// </summary>
public class HeadlessHost : GameHost
{
    public const float DefaultDelta = 1f / 60f;

    private readonly List<Exception> _errors = new();

    /// <summary>A host on a virtual clock (starting 2025-01-01 UTC unless given), a seeded random source (seed 1) and UTC.</summary>
    public HeadlessHost(ManualClock? clock = null, IRandomSource? random = null, ITimeZone? timeZone = null)
        : base(clock ?? new ManualClock(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc)), random ?? new SeededRandom(1), timeZone)
    {
        Log = TextWriter.Null;
    }

    public ManualClock ManualClock => (ManualClock)Clock;

    /// <summary>When true (the default) an error inside a frame is thrown out of <see cref="Step"/>; otherwise it is only recorded.</summary>
    public bool RethrowErrors { get; set; } = true;

    public IReadOnlyList<Exception> Errors => _errors;

    /// <summary>Runs the given number of frames of <paramref name="delta"/> seconds each (none after a quit).</summary>
    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        if (delta < 0f) throw new ArgumentOutOfRangeException(nameof(delta));
        for (var i = 0; i < frames && !ShouldClose; i++)
        {
            ManualClock.Advance(delta);
            RunFrame(delta);
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, float delta = DefaultDelta)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (ShouldClose) return false;
            Step(1, delta);
        }
        return condition();
    }

    /// <summary>Runs frames for the given span of time.</summary>
    public void StepSeconds(double seconds, float delta = DefaultDelta)
    {
        var frames = (int)Math.Ceiling(seconds / delta - 1e-6);
        Step(Math.Max(frames, 0), delta);
    }

    protected internal override void ReportError(Exception error, string where)
    {
        _errors.Add(error);
        base.ReportError(error, where);
        if (RethrowErrors) ExceptionDispatchInfo.Capture(error).Throw();
    }
}
