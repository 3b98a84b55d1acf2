/*
 * Pins down the life of a single tween: delay, start, loops, completion, killing, pausing and
 * seeking, plus how the engine copes when callbacks change it during an update. Most tests animate
 * the shared value field through the Linear helper, so expected numbers follow directly from
 * elapsed time. The driver supplies hand-made frames, and tests choose frame sizes to stop inside
 * a loop, on a boundary or far past the end. Event order and counts come from callbacks that bump
 * counters or append to a log.
 */
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Engine.Tests.Tweens;

public class TweenPlaybackTests
{
    private readonly TweenDriver _driver = new();
    /// <summary>
    /// Animated by the tweens from Linear. It starts at 0 in each test case because xUnit creates a
    /// new instance of the class.
    /// </summary>
    private float _value;

    /// <summary>
    /// The tween reads its start through the getter when it begins, so a test can still set the
    /// field after this call.
    /// </summary>
    private Tweener<float> Linear(float end, float duration) =>
        _driver.Engine.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// The value goes from 0 to 10 in each one-second loop. Incremental at 2.5 has two full loops
    /// behind it and half of a third: 20 + 5 = 25. A finished yoyo rests at 0 after an even number
    /// of loops and at 10 after an odd one. The endless yoyo at 11.25 is a quarter into its twelfth
    /// loop, which runs backwards, so it reads 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 2.25f, 2.5f)]
    [InlineData(LoopType.Restart, 3, 9f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 9f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 9f, 10f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3, 9f, 30f)]
    [InlineData(LoopType.Restart, -1, 10.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 7.5f)]
    public void Loops_shape_the_value_over_time(LoopType type, int loops, float time, float expected)
    {
        Linear(10f, 1f).SetLoops(loops, type);

        _driver.Run(time);

        Assert.Equal(expected, _value, 1e-4f);
    }

    [Fact]
    public void Finite_loops_report_each_loop_then_complete_once_and_die()
    {
        int steps = 0, completes = 0, kills = 0;
        var tween = Linear(10f, 1f).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++).OnKill(() => kills++);

        _driver.Run(2f, 0.25f);
        // At exactly 2 seconds two loops have been reported but the third has not ended, so
        // neither completion nor kill may have run.
        Assert.Equal((2, 0, 0), (steps, completes, kills));
        Assert.Equal(2, tween.CompletedLoops);

