/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how looping,
 * nesting, rewinding and killing act on the whole. Tests build a sequence on the driver's engine,
 * advance it with Run and compare either the animated values or a log of timed events. Run moves
 * the test clock before it steps the engine, so log entries carry the time at the end of the frame
 * that fired them. A sequence has to be fully built before its first frame, since later changes
 * throw.
 */
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenDriver _driver = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Sum of the frame deltas so far. Several events crossed in one long frame share the same
    /// stamp, whatever their own places on the timeline.
    /// </summary>
    private double _clock;

    private TweenEngine Engine => _driver.Engine;

    /// <summary>
    /// Builds a linear tween that logs its own start and end. The stamp is formatted when the
    /// callback runs, so it shows the clock of that frame and not of the call to Move.
    /// </summary>
    private Tweener<float> Move(string name, Func<float> get, Action<float> set, float end, float duration) =>
        Engine.To(get, set, end, duration).SetEase(Ease.Linear)
            .OnStart(() => _log.Add($"{_clock:0.00} start {name}"))
            .OnComplete(() => _log.Add($"{_clock:0.00} end {name}"));

    private void Mark(string what) => _log.Add($"{_clock:0.00} {what}");

    private void Run(float seconds, float delta = 0.25f)
    {
        for (int i = 0; i < (int)Math.Round(seconds / delta); i++)
        {
            // Must come before Step, because callbacks read the clock while the engine updates.
            _clock += delta;
            _driver.Step(delta);
        }
    }

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_play_on_one_timeline()
    {
        float a = 0f, b = 0f, c = 0f;
        // Before the prepend, A spans 0 to 1, B 0 to 0.5, C 0.25 to 0.5, and the callbacks sit at
        // 0.75 and 1.5. PrependInterval shifts everything by 0.5, inserted items included, which
        // gives a length of 2.
        var sequence = Engine.Sequence()
            .Append(Move("A", () => a, v => a = v, 1f, 1f))
            .Join(Move("B", () => b, v => b = v, 1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("called"))
            .Insert(0.25f, Move("C", () => c, v => c = v, 1f, 0.25f))
            .InsertCallback(0.75f, () => Mark("inserted"))
            .PrependInterval(0.5f)
            .OnComplete(() => Mark("sequence done"));

        Assert.Equal(2f, sequence.Duration);
        Run(1f);
        // At 1 second A has run for half of its second, while B and C both end exactly on this
        // frame.
        Assert.Equal((0.5f, 1f, 1f), (a, b, c));
        Run(1f);

        Assert.Equal(new[]
        {
            "0.50 start A", "0.50 start B",
            "0.75 start C",
            "1.00 end B", "1.00 end C",
            "1.25 inserted",
            "1.50 end A",
            "2.00 called", "2.00 sequence done",
        }, _log);
        Assert.Equal((0, 0), (Engine.TweenCount, Engine.SequenceCount));
    }

    /// <summary>
    /// One pass goes from 0 to 1 in the first second and from 1 to 3 in the next. Yoyo at 2.5 is
    /// half a second into the way back, at position 1.5, so x is 2. At 9 the loops are over: two
    /// restarts rest at 3, four yoyo passes back at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Restart, 9f, 3f)]
    [InlineData(LoopType.Yoyo, 2.5f, 2f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 9f, 0f)]
    public void Chained_moves_loop_from_the_first_start(LoopType type, float time, float expected)
    {
        float x = 0f;
        Engine.Sequence()
            .Append(Engine.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Engine.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear))
            .SetLoops(type == LoopType.Yoyo ? 4 : 2, type);

        Run(time);

        Assert.Equal(expected, x, 1e-4f);
    }

    [Fact]
    public void One_long_frame_fires_each_callback_once_per_loop_in_order()
    {
        Engine.Sequence()
            .AppendCallback(() => Mark("begin"))
            .AppendInterval(1f)
            .InsertCallback(0.5f, () => Mark("middle"))
            .SetLoops(3)
            .OnStepComplete(() => Mark("loop"))
            .OnComplete(() => Mark("done"));

        // One ten-second frame covers all three one-second loops. Callbacks inside a loop must
        // fire before that loop's step callback, and the completion comes last.
        Run(10f, 10f);

        var expectedLoop = new[] { "10.00 begin", "10.00 middle", "10.00 loop" };
        Assert.Equal(expectedLoop.Concat(expectedLoop).Concat(expectedLoop).Append("10.00 done"), _log);
    }

    [Fact]
    public void A_yoyo_sequence_passes_each_callback_on_the_way_out_and_back()
    {
        Engine.Sequence()
            .AppendInterval(1f)
            .InsertCallback(0.25f, () => Mark("passed"))
            .SetLoops(2, LoopType.Yoyo);

        Run(2f);

        // The way back starts at 1 and reaches position 0.25 after another 0.75 seconds, hence
        // 1.75.
        Assert.Equal(new[] { "0.25 passed", "1.75 passed" }, _log);
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent_and_dies_with_it()
    {
        float x = 0f, y = 0f;
        int childKills = 0;
        var inner = Engine.Sequence()
            .Append(Engine.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).OnKill(() => childKills++))
            .Append(Engine.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear).OnKill(() => childKills++));
        var outer = Engine.Sequence().AppendInterval(1f).Append(inner).SetLoops(-1);

        // Nested items no longer count as the engine's own: the two tweens and the inner sequence
        // are driven by the outer one, and controlling the inner one directly throws.
        Assert.Equal((0, 1), (Engine.TweenCount, Engine.SequenceCount));
        Assert.Equal(2f, outer.Duration);
        Assert.Throws<InvalidOperationException>(() => inner.Pause());

        Run(1.75f);
        // After the one-second interval the inner sequence has run 0.75 seconds: x is finished and
        // y is halfway.
        Assert.Equal((1f, 0.5f), (x, y));
        Run(1.25f); // into the second loop: both moves were put back and the first runs again
        Assert.Equal((0f, 0f), (x, y));

        outer.Kill();
        Assert.Equal(2, childKills);
        Assert.False(inner.IsActive);
        Assert.Equal(0, Engine.SequenceCount);
    }

    [Fact]
    public void A_paused_endless_blink_plays_rewinds_to_its_start_and_restarts()
    {
        float alpha = 0f;
        var blink = Engine.Sequence()
            .Append(Engine.To(() => alpha, v => alpha = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Engine.To(() => alpha, v => alpha = v, 0.5f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .Pause();
        Run(0.5f);
        Assert.Equal(0f, alpha);

        blink.Play();
        // Each loop lasts 1 second, so 2.75 is 0.75 into the third loop, halfway from 1 down to
        // 0.5.
        Run(2.75f);
        Assert.Equal(0.75f, alpha, 1e-4f);

        blink.Rewind();
        Assert.Equal(0f, alpha);
        // Rewind also pauses, so these frames must leave alpha at its start until Restart.
        Run(0.5f);
        Assert.Equal(0f, alpha);

        blink.Restart();
        Run(0.25f);
        Assert.Equal(0.5f, alpha, 1e-4f);
        Assert.True(blink.IsPlaying);
    }

    [Fact]
    public void A_tween_delay_becomes_time_before_it_in_the_sequence()
    {
        float x = 0f;
        var sequence = Engine.Sequence().Append(Engine.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));

        // The delay lengthens the sequence to 0.5 + 1. After 1 second the tween has therefore run
        // for just half of its duration.
        Assert.Equal(1.5f, sequence.Duration);
        Run(1f);
        Assert.Equal(0.5f, x, 1e-4f);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_plays_nor_take_a_tween_twice()
    {
        float x = 0f;
        var tween = Engine.To(() => x, v => x = v, 1f, 1f);
        var sequence = Engine.Sequence().Append(tween).AppendInterval(1f);

        // The tween already belongs to the first sequence, so a second one must refuse it.
        Assert.Throws<ArgumentException>(() => Engine.Sequence().Append(tween));
        Run(0.25f);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
    }
}
