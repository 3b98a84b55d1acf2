
/*
 * Checks the peak-card traps and a helper card: countdowns for bombs and crows, queued rolls of a
 * gear wheel, the two-part lock, and the callbacks given when an action is removed. FakeTrapPlay
 * supplies the context, sounds and timer, and trap time moves only when a test calls Tick, so the
 * sums of ticks decide what has run out. An action is first given Init, then Show with its card,
 * and ends through Remove or Stop. Fake views write what they are asked to show into a log, and
 * their pending animations finish when the test says so.
 */
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.CustomCard.Helper;
using OrmsWay.Game.Solitaire.CustomCard.Trap;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire.Extras;

public sealed class TrapTimerTests
{
    /// <summary>
    /// Of the 20 allowed, 10 count before the pause and 10 after it. The two ticks of 50, one while
    /// paused and one just after the resume, leave the remaining time at 10.
    /// </summary>
    [Fact]
    public void A_bomb_explodes_once_when_its_counted_ticks_pass_its_time_and_paused_ticks_do_not_count()
    {
        var play = new FakeTrapPlay();
        PeakCard card = FakeTrapPlay.Trap(TrapCardKind.Bomb);
        var countdown = new BombCountdown(card, 20f, play.Timer);
        int expired = 0;
        countdown.SetExpireAction(() => expired++);
        // The countdown must also run with no ring to draw on.
        countdown.Init((ICountdownRing?)null);

        play.Tick(10f);
        countdown.SetPause(true);
        play.Tick(50f);
        countdown.SetPause(false);
        play.Tick(50f); // the first tick after a resume is skipped
        Assert.Equal(10f, countdown.Remaining, 3);
        // This brings the remaining time to exactly 0, which is not yet an explosion: the time has
        // to be passed, as the next tick of 0.5 does.
        play.Tick(10f);
        Assert.Equal(0, expired);
        Assert.NotNull(card.CustomInfo);

        play.Tick(0.5f);
        // A further tick after the explosion must not call the expire action again.
        play.Tick(5f);
        Assert.Equal(1, expired);
        Assert.Null(card.CustomInfo);
        Assert.False(countdown.IsCounting);
    }

    /// <summary>
    /// With 5 of 20 gone the angles lie 90 degrees apart, a quarter of the circle; with 10 gone
    /// they lie 180 apart and Invert is set.
    /// </summary>
    [Theory]
    [InlineData(20f, false, 90f, 90f)]
    [InlineData(15f, false, 0f, 90f)]
    [InlineData(10f, true, 90f, 270f)]
    public void The_bomb_ring_shows_the_share_of_time_left(float remaining, bool invert, float start, float end)
    {
        var play = new FakeTrapPlay();
        // Starts inverted, so the rows that expect false pass only if the countdown sets the flag
        // itself.
        var ring = new FakeRing { Invert = true };
        var countdown = new BombCountdown(FakeTrapPlay.Trap(TrapCardKind.Bomb), 20f, play.Timer);
        countdown.Init(ring);
        // The full-time row does not tick, so it checks what Init alone puts on the ring.
        if (remaining < 20f) play.Tick(20f - remaining);
        Assert.Equal((invert, start, end), (ring.Invert, ring.StartAngle, ring.EndAngle));
    }

    /// <summary>
    /// The period is 10, so the warning is due below 3. After 6.9 there is 3.1 left and no warning;
    /// another 0.2 leaves 2.9 and "Begin" is logged.
    /// </summary>
    [Fact]
    public void A_crow_warns_below_thirty_percent_and_takes_a_stock_card_each_period()
    {
        var play = new FakeTrapPlay();
        var view = new FakeActionView(hasAnimator: true);
        PeakCard card = FakeTrapPlay.Trap(TrapCardKind.Crow);
        var crow = new CrowCard(view, play.Context, view);
        crow.Init();
        crow.Show(card);

        play.Tick(6.9f);
        Assert.DoesNotContain("Begin", view.Log);
        play.Tick(0.2f);
        Assert.Single(view.Log, "Begin");
        // Takes the 2.9 left to just under zero. The crow takes one card and the timer restarts at
        // a full 10, not at 10 less the overshoot of 0.05.
        play.Tick(2.95f);
        Assert.Equal(1, play.CrowTakes);
        Assert.Equal(10f, crow.Timer!.Remaining);
        // Leaves 2.8 of the new period, below the limit again. The warning must therefore be
        // re-armed by the restart.
        play.Tick(7.2f);
        Assert.Equal(2, view.Log.Count(l => l == "Begin")); // warned again in the new cycle
        Assert.NotNull(card.CustomInfo);

        // Removal has to clear the card's trap and stop the timer; the tick of 20 below would
        // otherwise cover two more periods.
        crow.Remove(null);
        Assert.Null(card.CustomInfo);
        Assert.Contains("fly", view.Log);
        play.Tick(20f);
        Assert.Equal(1, play.CrowTakes); // no further take once removed
    }

