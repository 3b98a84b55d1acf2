using System.Collections;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using static OrmsWay.Engine.Routines.RoutineHandle;

namespace OrmsWay.Engine.Routines;

/// <summary>
/// Runs the host's timed routines. A routine runs at once up to its first yield; it then resumes in the
/// routine step of a later frame (or at the end of a frame), depending on what it yielded:
/// null (next frame), <see cref="WaitForEndOfFrame"/>, <see cref="WaitForSeconds"/> (scaled time),
/// <see cref="WaitForSecondsRealtime"/>, a <see cref="CustomYieldInstruction"/>, another routine's
/// <see cref="RoutineHandle"/> (until it ends) or an <see cref="IEnumerator"/> (run nested, then go on).
/// </summary>
public sealed class RoutineRunner
{
    // Frame deltas are floats summed in doubles; a wait that is due within this margin counts as due.
    private const double Margin = 1e-5;

    private readonly GameHost _host;
    private readonly List<RoutineHandle> _active = new();
    private RoutineHandle[] _snapshot = new RoutineHandle[16];
    private bool _compact;

    internal RoutineRunner(GameHost host) => _host = host;

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _active) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Seconds of real time until the first routine that waits out a time is due, or null when none does. Routines
    /// that wait a frame or on a condition are not counted: the loop's rest is short enough for them, and a change
    /// they show keeps the loop awake.
    /// </summary>
    public double? NextDueSeconds()
    {
        double? next = null;
        foreach (var r in _active)
        {
            if (!r.IsRunning) continue;
            double left;
            if (r._kind == WaitKind.Seconds)
            {
                if (!(_host.TimeScale > 0f)) continue;
                left = (r._until - _host.Time) / _host.TimeScale;
            }
            else if (r._kind == WaitKind.Realtime)
            {
                left = r._until - _host.UnscaledTime;
            }
            else
            {
                continue;
            }
            next = next is { } n ? Math.Min(n, left) : left;
        }
        return next is { } due ? Math.Max(0, due) : null;
    }

    /// <summary>Starts a routine; with an owner it stops when the owner's object deactivates or is destroyed.</summary>
    public RoutineHandle Start(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = Create(owner);
        Begin(handle, routine);
        return handle;
    }

    /// <summary>Runs the action once after the given seconds; cancel the handle to call it off.</summary>
    public RoutineHandle Delay(float seconds, Action action, bool realtime = false, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var handle = Create(owner);
        Begin(handle, DelayRoutine(seconds, action, realtime));
        return handle;
    }

    /// <summary>Runs the action once per frame, from the next frame on, until stopped.</summary>
    public RoutineHandle EveryFrame(Action action, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var handle = Create(owner);
        Begin(handle, EveryFrameRoutine(action));
        return handle;
    }

    /// <summary>
    /// Runs the action every <paramref name="interval"/> seconds on a fixed step: a frame that spans several
    /// steps runs it several times, so the count follows the time that passed, not the frame rate.
    /// </summary>
    public RoutineHandle Every(float interval, Action action, bool realtime = false, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(interval > 0f)) throw new ArgumentOutOfRangeException(nameof(interval), "the step must be positive");
        var handle = Create(owner);
        Begin(handle, EveryRoutine(handle, interval, action, realtime));
        return handle;
    }

    /// <summary>Stops every routine, owned or not.</summary>
    public void StopAll()
    {
        foreach (var r in _active.ToArray()) r.Stop();
    }

    private RoutineHandle Create(Component? owner)
    {
        if (owner is not null)
        {
            if (owner.IsDestroyed || owner.GameObject.IsDestroyPending)
                throw new InvalidOperationException($"cannot start a routine on destroyed '{owner}'");
            if (!owner.GameObject.ActiveInHierarchy)
                throw new InvalidOperationException($"cannot start a routine on '{owner}': its object is inactive");
        }
        var handle = new RoutineHandle(this, owner);
        if (owner is not null) (owner._routines ??= new List<RoutineHandle>()).Add(handle);
        _active.Add(handle);
        return handle;
    }

    private void Begin(RoutineHandle handle, IEnumerator routine)
    {
        handle._stack.Add(routine);
        Advance(handle);
    }

    internal void RunFrameStep() => RunStep(endOfFrame: false);

    internal void RunEndOfFrameStep() => RunStep(endOfFrame: true);

    private void RunStep(bool endOfFrame)
    {
        if (_compact)
        {
            _active.RemoveAll(static r => !r.IsRunning);
            _compact = false;
        }
        var n = _active.Count;
        if (_snapshot.Length < n) _snapshot = new RoutineHandle[Math.Max(n, _snapshot.Length * 2)];
        _active.CopyTo(_snapshot);
        for (var i = 0; i < n; i++)
        {
            var r = _snapshot[i];
            _snapshot[i] = null!;
            if (r.IsRunning && IsDue(r, endOfFrame)) Advance(r);
        }
    }

    private bool IsDue(RoutineHandle r, bool endOfFrame)
    {
        if (_host.FrameCount < r._resumeFrame) return false;
        // An owner on its way out gets no more calls; its routines end with it at the end of the frame.
        if (r.Owner is { } owner && (owner._destroyPending || owner.GameObject.IsDestroyPending)) return false;
        if (endOfFrame) return r._kind == WaitKind.EndOfFrame;
        switch (r._kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Seconds: return _host.Time >= r._until - Margin;
            case WaitKind.Realtime: return _host.UnscaledTime >= r._until - Margin;
            case WaitKind.Awaited: return r._awaited!.IsDone;
            case WaitKind.Custom:
                try { return !r._custom!.KeepWaiting; }
                catch (Exception e)
                {
                    _host.ReportError(e, "routine wait");
                    r.Stop();
                    return false;
                }
            default: return false;
        }
    }

    private void Advance(RoutineHandle r)
    {
        while (r.IsRunning)
        {
            var top = r._stack[^1];
            bool moved;
            r._executing = true;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                r._executing = false;
                _host.ReportError(e, "routine");
                Finish(r);
                return;
            }
            r._executing = false;
            if (!r.IsRunning)
            {
                DisposeStack(r);
                return;
            }
            if (!moved)
            {
                (top as IDisposable)?.Dispose();
                r._stack.RemoveAt(r._stack.Count - 1);
                if (r._stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            var next = _host.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    Wait(r, WaitKind.NextFrame, next);
                    return;
                case WaitForEndOfFrame:
                    var thisFrame = _host.IsInFrame && !_host.IsPastEndOfFrameStep;
                    Wait(r, WaitKind.EndOfFrame, thisFrame ? _host.FrameCount : next);
                    return;
                case WaitForSeconds ws:
                    Wait(r, WaitKind.Seconds, next);
                    r._until = _host.Time + ws.Seconds;
                    return;
                case WaitForSecondsRealtime wr:
                    Wait(r, WaitKind.Realtime, next);
                    r._until = _host.UnscaledTime + wr.Seconds;
                    return;
                case CustomYieldInstruction custom:
                    Wait(r, WaitKind.Custom, next);
                    r._custom = custom;
                    return;
                case RoutineHandle other:
                    if (other == r) throw new InvalidOperationException("a routine cannot wait for itself");
                    if (other.IsDone) continue;
                    Wait(r, WaitKind.Awaited, next);
                    r._awaited = other;
                    return;
                case IEnumerator nested:
                    r._stack.Add(nested);
                    continue;
                default:
                    Wait(r, WaitKind.NextFrame, next);
                    return;
            }
        }
    }

    private static void Wait(RoutineHandle r, WaitKind kind, long resumeFrame)
    {
        r._kind = kind;
        r._resumeFrame = resumeFrame;
        r._custom = null;
        r._awaited = null;
    }

    internal void Finish(RoutineHandle r)
    {
        if (!r.IsRunning) return;
        r.MarkFinished();
        _compact = true;
        r.Owner?._routines?.Remove(r);
        if (!r._executing) DisposeStack(r);
    }

    private void DisposeStack(RoutineHandle r)
    {
        for (var i = r._stack.Count - 1; i >= 0; i--)
        {
            try { (r._stack[i] as IDisposable)?.Dispose(); }
            catch (Exception e) { _host.ReportError(e, "routine clean-up"); }
        }
        r._stack.Clear();
    }

    /// <summary>Stops the routines of a component whose object went inactive or away.</summary>
    internal static void StopOwnedBy(Component component)
    {
        var list = component._routines;
        if (list is null || list.Count == 0) return;
        foreach (var r in list.ToArray()) r.Stop();
        list.Clear();
    }

    private double Now(bool realtime) => realtime ? _host.UnscaledTime : _host.Time;

    private static IEnumerator DelayRoutine(float seconds, Action action, bool realtime)
    {
        if (realtime) yield return new WaitForSecondsRealtime(seconds);
        else yield return new WaitForSeconds(seconds);
        action();
    }

    private static IEnumerator EveryFrameRoutine(Action action)
    {
        while (true)
        {
            yield return null;
            action();
        }
    }

    private IEnumerator EveryRoutine(RoutineHandle self, float interval, Action action, bool realtime)
    {
        var due = Now(realtime) + interval;
        while (true)
        {
            yield return null;
            var now = Now(realtime);
            while (self.IsRunning && now >= due - Margin)
            {
                action();
                due += interval;
            }
        }
    }
}
