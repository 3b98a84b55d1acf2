/*
 * Runs a GlobalTimer through its driver component on a headless host, to check that frames, pause,
 * quit and destruction reach the timer. The constructor makes the host current and registers the
 * timer as a service before it adds the driver. A shared handler counts the ticks and sums their
 * seconds for the tests to compare.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Tests.State;

public sealed class GlobalTimerDriverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IDisposable _current;
    private readonly GlobalTimer _timer;
    private readonly GameObject _holder;
    private int _ticks;
    private float _seen;

    public GlobalTimerDriverTests()
    {
        _current = _host.MakeCurrent();
        _timer = new GlobalTimer(_host.Clock, "127.0.0.1", 123);
        _host.Services.Set(_timer);
        _timer.OnUpdateTime += (_, e) => { _seen += e.ElapsedSeconds; _ticks++; };
        _holder = new GameObject(_host, "(singleton) GlobalTimer");
        _holder.AddComponent<GlobalTimerDriver>();
    }

    public void Dispose() => _current.Dispose();

    [Fact]
    public void The_frame_loop_ticks_the_timer_and_its_notices_flush_the_save()
    {
        int flushes = 0;
        _timer.FlushToDisk = () => flushes++;
        _host.Step(30);

        Assert.Equal(30, _ticks);
        // Thirty frames of 1/60 s add up to half a second.
        Assert.Equal(0.5f, _seen, 3);

        _host.SetApplicationPaused(true);
        _host.SetApplicationPaused(false);
        // Of the pause and the resume only the pause flushes; quitting then adds the second flush.
        Assert.Equal(1, flushes);
        _host.Quit();
        Assert.Equal(2, flushes);
    }

    [Fact]
    public void A_destroyed_timer_ticks_for_nobody()
    {
        _host.Step(3);
        _holder.GetComponent<GlobalTimerDriver>()!.Destroy();
        _host.Step(1);
        // The count is taken after the driver is gone, and the timer is then ticked by hand. An
        // unchanged count shows that destroying the driver silences the timer itself, and does not
        // merely end the calls from the frame loop.
        int afterDestroy = _ticks;
        _timer.Tick();
        Assert.Equal(afterDestroy, _ticks);
    }
}