    [Fact]
    public void Two_open_bombs_keep_the_tick_sound_until_the_last_one_stops()
    {
        var play = new FakeTrapPlay { OpenBombs = 2 };
        var first = new BombCard(new FakeActionView(), play.Context, null);
        var second = new BombCard(new FakeActionView(), play.Context, null);
        first.Init();
        second.Init();
        first.Show(FakeTrapPlay.Trap(TrapCardKind.Bomb));
        second.Show(FakeTrapPlay.Trap(TrapCardKind.Bomb));
        // The second bomb finds the sound already playing and must not start it again.
        Assert.Single(play.Sounds.Played, BombCard.TickSound);

        // The count of open bombs is set by hand and must be lowered before the bomb stops,
        // because it decides whether the sound goes on.
        play.OpenBombs = 1;
        first.Stop();
        Assert.True(play.Sounds.IsPlaying(BombCard.TickSound));
        play.OpenBombs = 0;
        // The last bomb goes through Remove where the first used Stop, so both endings are seen to
        // respect the shared sound.
        second.Remove(null);
        Assert.False(play.Sounds.IsPlaying(BombCard.TickSound));
    }

    [Fact]
    public void A_bomb_that_runs_out_asks_for_over_time_and_shows_its_explosion()
    {
        var play = new FakeTrapPlay();
        var spots = new List<CardEffectSpot>();
        // Registered before the bomb is shown, so that an effect notice sent at any point is
        // caught; a second one would fail the single-item check below.
        play.Bus.Register(SolitaireNotifications.ShowSolitaireCardEffectAction, a => spots.Add((CardEffectSpot)a.GetData()!));
        var view = new FakeActionView();
        var bomb = new BombCard(view, play.Context, new FakeRing());
        bomb.Init();
        bomb.Show(FakeTrapPlay.Trap(TrapCardKind.Bomb));

        play.Tick(19f);
        // Pausing must silence the tick sound at once, even though the bomb is still on the table.
        bomb.SetPause(true);
        Assert.False(play.Sounds.IsPlaying(BombCard.TickSound));
        bomb.SetPause(false);
        play.Tick(5f); // skipped after the resume
        // 19 and 1.5 are counted, 20.5 in all, which takes the bomb past its time.
        play.Tick(1.5f);

        Assert.True(bomb.Exploded);
        Assert.Equal(1, play.OverTimeRequests);
        Assert.Equal(CardEffectKind.PeakBomb, Assert.Single(spots).Kind);
        Assert.False(view.Active);
        Assert.False(play.Sounds.IsPlaying(BombCard.TickSound));
    }

    [Fact]
    public void A_gear_wheel_queues_its_rolls_and_plays_them_one_after_the_other()
    {
        var play = new FakeTrapPlay();
        var roller = new RecordingRoller();
        var wheel = new GearWheelCard(new FakeActionView(), play.Context, roller);
        PeakCard card = FakeTrapPlay.Trap(TrapCardKind.GearWheel, 7);
        wheel.Init();
        wheel.Show(card);

        // Activate takes no argument, so the card's new face and the last turn must both be set
        // before it is called.
        card.TurnGearWheel(1);
        play.LastGearWheelTurn = 1;
        wheel.Activate();
        card.TurnGearWheel(-1);
        play.LastGearWheelTurn = -1;
        wheel.Activate();
        // The second activation came while the first roll was still under way, so it waits and no
        // second roll has started.
        Assert.Equal(["8_of_hearts from 7_of_hearts +1"], roller.Rolls);
        Assert.True(wheel.Rolling);

        // The first arrival ends roll one and starts roll two, which queues the callback that the
        // second arrival uses. If roll two had not started, the second call would throw on an
        // empty queue.
        roller.Arrive();
        roller.Arrive();
        Assert.Equal(["8_of_hearts from 7_of_hearts +1", "7_of_hearts from 8_of_hearts -1"], roller.Rolls);
        Assert.False(wheel.Rolling);
    }

    [Fact]
    public void A_lock_drops_a_matched_part_then_opens_and_a_wrong_card_does_not_shake_it_twice()
    {
        var play = new FakeTrapPlay();
        var view = new FakeActionView();
        var action = new LockCard(view, play.Sounds, view);
        PeakCard card = FakeTrapPlay.Trap(TrapCardKind.Lock);
        CardValue wanted = card.CustomInfo!.LockCondition!;
        int removed = 0;
        action.Init();
        action.Show(card);
        Assert.Contains($"lock Lock_{wanted.Suit} Lock_{wanted.Number}", view.Log);

        // Two touches give one shake, because the first is still pending. Once PendingShake
        // reports its end, a touch shakes the lock again.
        action.Touch();
        action.Touch();
        Assert.Single(view.Log, "shake");
        view.PendingShake!();
        action.Touch();
        Assert.Equal(2, view.Log.Count(l => l == "shake"));

        // Same suit, but the next number with 13 wrapping to 1 (5 gives 6, 13 gives 1), so the
        // card can match the suit part alone.
        var suitOnly = new StockCardInfo(1, new CardValue(wanted.Number % 13 + 1, wanted.Suit), null, true);
        Assert.Equal(1, card.CheckLock(suitOnly));
        card.ApplyLock(suitOnly);
        // With the number still wanted, Remove drops only the suit picture and does not run its
        // callback: the lock stays on the card.
        action.Remove(() => removed++);
        Assert.Contains("drop suit", view.Log);
        Assert.Equal(0, removed);

        card.SetCustomInfo(null); // the number matched too: the lock is open
        action.Remove(() => removed++);
        Assert.Equal(1, removed);
        Assert.Contains("clear sprites", view.Log);
    }

