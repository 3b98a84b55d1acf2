using System.Collections;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Routines;

/// <summary>A running routine, delay or repeating job. Yield it from another routine to wait for it to end.</summary>
public sealed class RoutineHandle
{
    internal readonly List<IEnumerator> _stack = new(2);
    internal WaitKind _kind;
    internal long _resumeFrame;
    internal double _until;
    internal CustomYieldInstruction? _custom;
    internal RoutineHandle? _awaited;
    internal bool _executing;
    private readonly RoutineRunner _runner;

    internal RoutineHandle(RoutineRunner runner, Component? owner)
    {
        _runner = runner;
        Owner = owner;
    }

    /// <summary>The component whose object's deactivation or destruction stops the routine, if any.</summary>
    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    /// <summary>True when the routine was stopped from outside rather than running to its end.</summary>
    public bool WasStopped { get; private set; }

    public void Stop()
    {
        if (!IsRunning) return;
        WasStopped = true;
        _runner.Finish(this);
    }

    /// <summary>Same as <see cref="Stop"/>; reads better for a delay.</summary>
    public void Cancel() => Stop();

    internal void MarkFinished() => IsRunning = false;

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        Seconds,
        Realtime,
        Custom,
        Awaited,
    }
}
