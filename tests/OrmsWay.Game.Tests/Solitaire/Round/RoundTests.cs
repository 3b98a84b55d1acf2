/*
 * Plays rounds from the deal to the result and checks the score, the sounds, the state changes and
 * the money. Most tests pass PinRun to Start, so the cards form a known run, and then touch cards,
 * draw, end the game or let the time run out. After that they read the board, the recorded calls
 * and the SolitairePlayResult handed to the result window. The payment test deals no cards and
 * only checks what is spent before a play.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.Round;

public sealed class RoundTests
{
    // The opening draw is a 5; the two open top cards are 6 and 7, the three bottom cards 8, 9 and 10: one run.
    internal static void PinRun(ScriptedRound r)
    {
        // Must run between the deal and the opening draw, while the 5 is still on top of the
        // stock. Playing then goes 5, 6, 7, 8, 9, 10.
        ScriptedRound.SetFace(r.Board.Stock.PeekTop()!, 5, CardSuit.Spade);
        List<PeakCard> open = r.OpenPeaks;
        List<PeakCard> covered = Enumerable.Range(0, r.Board.Peaks.GetCount()).Select(r.Board.Peaks.GetCard).Where(c => !c.IsOpen).ToList();
        // The faces below assume two open and three covered cards. With another map these checks
        // fail here, before a test goes wrong in a less obvious way.
        Assert.Equal(2, open.Count);
        Assert.Equal(3, covered.Count);
        for (int i = 0; i < open.Count; i++) ScriptedRound.SetFace(open[i], 6 + i, CardSuit.Heart);
        for (int i = 0; i < covered.Count; i++) ScriptedRound.SetFace(covered[i], 8 + i, CardSuit.Club);
    }

    [Fact]
    public void Clearing_the_peaks_wins_after_the_end_wait_with_combo_and_bonuses()
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        Assert.Equal(2, r.Notifications.Count(n => n == SolitaireNotifications.SolitairePlayStart));
        Assert.Contains("Screen.StartTimer", r.Views.Calls);
        long coinsBefore = r.Coins;

        while (r.FirstPlayable() is { } card) r.Touch(card);
        Assert.Equal(0, r.Board.Peaks.GetCount());
        // The result does not come with the last touch: frames must run through the end wait
        // first.
        Assert.True(r.RunUntil(() => r.Play.PlayState == SolitairePlayState.Result));

        Assert.Equal(SolitairePlayResultType.Success, r.Play.Result);
        // Five cards take the combo from -1 to 4, and the update is posted four times, not five.
        Assert.Equal(4, r.Notifications.Count(n => n == SolitaireNotifications.UpdateSolitaireCombo));
        Assert.Equal(4, r.Info.BestCombo);
        Assert.Contains("win_sfx", r.Sounds);
        Assert.Equal(1, r.Notifications.Count(n => n == SolitaireNotifications.SolitairePlayEnd));
        var (name, argument) = Assert.Single(r.Windows.Opened);
        Assert.Equal("SolitaireGameResultWindow", name);
        var result = Assert.IsType<SolitairePlayResult>(argument);
        Assert.True(result.Success);
        // ratio 200 / (2 x 50) = 2; combo 4 x 5 x 2 = 40; success 50 x 2 = 100; time (seconds left + 10) x 2.
        Assert.Equal(40, result.ComboBonus.Amount);
        Assert.Equal(100, result.SuccessBonus.Amount);
        // The seconds are read from the play, since the frames run so far have used up some of the
        // 120 and no fixed number would hold.
        Assert.Equal((r.Info.CurrentPlayTime!.Seconds + 10) * 2, result.TimeBonus.Amount);
        Assert.Equal(result.TimeBonus.Amount + 140, result.Total);
        Assert.Contains("review won play", r.Neighbours.Events);

        Assert.True(result.Grant());
        Assert.Equal(coinsBefore + result.Total, r.Coins);
        // A result pays only once; the second call returns false and leaves the coins alone.
        Assert.False(result.Grant());
        Assert.Equal(coinsBefore + result.Total, r.Coins);
    }

    /// <summary>
    /// Two cards are played, so the best combo is 1 and its bonus 1 x 5 x 2 = 10. Time, success and
    /// ruby bonuses need cleared peaks and stay 0.
    /// </summary>
    [Fact]
    public void The_end_game_button_with_cards_left_fails_with_the_combo_bonus_only()
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        r.Touch(r.FirstPlayable()!);
        r.Touch(r.FirstPlayable()!);
        r.Play.EndGame();
        // The repeated press must not evaluate the round again, which is why ResultSolitaire may
        // appear only once in the flow log.
        r.Play.EndGame();
        r.Settle();

        Assert.Equal(SolitairePlayResultType.Fail, r.Play.Result);
        Assert.Contains("failed_sfx", r.Sounds);
        Assert.Equal(1, r.Flow.Log.Count(s => s == "ResultSolitaire"));
        var result = Assert.IsType<SolitairePlayResult>(Assert.Single(r.Windows.Opened).Argument);
        Assert.False(result.Success);
        Assert.Equal(0, result.TimeBonus.Amount + result.SuccessBonus.Amount + result.RubyBonus.Amount);
        Assert.Equal(1 * 5 * 2, result.ComboBonus.Amount);
        Assert.Equal(10, result.Total);
    }

    [Fact]
    public void Over_time_is_requested_once_and_ends_after_the_peaks_have_gone_out()
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        Assert.True(r.Play.RequestOverTime());
        Assert.False(r.Play.RequestOverTime());
        // Once over time has begun, the end button must neither open the result early nor change
        // it to a fail. The window stays shut until the peaks' way out has finished in Settle.
        r.Play.EndGame();
        Assert.Empty(r.Windows.Opened);
        r.Settle();

        Assert.Equal(SolitairePlayResultType.OverTime, r.Play.Result);
        Assert.Equal(1, r.Flow.Log.Count(s => s == "OverTimeSolitaire"));
        Assert.Equal(1, r.Flow.Log.Count(s => s == "ResultSolitaire"));
        Assert.Contains("PlayOverTimeGoOut", r.Views.Calls);
        Assert.Equal(1, r.Notifications.Count(n => n == SolitaireNotifications.SolitairePlayEnd));
        Assert.Equal(SolitairePlayState.Result, r.Play.PlayState);
        Assert.Single(r.Windows.Opened);
    }

    /// <summary>
    /// Two ways to be refused: a covered card, and an open 7 that does not neighbour the 5 on the
    /// waste. Each gives one sound and one shake, and the combo keeps its starting value of -1.
    /// </summary>
    [Fact]
    public void A_refused_touch_plays_the_sound_and_shakes_and_changes_nothing()
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        PeakCard closed = Enumerable.Range(0, 5).Select(r.Board.Peaks.GetCard).First(c => !c.IsOpen);
        PeakCard seven = r.OpenPeaks.Single(c => c.GetNumber() == 7);
        int waste = r.Board.Waste.Count;

        r.Touch(closed);
        r.Touch(seven);

        Assert.Equal(2, r.Sounds.Count(s => s == "cardincorrect_sfx"));
        Assert.Equal(2, r.Views.Calls.Count(c => c.StartsWith("Shake", StringComparison.Ordinal)));
        Assert.Equal(5, r.Board.Peaks.GetCount());
        Assert.Equal(waste, r.Board.Waste.Count);
        Assert.Equal(-1, r.Info.ComboCount);
    }

    [Fact]
    public void A_draw_resets_the_combo_and_points_at_the_missed_card()
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        r.Touch(r.FirstPlayable()!);
        Assert.Equal(0, r.Info.ComboCount);
        // After the 6 is played, the open 7 could follow. Drawing instead misses it, which brings
        // the notice and the sound; the drawn card is pinned to 1 so that the new waste top can be
        // recognised.
        ScriptedRound.SetFace(r.Board.Stock.PeekTop()!, 1, CardSuit.Diamond);

        r.Draw();

        Assert.Equal(-1, r.Info.ComboCount);
        Assert.Contains(r.Views.Calls, c => c.StartsWith("NoticeMatching", StringComparison.Ordinal));
        Assert.Single(r.Sounds, "cardincorrect_sfx");
        Assert.Equal(1, r.WasteTop!.GetNumber());
        // The played 6 and this draw make two entries; the opening draw is not part of the
        // history.
        Assert.Equal(2, r.Board.History.Count);
    }

    /// <summary>
    /// With two coupons one is used and the coins stay. Without coupons the play costs 200, so 1000
    /// becomes 800, while 150 is too little: nothing is spent, the callback does not run and one
    /// request for money is recorded.
    /// </summary>
    [Theory]
    [InlineData(2, 1000, SpendResult.None, 1, 1000)]
    [InlineData(0, 1000, SpendResult.None, 0, 800)]
    [InlineData(0, 150, SpendResult.NeedValue, 0, 150)]
    public void Paying_uses_a_coupon_first_then_the_play_price(int coupons, long coins, SpendResult answer, long couponsAfter, long coinsAfter)
    {
        using var r = new ScriptedRound();
        SetMoney(r, ItemType.CouponFreePlay, coupons);
        SetMoney(r, ItemType.Coin, coins);
        // The play is paid for from the theme, so a successful start must show as ThemeToSolitaire
        // in the flow log.
        r.Flow.CurrentState = GameStateType.StartTheme;
        BoosterItem chosen = r.Select(4);
        bool paid = false;

        Assert.Equal(answer, r.Play.PayAndStartPlay(() => paid = true));

        Assert.Equal(couponsAfter, r.Player.User.GetMoney(ItemType.CouponFreePlay));
        Assert.Equal(coinsAfter, r.Coins);
        bool went = answer == SpendResult.None;
        Assert.Equal(went, paid);
        Assert.Equal(went ? 0 : 1, chosen.Count); // the chosen booster is spent only by a play that starts
        Assert.Equal(went, r.Flow.Log.Contains("ThemeToSolitaire"));
        Assert.Equal(went ? 0 : 1, r.Player.NeedMoney.Count);
    }

    /// <summary>
    /// Brings a balance to an exact amount whatever the fixture gave: the whole balance is spent
    /// first, then the wanted amount is added. Zero amounts are skipped in both steps, so a target
    /// of 0 just empties it.
    /// </summary>
    private static void SetMoney(ScriptedRound r, ItemType type, long amount)
    {
        long have = r.Player.User.GetMoney(type);
        if (have > 0) r.Player.User.Buy(new Price(type, have), ItemUseType.Remove);
        if (amount > 0) r.Player.User.AddItem(ItemValue.Create(type, amount));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bonus_items_under_peak_cards_are_collected_when_their_card_leaves(bool materialOwner)
    {
        using var r = new ScriptedRound(tables: t =>
        {
            // Minimum and maximum are equal in both rows, so the amounts do not depend on the
            // random source: 7 coins, and 4 materials that the booster turns into 8.
            t.Info.Add(SolitairePlayInfo.PeakCardBonusDataPath, new PeakCardBonusData { index = 1, itemType = 0, appearRatioPercent = 100, minBonusValue = 7, maxBonusValue = 7 });
            t.Info.Add(SolitairePlayInfo.PeakCardBonusDataPath, new PeakCardBonusData { index = 2, itemType = 6, appearRatioPercent = 100, minCount = 1, maxCount = 1, minBonusValue = 4, maxBonusValue = 4 });
        });
        r.MaterialOwner.Enabled = materialOwner;
        r.Select(SolitairePlayInfo.MaterialBoosterId); // doubles the materials
        r.Start(PinRun);
        long coins = r.Coins;
        Assert.Equal(2, r.Info.GetBonusItems().Count);

        while (r.FirstPlayable() is { } card) r.Touch(card);

        Assert.Equal(coins + 7, r.Coins);
        Assert.Empty(r.Info.GetBonusItems());
        // The result books only what was stored: without an owner of materials nothing is shown as collected.
        if (materialOwner)
        {
            Assert.Equal(8, Assert.Single(r.Info.GetCollectedMaterials()).Count);
            Assert.Equal(8, Assert.Single(r.MaterialOwner.Amounts).Value);
        }
        else
        {
            Assert.Empty(r.Info.GetCollectedMaterials());
            Assert.Contains(r.Log, l => l.Contains("not granted", StringComparison.Ordinal));
        }
        // The quest event is expected in both cases, also when no owner stored the material.
        Assert.Contains("quest CollectMaterial", r.Neighbours.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_princess_and_prince_leave_together_and_roll_the_match_reward(bool ownedKind)
    {
        // A reward of a kind nobody owns is not granted, so the play holds no match reward to show.
        using var r = ownedKind ? new ScriptedRound() : new ScriptedRound(tables: t =>
        {
            t.Rewards.Add(RewardPackageManager.RewardPackageDataPath, new RewardPackageData { index = 9, packageKind = 9, itemType = (int)ItemType.Artifact, itemCount = 1 });
            t.Config.Add(SolitaireConfig.OrmswayConfigDataPath, ScriptedRound.ConfigRow(matchPackage: 9));
        });
        r.Start(s =>
        {
            // PinRun comes first because it sets the faces of the two open cards that then receive
            // the pair.
            PinRun(s);
            s.OpenPeaks[0].SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Princess));
            s.OpenPeaks[1].SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Prince));
        });
        long coins = r.Coins;
        int waste = r.Board.Waste.Count;

        r.Touch(r.OpenPeaks[0]);

        // One touch takes both cards of the pair: five peaks become three, the three bottom cards
        // open, and the waste is neither used nor added to.
        Assert.Equal(3, r.Board.Peaks.GetCount());
        Assert.Equal(3, r.OpenPeaks.Count);
        Assert.Equal(waste, r.Board.Waste.Count);
        Assert.Contains(r.Views.Calls, c => c.StartsWith("MatchPair", StringComparison.Ordinal));
        if (ownedKind)
        {
            // The default reward package pays 25 coins, and the amount shown must equal the amount
            // granted.
            Assert.Equal(25, r.Play.LastMatchReward!.Amount);
            Assert.Equal(coins + 25, r.Coins);
        }
        else
        {
            Assert.Null(r.Play.LastMatchReward);
            Assert.Contains(r.Log, l => l.Contains("not granted", StringComparison.Ordinal));
        }
    }
}
