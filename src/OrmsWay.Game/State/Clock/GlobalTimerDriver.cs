using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.State.Clock;

/// <summary>
/// Drives the host's <see cref="GlobalTimer"/> (kept in the host's services) from the frame loop:
/// wake, one tick per frame, the pause and quit notices, and release when destroyed.
/// </summary>
public sealed class GlobalTimerDriver : Component
{
    private GlobalTimer? _timer;

    public GlobalTimer Timer => _timer ?? throw new InvalidOperationException("the timer driver has not woken");

    protected override void Awake()
    {
        _timer = Host.Services.Find<GlobalTimer>()
            ?? throw new InvalidOperationException("the host has no GlobalTimer service");
        _timer.Awake();
    }

    protected override void Update() => _timer?.Tick();

    protected override void OnApplicationPause(bool paused) => _timer?.OnApplicationPause(paused);

    protected override void OnApplicationQuit() => _timer?.OnApplicationQuit();

    protected override void OnDestroy() => _timer?.Release();
}
