/*
 * Drives routines on a headless host one frame at a time and checks in which frame, and in what
 * order within it, each one resumes, ends or is stopped. Routines started on the Probe component
 * live and die with its object, while those started on the host do not depend on it. Mark writes
 * frame-stamped entries to the log, and the journal places routine work among the component calls
 * of a frame.
 */
using System.Collections;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly Probe _owner;

    public RoutineTests()
    {
        // The step brings the frame count to 1 and gets the Probe's Start over with, and Take
        // empties the journal, so tests see only their own entries and their first frame number is
        // 1.
        _owner = new GameObject(_host, "A").AddComponent<Probe>();
        _host.Step();
        Journal.Of(_host).Take();
    }

    private void Mark(string what) => _log.Add($"{_host.FrameCount}:{what}");

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_resumes_each_frame_or_at_the_end_of_the_frame()
    {
        IEnumerator Routine()
        {
            Mark("begin");
            yield return null;
            Mark("next");
            Journal.Of(_host).Entries.Add("routine");
            // This wait is asked for during frame 2 and ends in that same frame, after LateUpdate.
            // The second one is asked for at the end of frame 2, so it lasts until the end of
            // frame 3.
            yield return WaitForEndOfFrame.Instance;
            Journal.Of(_host).Entries.Add("end of frame");
            yield return WaitForEndOfFrame.Instance;
            Mark("end of next frame");
        }

        var handle = _owner.StartCoroutine(Routine());
        Assert.Equal(["1:begin"], _log);
        _host.Step(3);

        Assert.Equal(["1:begin", "2:next", "3:end of next frame"], _log);
        Assert.Equal(["routine", "A.Update", "A.LateUpdate", "end of frame"], Journal.Of(_host).Take().Take(4));
        Assert.True(handle.IsDone);
        Assert.False(handle.WasStopped);
    }

    [Theory]
    // scaled or real time, time scale -> frame (of 0.1 s) at which a one-second wait ends; 0 = never within 50 frames
    [InlineData(false, 1f, 11)]
    [InlineData(false, 0.5f, 21)]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 0f, 11)]
    [InlineData(true, 2f, 11)]
    public void Waits_count_scaled_or_real_time(bool realtime, float timeScale, int expectedFrame)
    {
        _host.TimeScale = timeScale;
        long? doneAt = null, delayAt = null;
        IEnumerator Routine()
        {
            yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            doneAt = _host.FrameCount;
        }
        _host.StartRoutine(Routine());
        // The callback delay must end in the same frame as the yielded wait, under either clock.
        _host.Delay(1f, () => delayAt = _host.FrameCount, realtime);

        _host.Step(50, 0.1f);

        // The wait begins in frame 1, so ten frames of 0.1 s end it in frame 11. At scale 0.5 each
        // frame counts 0.05 s, which takes twenty frames and gives 21. At scale 0 doneAt stays
        // null.
        Assert.Equal(expectedFrame == 0 ? null : expectedFrame, doneAt);
        Assert.Equal(doneAt, delayAt);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_routine_can_wait_for_another()
    {
        var gate = false;
        IEnumerator Inner()
        {
            Mark("inner");
            yield return null;
            Mark("inner done");
        }
        IEnumerator Other()
        {
            yield return new WaitUntil(() => gate);
            Mark("other done");
        }
        IEnumerator Outer(RoutineHandle other)
        {
            yield return Inner();
            Mark("after inner");
            yield return other;
            Mark("after other");
            yield return new WaitWhile(() => gate);
            Mark("gate closed");
        }

        // Other is started ahead of Outer, and in frame 4 it finishes first, so Outer goes on in
        // that same frame. The gate is opened after frame 3 and shut after frame 5, which gives
        // the entries at 4 and 6.
        var other = _host.StartRoutine(Other());
        _host.StartRoutine(Outer(other));
        _host.Step(2);
        gate = true;
        _host.Step(2);
        gate = false;
        _host.Step(2);

        Assert.Equal(["1:inner", "2:inner done", "2:after inner", "4:other done", "4:after other", "6:gate closed"], _log);
    }

    [Fact]
    public void Routines_stop_for_good_when_their_object_deactivates_or_goes_and_clean_up_after_themselves()
    {
        var cleaned = 0;
        IEnumerator Forever(string name)
        {
            try
            {
                while (true)
                {
                    Mark(name);
                    yield return null;
                }
            }
            finally { cleaned++; }
        }
        var first = _owner.StartCoroutine(Forever("a"));
        _host.Step();

        _owner.GameObject.SetActive(false);
        // Activating the object again must not revive the routine: "a" has no entry for frame 3.
        _owner.GameObject.SetActive(true);
        _host.Step();
        Assert.True(first.WasStopped);

        var second = _owner.StartCoroutine(Forever("b"));
        var repeating = _owner.EveryFrame(() => Mark("tick"));
        _host.Step();
        _owner.GameObject.Destroy();
        _host.Step(2);

        // The log ends at frame 4 although two more frames run, so neither routine gets a turn
        // once Destroy has been called. EveryFrame first calls back in the frame after it is set
        // up, hence no tick at 3.
        Assert.Equal(["1:a", "2:a", "3:b", "4:b", "4:tick"], _log);
        Assert.True(second.IsDone && repeating.IsDone);
        Assert.Equal(2, cleaned);
        Assert.Throws<InvalidOperationException>(() => _owner.StartCoroutine(Forever("c")));
    }

    [Fact]
    public void Stop_and_stop_all_end_routines_and_a_cancelled_delay_never_fires()
    {
        var fired = new List<string>();
        var kept = _host.Delay(0.5f, () => fired.Add("kept"));
        var cancelled = _host.Delay(0.5f, () => fired.Add("cancelled"));
        var owned = _owner.Delay(0.5f, () => fired.Add("owned"));
        var counting = _owner.EveryFrame(() => fired.Add("frame"));
        _host.Step();

        cancelled.Cancel();
        _owner.StopCoroutine(counting);
        // Reaches the owner's delay but not the one started on the host, so "kept" still fires.
        _owner.StopAllCoroutines();
        _host.Step(60);

        Assert.Equal(["frame", "kept"], fired);
        Assert.True(kept.IsDone && !kept.WasStopped);
        Assert.True(owned.WasStopped);
    }

    [Fact]
    public void A_fixed_step_routine_runs_once_per_step_of_time_whatever_the_frame_length()
    {
        var count = 0;
        var every = _owner.Every(0.25f, () => count++);

        _host.Step(10, 0.1f);
        // One second holds four steps of 0.25 s. The single one-second frame that follows makes up
        // four more calls at once, for 8.
        Assert.Equal(4, count);
        _host.Step(1, 1f);
        Assert.Equal(8, count);

        _owner.GameObject.SetActive(false);
        _host.Step(10, 0.1f);
        Assert.Equal(8, count);
        Assert.True(every.WasStopped);
    }

    [Fact]
    public void A_failing_routine_is_reported_and_stopped_while_others_go_on()
    {
        // Lets Step record the exception in Errors and carry on instead of throwing it into the
        // test.
        _host.RethrowErrors = false;
        var ticks = 0;
        IEnumerator Failing()
        {
            // Yielding first puts the throw inside a frame rather than inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var failing = _host.StartRoutine(Failing());
        _host.Routines.EveryFrame(() => ticks++);

        _host.Step(3);

        Assert.True(failing.IsDone);
        Assert.Equal(3, ticks);
        Assert.Equal("boom", Assert.Single(_host.Errors).Message);
    }
}
