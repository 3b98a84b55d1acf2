/*
 * Checks that posted actions run inside a step of the host, on the thread that steps it, in
 * posting order, and that neither a nested post nor an exception disturbs this.
 */
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.Tests.Hosting;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_host_thread_at_the_next_frame_in_posting_order()
    {
        var host = new HeadlessHost();
        var hostThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        var threads = new List<int>();

        var poster = new Thread(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                // The loop variable is shared by the closures, which run after the loop has ended;
                // without this copy each would add 1000.
                var n = i;
                host.Post(() =>
                {
                    seen.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });
        poster.Start();
        poster.Join();
        Assert.Empty(seen);

        host.Step();

        Assert.Equal(Enumerable.Range(0, 1000), seen);
        Assert.All(threads, t => Assert.Equal(hostThread, t));
    }

    [Fact]
    public void Work_posted_while_the_queue_drains_waits_for_the_next_frame_and_a_failing_action_does_not_stop_the_rest()
    {
        // With rethrowing off, the exception ends up in Errors and the step goes on to the third
        // action.
        var host = new HeadlessHost { RethrowErrors = false };
        var log = new List<string>();
        host.Post(() =>
        {
            log.Add($"first@{host.FrameCount}");
            // Posted during frame 1, this runs in frame 2, which is why the test takes two steps.
            host.Post(() => log.Add($"posted inside@{host.FrameCount}"));
        });
        host.Post(() => throw new InvalidOperationException("bad"));
        host.Post(() => log.Add($"after failure@{host.FrameCount}"));

        host.Step(2);

        Assert.Equal(["first@1", "after failure@1", "posted inside@2"], log);
        Assert.Single(host.Errors);
    }
}