        // Goes one second past the end at 3, to show that nothing is reported twice.
        _driver.Run(2f, 0.25f);
        Assert.Equal((3, 1, 1), (steps, completes, kills));
        Assert.Equal(10f, _value);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _driver.Engine.TweenCount);
    }

    [Fact]
    public void One_long_frame_crosses_every_loop_it_covers()
    {
        int steps = 0, completes = 0;
        Linear(10f, 0.5f).SetLoops(4).OnStepComplete(() => steps++).OnComplete(() => completes++);

        // Four loops of half a second need 2 seconds, so a 5-second frame passes them all and must
        // still report each one.
        _driver.Step(5f);

        Assert.Equal((4, 1), (steps, completes));
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void The_first_update_uses_up_the_delay_then_moves_by_the_rest()
    {
        int starts = 0;
        var tween = Linear(1f, 1f).SetDelay(0.5f).OnStart(() => starts++);

        _driver.Step(0.25f);
        Assert.Equal((0f, 0), (_value, starts));

        // The first 0.25 of this frame uses up the rest of the delay and the other 0.25 moves the
        // tween. Throwing the remainder away would leave the value at 0.
        _driver.Step(0.5f);
        Assert.Equal(0.25f, _value);
        Assert.Equal(1, starts);

        _driver.Run(1f);
        Assert.Equal(1, starts);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void A_relative_tween_takes_its_start_when_it_begins_not_when_it_is_made()
    {
        _value = 1f;
        // The expected end is 7 + 3 = 10. Taking the start when the tween is made would give 4, or
        // 8 if it were taken just before the first frame.
        Linear(3f, 1f).SetRelative().SetDelay(0.5f);
        _value = 5f;

        _driver.Run(0.25f);
        _value = 7f; // changed during the delay: the tween starts from here
        _driver.Run(1.25f);

        Assert.Equal(10f, _value);
    }

    [Fact]
    public void A_tween_starts_on_the_update_after_it_is_made_and_a_paused_one_waits_for_play()
    {
        float other = 0f;
        Linear(1f, 1f);
        var paused = _driver.Engine.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear).Pause();

        _driver.Step(0.25f);
        Assert.Equal((0.25f, 0f), (_value, other));

        // Time spent paused is not caught up: after Play the tween moves by this frame's 0.25 and
        // no more.
        paused.Play();
        _driver.Step(0.25f);
        Assert.Equal((0.5f, 0.25f), (_value, other));
    }

    [Fact]
    public void With_time_scale_zero_only_unscaled_tweens_move()
    {
        float unscaled = 0f;
        int scaledStarts = 0;
        Linear(1f, 1f).OnStart(() => scaledStarts++);
        _driver.Engine.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();

        // The scaled tween receives a delta of zero, which must not count as starting. The
        // unscaled one moves by the real 0.5.
        _driver.Step(0.5f, timeScale: 0f);

        Assert.Equal((0f, 0, 0.5f), (_value, scaledStarts, unscaled));
        // Scaled time advances by 0.5 * 0.5 = 0.25, real time by 0.5, which brings the unscaled
        // tween to its end.
        _driver.Step(0.5f, timeScale: 0.5f);
        Assert.Equal((0.25f, 1f), (_value, unscaled));
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_kill_with_complete_lands_on_the_end_first()
    {
        var log = new List<string>();
        var stopped = Linear(10f, 1f).OnComplete(() => log.Add("complete A")).OnKill(() => log.Add("kill A"));
        float b = 0f;
        var finished = _driver.Engine.To(() => b, v => b = v, 10f, 1f)
            .OnComplete(() => log.Add("complete B")).OnKill(() => log.Add("kill B"));
        _driver.Step(0.5f);

        stopped.Kill();
        finished.Kill(complete: true);
        // One more frame shows that the killed tweens no longer write: the stopped one stays at 5.
        _driver.Step(0.5f);

        Assert.Equal(5f, _value);
        Assert.Equal(10f, b);
        Assert.Equal(new[] { "kill A", "complete B", "kill B" }, log);
        Assert.False(stopped.IsActive || finished.IsActive);
        Assert.Equal(0, _driver.Engine.TweenCount);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_and_sequences()
    {
        object card = new(), other = new();
        float a = 0f, b = 0f, c = 0f;
        var engine = _driver.Engine;
        engine.To(() => a, v => a = v, 1f, 1f).SetTarget(card);
        // The target is set on the nested tween and not on the sequence, yet killing by target has
        // to find and finish the sequence.
        engine.Sequence().Append(engine.To(() => b, v => b = v, 1f, 1f).SetTarget(card));
        engine.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear).SetTarget(other);
        _driver.Step(0.25f);

        Assert.True(engine.IsTweening(card));
        // The count of 2 is the loose tween plus the sequence. The tween with the other target
        // keeps running and reaches 0.5 after the second frame.
        Assert.Equal(2, engine.Kill(card, complete: true));
        _driver.Step(0.25f);

        Assert.Equal((1f, 1f, 0.5f), (a, b, c));
        Assert.False(engine.IsTweening(card));
        Assert.Equal((1, 0), (engine.TweenCount, engine.SequenceCount));
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_while_the_engine_updates()
    {
        float later = 0f, spawned = 0f;
        var engine = _driver.Engine;
        Tweener<float>? spawnedTween = null;
        var first = Linear(1f, 0.5f);
        var victim = engine.To(() => later, v => later = v, 1f, 1f).SetEase(Ease.Linear);
        // Runs in the middle of the second update, after the first tween has moved and before the
        // victim's turn. The kill must take effect at once, while the new tween has to wait for
        // the next update.
        first.OnComplete(() =>
        {
            victim.Kill();
            spawnedTween = engine.To(() => spawned, v => spawned = v, 1f, 1f).SetEase(Ease.Linear);
        });
        _driver.Step(0.25f);

        _driver.Step(0.25f);
        // The victim keeps 0.25 from the first frame instead of moving on to 0.5, and the spawned
        // tween has not moved yet.
        Assert.Equal((1f, 0.25f, 0f), (_value, later, spawned));
        Assert.True(victim.IsKilled);

        _driver.Step(0.25f);
        Assert.Equal((0.25f, 0.25f), (later, spawned));
        Assert.True(spawnedTween!.IsPlaying);
    }

    [Fact]
    public void Kill_all_from_a_callback_ends_the_update_cleanly()
    {
        var engine = _driver.Engine;
        float other = 0f;
        // This tween ends on the first frame, so the engine is emptied while it is still walking
        // through its tweens. The second tween is killed before its turn and stays at 0.
        Linear(1f, 0.25f).OnComplete(() => engine.KillAll());
        engine.To(() => other, v => other = v, 1f, 1f);
        engine.Sequence().AppendInterval(1f);

        _driver.Step(0.25f);
        // A second frame checks that the engine can still be updated after being cleared from
        // inside an update.
        _driver.Step(0.25f);

        Assert.Equal((0f, 0, 0), (other, engine.TweenCount, engine.SequenceCount));
    }

    [Fact]
    public void A_tween_whose_callback_throws_is_dropped_and_the_others_still_move()
    {
        float other = 0f;
        var failing = Linear(1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken view"));
        _driver.Engine.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);

        // The exception reaches the caller of the update, but the other tween must not lose the
        // frame: it needs both steps to arrive at 0.5. The failing tween had written 0.25 before
        // its callback ran.
        Assert.Throws<InvalidOperationException>(() => _driver.Step(0.25f));
        _driver.Step(0.25f);

        Assert.True(failing.IsKilled);
        Assert.Equal((0.25f, 0.5f), (_value, other));
    }

    [Fact]
    public void Goto_jumps_silently_and_rewind_restores_the_start_and_pauses()
    {
        int completes = 0;
        _value = 2f;
        // Without auto-kill the tween survives its completion, which the rewind and restart below
        // and the final IsActive check depend on.
        var tween = Linear(10f, 1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false).OnComplete(() => completes++);

        // Works before any update has run. A time of 1.5 is halfway back in the second yoyo loop,
        // so the value is midway between 2 and 10. The loop end is passed over without completing
        // anything.
        tween.Goto(1.5f);
        Assert.Equal(6f, _value);
        _driver.Step(0.25f);
        Assert.Equal(6f, _value); // Goto without play leaves it paused

        tween.Rewind();
        Assert.Equal(2f, _value);
        tween.Restart();
        _driver.Run(2f);
        // Two yoyo loops end back on the start value of 2. The single completion comes from this
        // full run, so neither Goto nor Rewind raised one.
        Assert.Equal((2f, 1), (_value, completes));
        Assert.True(tween.IsActive && tween.IsComplete && !tween.IsPlaying);

        var once = Linear(1f, 1f);
        // A time beyond the end is held at the end value. With play requested the tween then
        // completes and, having auto-kill on, dies without another frame.
        once.Goto(5f, andPlay: true);
        Assert.Equal(1f, _value);
        Assert.True(once.IsKilled);
    }

    [Fact]
    public void Completing_an_endless_yoyo_ends_it_at_the_end_of_its_current_loop()
    {
        int completes = 0;
        Linear(30f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetTarget(this).OnComplete(() => completes++);
        // 0.125 seconds is still inside the first 0.3-second loop, which runs forwards, so
        // completing must land on 30 and not on 0.
        _driver.Run(0.125f);

        _driver.Engine.Kill(this, complete: true);

        Assert.Equal((30f, 1), (_value, completes));
        Assert.Equal(0, _driver.Engine.TweenCount);
    }

    [Fact]
    public void Capacity_is_room_to_start_with_never_a_limit()
    {
        // Ten tweens against a capacity of 2 force the engine to grow.
        _driver.Engine.SetCapacity(2, 1);
        var values = new float[10];
        for (int i = 0; i < values.Length; i++)
        {
            // Each lambda needs its own copy of the index. The loop variable is shared and would
            // be 10, outside the array, by the time the tweens run.
            int k = i;
            _driver.Engine.To(() => values[k], v => values[k] = v, 1f, 0.5f);
        }

        _driver.Run(0.5f);

        Assert.All(values, v => Assert.Equal(1f, v));
    }
}
