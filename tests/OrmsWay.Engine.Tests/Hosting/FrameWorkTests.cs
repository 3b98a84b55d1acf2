/*
 * Checks what makes the host report frame work: an unfinished load, a posted action that has not
 * run yet, or an added source that answers true.
 */
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.Tests.Hosting;

/// <summary>The real-time loop skips the frame cap only while work waits on frames alone.</summary>
public class FrameWorkTests
{
    [Fact]
    public void Loads_posted_work_and_added_sources_are_frame_work_and_looking_produces_nothing()
    {
        var host = new HeadlessHost();
        var resources = new BuiltInResources(host, Path.GetTempPath()) { LoadFrames = 2 };
        var produced = 0;
        resources.Register("thing", () => ++produced);
        Assert.False(host.HasFrameWork);

        var load = resources.LoadObjectAsync("thing");
        host.Step(3);
        Assert.True(host.HasFrameWork);
        Assert.Equal(0, produced);
        // Reading IsDone is what settles the load: three steps outlast its two frames, yet
        // HasFrameWork is still true just before this line and false after it, so the order of
        // these asserts matters.
        Assert.True(load.IsDone);
        Assert.False(host.HasFrameWork);

        host.Post(() => { });
        Assert.True(host.HasFrameWork);
        host.Step();
        Assert.False(host.HasFrameWork);

        var busy = true;
        host.AddFrameWorkSource(() => busy);
        Assert.True(host.HasFrameWork);
        busy = false;
        Assert.False(host.HasFrameWork);
    }
}