    /// <summary>
    /// The callback waits for time to pass in the view: the end event and the first 0.05 do not run
    /// it, and by 0.15 it has run once. Unlike the ice below, the view stays active afterwards.
    /// </summary>
    [Fact]
    public void A_helper_action_runs_its_removed_callback_once_even_when_its_animation_end_also_arrives()
    {
        var sounds = new FakeSounds();
        var view = new FakeActionView(hasAnimator: true);
        var aniEvent = new CustomCardAniEvent();
        var wild = new WildCard(view, sounds, aniEvent);
        int removed = 0;
        wild.Init();
        wild.Show(new StockCardInfo(1, new CardValue(3, CardSuit.Club), new CustomCardInfo(CustomCardKey.Helper(HelperCardKind.Wild)), true));

        wild.Remove(() => removed++);
        Assert.Contains("wild_card_fire_sfx", sounds.Played);
        Assert.Contains("Cancel", view.Log);
        aniEvent.OnEnd(); // the Cancel state's end event
        view.Pass(0.05f);
        Assert.Equal(0, removed);
        view.Pass(0.1f);
        Assert.Equal(1, removed);
        Assert.True(view.Active);
    }

    /// <summary>
    /// The second Show is ignored while the first card is up, so a repeated call cannot swap the
    /// card under a running action.
    /// </summary>
    [Fact]
    public void Showing_an_action_that_already_shows_keeps_its_first_card()
    {
        var view = new FakeActionView();
        var ice = new IceCard(view, new FakeSounds());
        PeakCard first = FakeTrapPlay.Trap(TrapCardKind.Ice);
        ice.Init();
        ice.Show(first);
        ice.Show(FakeTrapPlay.Trap(TrapCardKind.Ice, 9));
        Assert.Same(first, ice.Card);

        int removed = 0;
        ice.Remove(() => removed++);
        Assert.Equal(1, removed); // no animator: it breaks at once
        Assert.False(view.Active);
    }

    /// <summary>
    /// IsType demands the exact class, so each row fixes which logic a trap gets. Ice gets null,
    /// and callers must allow for that.
    /// </summary>
    [Fact]
    public void The_factory_makes_logic_only_for_timed_and_stateful_peak_traps()
    {
        var play = new FakeTrapPlay();
        Assert.IsType<BombCountdown>(SpecialPeakCardFactory.CreateTrapLogic(FakeTrapPlay.Trap(TrapCardKind.Bomb), play.Context));
        Assert.IsType<CrowTrapTimer>(SpecialPeakCardFactory.CreateTrapLogic(FakeTrapPlay.Trap(TrapCardKind.Crow), play.Context));
        Assert.IsType<GearWheelSlot>(SpecialPeakCardFactory.CreateTrapLogic(FakeTrapPlay.Trap(TrapCardKind.GearWheel), play.Context));
        Assert.IsType<LockTrapBehaviour>(SpecialPeakCardFactory.CreateTrapLogic(FakeTrapPlay.Trap(TrapCardKind.Lock), play.Context));
        Assert.Null(SpecialPeakCardFactory.CreateTrapLogic(FakeTrapPlay.Trap(TrapCardKind.Ice), play.Context));
        var helper = new StockCardInfo(1, new CardValue(3, CardSuit.Club), new CustomCardInfo(new CustomCardKey(CustomCardType.StockCard, 3)), true);
        Assert.Null(SpecialPeakCardFactory.CreateTrapLogic(helper, play.Context)); // a Wild is no Bomb, though both are code 3
    }

    /// <summary>
    /// Records each roll as text and holds its callback back, so a roll stays under way until the
    /// test calls Arrive.
    /// </summary>
    private sealed class RecordingRoller : IGearWheelRoller
    {
        private readonly Queue<Action> _arrivals = new();
        public List<string> Rolls { get; } = new();
        public void ShowFace(string spriteName) { }
        public void Roll(GearWheelChange change, Action arrived)
        {
            // The format writes the sign for both directions, so a turn of 1 reads +1 and the
            // opposite turn -1.
            Rolls.Add($"{change.NewSpriteName} from {change.OldSpriteName} {change.Amount:+0;-0}");
            _arrivals.Enqueue(arrived);
        }
        /// <summary>
        /// Finishes the oldest roll still waiting; it throws when none is.
        /// </summary>
        public void Arrive() => _arrivals.Dequeue()();
    }
}
