using CoreSystem;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Tests.State;

public sealed class GlobalTimerDriverTests
{
    [Fact]
    public void TheFrameLoopTicksTheTimerAndItsNoticesFlushTheSave()
    {
        var host = new HeadlessHost();
        using var _ = host.MakeCurrent();
        var timer = new GlobalTimer(host.Clock, "127.0.0.1", 123);
        host.Services.Set(timer);
        int flushes = 0;
        timer.FlushToDisk = () => flushes++;
        float seen = 0;
        int ticks = 0;
        timer.OnUpdateTime += (_, e) => { seen += e.ElapsedSeconds; ticks++; };

        var holder = new GameObject(host, "(singleton) GlobalTimer");
        holder.AddComponent<GlobalTimerDriver>();
        host.Step(30);

        Assert.Equal(30, ticks);
        Assert.Equal(0.5f, seen, 3);

        host.SetApplicationPaused(true);
        host.SetApplicationPaused(false);
        Assert.Equal(1, flushes);

        host.Quit();
        Assert.Equal(2, flushes);
    }

    [Fact]
    public void ADestroyedTimerTicksForNobody()
    {
        var host = new HeadlessHost();
        using var _ = host.MakeCurrent();
        var timer = new GlobalTimer(host.Clock, "127.0.0.1", 123);
        host.Services.Set(timer);
        int ticks = 0;
        timer.OnUpdateTime += (_, _) => ticks++;
        var holder = new GameObject(host, "(singleton) GlobalTimer");
        holder.AddComponent<GlobalTimerDriver>();
        host.Step(3);

        holder.GetComponent<GlobalTimerDriver>()!.Destroy();
        host.Step(1);
        int afterDestroy = ticks;
        timer.Tick();
        Assert.Equal(afterDestroy, ticks);
    }
}
