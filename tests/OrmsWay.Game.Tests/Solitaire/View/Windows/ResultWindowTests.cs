/*
 * Follows the result window of a round from its opening to the hand-over: the bonuses count up,
 * the materials and buttons appear, a video may double the reward, and leaving grants it and
 * passes on to the next step. Tests open it through OpenResult, which prepares a round and takes
 * the result from it, then step the bed's clock to a moment of the animation or call RunToButtons.
 * The bed holds the balances, sounds, effects, window stack and follow-up calls. Balances are read
 * before the grant and compared after it.
 */
using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Tests.Services.Ads;
using OrmsWay.Game.Tests.Solitaire.Round;

namespace OrmsWay.Game.Tests.Solitaire.View.Windows;

public sealed class ResultWindowTests : IDisposable
{
    /// <summary>
    /// Time the window takes to come up. The first bonus starts counting when it is over, so the
    /// tests add their own offsets to it.
    /// </summary>
    private const double OpenSeconds = 0.25;

    private readonly SolitaireWindowBed _bed = new();

    private SolitaireGameResultWindow Window => _bed.Window<SolitaireGameResultWindow>(SolitaireGameResultWindow.WindowName);

    /// <summary>
    /// The round has to be prepared first, since the result is made from it. The second number of a
    /// material pair is its amount: (1, 2) shows "2" in its cell.
    /// </summary>
    private SolitairePlayResult OpenResult(bool success, int secondsLeft = 30, int combo = 4, params (int, int)[] materials)
    {
        _bed.PrepareRound(secondsLeft, combo, materials);
        SolitairePlayResult result = _bed.Result(success);
        _bed.Open(SolitaireGameResultWindow.WindowName, result);
        return result;
    }

    /// <summary>
    /// ButtonsShown turns true while the buttons are still sliding and locked, so another 0.6 s is
    /// run until they can be pressed. If they never show, &amp;&amp; skips that step and the
    /// assertion fails with the message.
    /// </summary>
    private void RunToButtons() => Assert.True(_bed.RunUntil(() => Window.ButtonsShown) && RunOn(0.6), "the result buttons never came");

    /// <summary>
    /// The result is true whatever happens, so that stepping the time fits into the condition
    /// above.
    /// </summary>
    private bool RunOn(double seconds)
    {
        _bed.Run(seconds);
        return true;
    }

    private static bool Interactable(RectTransform? rect) => rect!.GameObject.GetComponent<Button>()!.Interactable;

    [Fact]
    public void The_bonuses_count_up_one_after_the_other_into_the_total_then_the_materials_and_the_buttons()
    {
        SolitairePlayResult result = OpenResult(true, 30, 4, (1, 2), (3, 1));
        SolitaireGameResultWindow w = Window;
        // A bonus of zero takes no time to count, as the failed round below shows. All three must
        // be above zero here, or the moments chosen below would fall into other phases.
        Assert.All(new[] { result.TimeBonus.Amount, result.SuccessBonus.Amount, result.ComboBonus.Amount }, a => Assert.True(a > 0));
        Assert.Equal(0, w.totalCoinCount!.Shown);

        // The clock now stands at 0.5 s. With 0.5 s for each bonus, time counts from 0.25 to 0.75,
        // success to 1.25 and combo to 1.75.
        _bed.Run(OpenSeconds + 0.25); // half-way through the time bonus
        Assert.InRange(w.timeBonusCount!.Shown, 1, result.TimeBonus.Amount - 1);
        // The total climbs together with the bonus being counted, so during the first one both
        // show the same number.
        Assert.Equal(w.timeBonusCount.Shown, w.totalCoinCount.Shown);
        Assert.Equal(0, w.successBonusCount!.Shown);

        // At 1.0 s, half-way through the success bonus. The total holds the whole time bonus and a
        // part of this one, hence the range between the two sums below.
        _bed.Run(0.5); // the success bonus is counting now
        Assert.Equal(result.TimeBonus.Amount, w.timeBonusCount.Shown);
        Assert.InRange(w.successBonusCount.Shown, 1, result.SuccessBonus.Amount - 1);
        Assert.InRange(w.totalCoinCount.Shown, result.TimeBonus.Amount + 1, result.TimeBonus.Amount + result.SuccessBonus.Amount - 1);
        Assert.Equal(0, w.comboBonusCount!.Shown);

        // At 1.8 s, just after the combo ends at 1.75. The second cell is due at about 1.95, which
        // the next step of 0.2 s passes.
        _bed.Run(0.8); // the combo is counted, the first material cell shows, the second 0.2 s later
        Assert.Equal(result.Total, w.totalCoinCount.Shown);
        Assert.Equal(result.ComboBonus.Amount, w.comboBonusCount.Shown);
        Image[] cells = w.materialGroup!.artifactMaterials;
        Assert.Equal([true, false], cells.Take(2).Select(c => c.GameObject.ActiveSelf));
        Assert.False(w.ButtonsShown);
        _bed.Run(0.2);
        // Two material pairs fill two cells, and the third stays hidden.
        Assert.Equal([true, true, false], cells.Take(3).Select(c => c.GameObject.ActiveSelf));
        Assert.Equal("2", cells[0].GetComponentInChildren<Text>()!.Value);
        Assert.False(w.ButtonsShown);

        // At 2.45 s, a little after the 0.4 s pause that follows the last cell.
        _bed.Run(0.45); // 0.4 s after the last cell the confirm button slides in from 300 below, locked until it stands
        Assert.True(w.ButtonsShown);
        Assert.True(w.confirmButton!.GameObject.ActiveSelf);
        // False for the whole expression means that neither button shows: a won round is left
        // through confirm.
        Assert.False(w.retryButton!.GameObject.ActiveSelf || w.nextButton!.GameObject.ActiveSelf);
        Assert.False(Interactable(w.confirmButton));
        // At 2.9 s the slide is over: the button is unlocked and stands at its resting height of
        // -560.
        _bed.Run(0.45);
        Assert.True(Interactable(w.confirmButton));
        Assert.Equal(-560f, w.confirmButton.AnchoredPosition.Y, 0.01f);
        // Each bonus counts with its sound, and so does the total beside it.
        Assert.Equal(6, _bed.Round.Sounds.Count(s => s == "increasing_sfx"));
        Assert.Contains("solitaire_play_success", _bed.Round.Sounds);
        // The balance in the text equals the present one, so counting up has granted nothing yet.
        // This is also the only effect so far: the coin blast waits for the leave.
        Assert.Equal(["Show SuccessEffect coins=" + _bed.Coins], _bed.Effects);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_round_counts_only_the_combo_and_retry_is_offered_only_after_the_tutorial(bool tutorialDone)
    {
        // Every other tutorial is reported as done, so the retry button can depend on
        // TutorialToDo6 alone.
        _bed.Links.IsTutorialCompleted = id => tutorialDone || id != TutorialId.TutorialToDo6;
        SolitairePlayResult result = OpenResult(false, 30, 4);
        SolitaireGameResultWindow w = Window;
        // The 30 seconds left earn nothing in a failed round: the combo is the one coin bonus that
        // remains to be counted.
        Assert.Equal((0, 0), (result.TimeBonus.Amount, result.SuccessBonus.Amount));

        _bed.Run(OpenSeconds + 0.25); // time and success end at once: the combo is counting already
        Assert.InRange(w.comboBonusCount!.Shown, 1, result.ComboBonus.Amount - 1);
        // With the other two at zero, the total is the combo's running count.
        Assert.Equal(w.comboBonusCount.Shown, w.totalCoinCount!.Shown);
        Assert.Equal(2, _bed.Round.Sounds.Count(s => s == "increasing_sfx")); // the combo and the total beside it
        Assert.False(w.successGroup!.ActiveSelf);
        Assert.True(w.FailedGroup!.ActiveSelf);

        RunToButtons();
        // A retry that would do nothing is not shown at all.
        Assert.Equal(tutorialDone, w.retryButton!.GameObject.ActiveSelf);
        Assert.True(w.nextButton!.GameObject.ActiveSelf);
        Assert.False(w.confirmButton!.GameObject.ActiveSelf);
        // Before the tutorial is done the retry button is locked as well as hidden.
        Assert.Equal(tutorialDone, Interactable(w.retryButton));
        Assert.True(Interactable(w.nextButton));
    }

    /// <summary>
    /// The ways to leave the window. BackKey arrives as a notification on the bus, and the other
    /// four call the window's own handlers.
    /// </summary>
    public enum Leave { Confirm, Next, Retry, Close, BackKey }

    /// <summary>
    /// Close and the back key do the same as the outcome's own button. Retry alone goes to the
    /// ready window, without a bonus game offer or a move to the building.
    /// </summary>
    [Theory]
    [InlineData(true, Leave.Confirm, "BonusGameOffer", true)]
    [InlineData(true, Leave.Close, "BonusGameOffer", true)]
    [InlineData(true, Leave.BackKey, "BonusGameOffer", true)]
    [InlineData(false, Leave.Next, "BonusGameOffer", true)]
    [InlineData(false, Leave.Close, "BonusGameOffer", true)]
    [InlineData(false, Leave.Retry, "EnterReady Next", false)]
    public void Every_way_out_grants_once_before_the_coin_blast_then_hands_over(bool success, Leave how, string handOver, bool towardsTheBuilding)
    {
        // The back-key case posts this button's notification, so the component is put into the
        // scene before the window opens.
        var back = new GameObject(_bed.Host, "GoToTheme").AddComponent<GoToThemeButton>();
        // Read before the round is prepared, so the sums at the end cover everything that changes
        // up to the hand-over.
        long coins = _bed.Coins, rubies = _bed.Rubies;
        SolitairePlayResult result = OpenResult(success);
        RunToButtons();
        // A total of zero would leave out the coin blast, and the effect checks below need one.
        Assert.True(result.Total > 0);
        SolitaireGameResultWindow w = Window;
        // No time is stepped between the two passes, so the second one meets the window in the
        // middle of leaving.
        for (int i = 0; i < 2; i++) // a second touch or key press while the coins fly changes nothing
        {
            switch (how)
            {
                case Leave.Confirm: w.OnClickConfirm(); break;
                case Leave.Next: w.OnClickNext(); break;
                case Leave.Retry: w.OnClickRetry(); break;
                case Leave.Close: w.OnClickClose(); break;
                case Leave.BackKey: _bed.Links.Bus.Post(GoToThemeButton.GoToThemeNotification); break;
            }
        }
        // The grant comes at the press and not at the end of the effect, so the coins do not
        // depend on the animation running to its end. The window stays on the stack meanwhile.
        Assert.True(result.IsGranted); // before the coins have flown
        Assert.Equal([SolitaireGameResultWindow.WindowName], _bed.Stack());
        _bed.Run(SolitaireWindowBed.BlastSeconds + 0.5);

        Assert.Equal(coins + result.Total, _bed.Coins);
        Assert.Equal(rubies + result.RubyBonus.Amount, _bed.Rubies);
        // The blast starts on the granted balance and is hidden again before the hand-over.
        Assert.Contains($"Show SuccessCoinBlastEffect coins={coins + result.Total}", _bed.Effects);
        Assert.Contains($"Hide SuccessCoinBlastEffect coins={coins + result.Total}", _bed.Effects);
        // A single entry, although the way out was taken twice.
        Assert.Equal([handOver], _bed.FollowUps.Calls);
        Assert.Equal(towardsTheBuilding, _bed.Round.Flow.Log.Contains("MoveOutUI"));
        Assert.Empty(_bed.Stack());
        // The window lets go of its result when it closes, so a late press has nothing left to
        // grant.
        Assert.Null(w.Result);
        Assert.NotNull(back);
    }

    [Fact]
    public void A_zero_coin_win_keeps_its_ruby_its_save_and_clears_the_double()
    {
        // A bed of its own, because the config row is added while the round is being built. With
        // this row and a combo of 0 a won round comes to 0 coins but still has its ruby.
        using var bed = new SolitaireWindowBed(r => r.Config.Add(SolitaireConfig.OrmswayConfigDataPath, ScriptedRound.ConfigRow(multiple: 1000f)));
        bed.PrepareRound(30, 0);
        SolitairePlayResult result = bed.Result(true);
        Assert.Equal(0, result.Total);
        Assert.True(result.RubyBonus.Amount > 0);
        // The double is set before the window opens, so the window comes up already in its doubled
        // form, with the confirm button at 0 and no slide to wait for.
        bed.Info.SetDoubleReward();
        long rubies = bed.Rubies;
        bed.Open(SolitaireGameResultWindow.WindowName, result);
        var w = bed.Window<SolitaireGameResultWindow>(SolitaireGameResultWindow.WindowName);
        Assert.True(w.DoubleRewardTaken);
        Assert.Equal(0f, w.confirmButton!.AnchoredPosition.X);
        Assert.True(bed.RunUntil(() => w.ButtonsShown));

        // With no coins to fly, the leave must still do its other work: grant the ruby and clear
        // the double, both at once and before any time is stepped.
        w.OnClickConfirm();
        Assert.True(result.IsGranted);
        Assert.Equal(rubies + result.RubyBonus.Amount, bed.Rubies);
        Assert.False(bed.Info.IsDoubleReward);
        // The cleared flag must also be in the save. A missing entry fails here just as a saved
        // true does.
        Assert.True(bed.Round.Player.File.TryLoad(SolitairePlayInfo.DoubleRewardKey, out bool saved) && !saved);
        // Without a blast the window is gone after 0.5 s, so no blast time is added to the wait.
        Assert.DoesNotContain(bed.Effects, e => e.Contains("CoinBlast"));
        bed.Run(0.5);
        Assert.Empty(bed.Stack());
    }

    /// <summary>
    /// How the video goes, from the load to the reward. The first three cases below pay the double,
    /// and the other four must leave the window as it was.
    /// </summary>
    public enum Video { Watched, ClosedEarly, NoFill, LoadedLater, ShowFails, RewardAfterClose, NeverLoads }

    [Theory]
    [InlineData(Video.Watched, true)]
    [InlineData(Video.LoadedLater, true)]
    [InlineData(Video.RewardAfterClose, true)]
    [InlineData(Video.ClosedEarly, false)]
    [InlineData(Video.NoFill, false)]
    [InlineData(Video.ShowFails, false)]
    [InlineData(Video.NeverLoads, false)]
    public void The_double_is_paid_by_a_video_watched_to_its_end_through_the_placement(Video video, bool doubled)
    {
        AdBed ads = _bed.Ads;
        // The rates are 0 or 1, so chance plays no part in the outcome. A load of 60 s outlasts
        // the wait in the NeverLoads case, while 0.5 s is over long before the buttons show.
        ads.Network.Settings = ads.Network.Settings with
        {
            FillRate = video == Video.NoFill ? 0 : 1,
            ShowFailureRate = video == Video.ShowFails ? 1 : 0,
            RewardAfterClose = video == Video.RewardAfterClose,
            LoadSeconds = video == Video.NeverLoads ? 60f : 0.5f,
        };
        long coins = _bed.Coins;
        SolitairePlayResult result = OpenResult(true);
        SolitaireGameResultWindow w = Window;
        RewardVideoPlacement placement = ads.Placements.GetPlacement(RewardVideoPlacementType.PlaySuccessResult)!;
        // In these two cases the press comes while a load is still running, so it must queue. The
        // others press once the buttons stand, when the first load has had its answer.
        if (video is Video.LoadedLater or Video.NeverLoads)
        {
            ads.Helper.LoadAds(); // a new load replaces the loaded video: the request waits behind the loading window
            w.OnClickDoubleReward();
            // The front window is listed first: the loading window lies over the result.
            Assert.Equal([VideoAdLoadingWindow.WindowName, SolitaireGameResultWindow.WindowName], _bed.Stack());
            Assert.Equal(RewardVideoShowState.Loading, placement.State);
        }
        RunToButtons();
        if (video is not (Video.LoadedLater or Video.NeverLoads)) w.OnClickDoubleReward();
        _bed.Run(0.2);
        if (video == Video.NoFill)
        {
            // An earlier load that found no video does not refuse the offer: a new load is tried, and the wait says
            // that there is no video to be had before it closes.
            Assert.Equal(VideoAdLoadingWindow.WindowName, _bed.Stack()[0]);
            // One second covers the new load of 0.5 s, so its failure is known and the loading
            // window shows the text for it. It then closes by itself after FailedCloseSeconds,
            // with no press from the test.
            _bed.Run(1);
            var loading = _bed.Windows.Controller.GetWindow<VideoAdLoadingWindow>(VideoAdLoadingWindow.WindowName)!;
            Assert.Contains(loading.GetString(Game.Services.Ads.AdHelper.NoFillTextId), loading.descLabel!.Value);
            _bed.Run(VideoAdLoadingWindow.FailedCloseSeconds + 0.5);
            Assert.Equal(0, ads.Network.RewardVideosShown);
        }
        else if (video is Video.ShowFails or Video.NeverLoads)
        {
            // A load that never answers is waited for as long as the longest wait, then given up.
            _bed.Run(video == Video.NeverLoads ? VideoAdLoadingWindow.MaxWaitSeconds + VideoAdLoadingWindow.FailedCloseSeconds + 1 : 5);
            Assert.False(ads.IsPlaying);
        }
        else
        {
            Assert.True(ads.IsPlaying);
            // Closing the video by its own button before the end forfeits the reward. In the other
            // cases nobody touches it, and the 7 s let it play out and close.
            if (video == Video.ClosedEarly) ads.VideoWindow!.closeButton!.OnClick.Invoke();
            _bed.Run(7);
        }
        // All seven cases meet here: whatever the video did, the result window is alone again and
        // no request is left waiting.
        Assert.Equal([SolitaireGameResultWindow.WindowName], _bed.Stack());
        Assert.False(ads.Helper.IsWaiting);
        Assert.Equal(doubled, w.DoubleRewardTaken);
        Assert.Equal(doubled, _bed.Info.IsDoubleReward);
        Assert.Equal(doubled, w.doubleCoinLabel!.ActiveSelf);
        // An unpaid offer stays open, so the player may try again, while a paid one is locked and
        // its button shrinks to nothing.
        Assert.Equal(!doubled, w.doubleRewardButton!.Interactable);
        Assert.Equal(doubled ? 0f : 1f, w.doubleRewardButtonDisable!.LocalScale.X, 0.001f);
        Assert.Equal(doubled ? 0f : -200f, w.confirmButton!.AnchoredPosition.X, 0.01f);
        Assert.Equal(doubled ? 1 : 0, _bed.Round.Sounds.Count(s => s == "bonuswin_sfx"));
        // The placement pays once or not at all, which guards against a reward reported twice.
        Assert.Equal(doubled ? 1 : 0, ads.Paid);

        w.OnClickConfirm();
        // Read right after the press, since the grant does not wait for the blast. A total of 100
        // would add 200 when doubled and 100 otherwise.
        Assert.Equal(coins + (doubled ? 2 : 1) * result.Total, _bed.Coins);
        // The leave uses the double up, so it cannot carry over into the next round.
        Assert.False(_bed.Info.IsDoubleReward);
    }

    [Fact]
    public void The_double_is_offered_again_each_time_the_window_opens_for_an_undoubled_round()
    {
        // The first round is doubled and left, so that the second opening has traces to clear
        // away.
        OpenResult(true);
        SolitaireGameResultWindow w = Window;
        RunToButtons();
        w.OnClickDoubleReward();
        _bed.Run(6);
        Assert.True(w.DoubleRewardTaken);
        w.OnClickConfirm();
        _bed.Run(SolitaireWindowBed.BlastSeconds + 0.5);
        Assert.Empty(_bed.Stack());

        // The checks below still use the window fetched in the first round: the same object is
        // opened again, so it has to undo its own lock, scale and button position.
        OpenResult(true);
        Assert.False(w.DoubleRewardTaken);
        Assert.True(w.doubleRewardButton!.Interactable);
        Assert.False(w.doubleCoinLabel!.ActiveSelf);
        Assert.Equal(Vector3.One, w.doubleRewardButtonDisable!.LocalScale);
        Assert.Equal(-200f, w.confirmButton!.AnchoredPosition.X);
    }

    /// <summary>
    /// Whatever the outcome and whether the reward was doubled: the coins shown (times the "x2" when it shows), the ruby
    /// row and the material cells are exactly what the leave adds to the player.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void What_the_window_shows_as_won_is_exactly_what_the_leave_grants(bool success, bool doubled)
    {
        // Taken before the leave, so the differences at the end are what this one round paid.
        long coins = _bed.Coins, rubies = _bed.Rubies;
        if (doubled) _bed.Info.SetDoubleReward();
        OpenResult(success, 30, 4, (2, 3));
        SolitaireGameResultWindow w = Window;
        RunToButtons();

        // The total label keeps the plain sum and the mark stands for the factor: 150 with the
        // mark showing counts as 300.
        long shownCoins = w.totalCoinCount!.Shown * (w.doubleCoinLabel!.ActiveSelf ? 2 : 1);
        // A hidden row promises nothing and counts as 0. The parse accepts no group separators, so
        // the label must hold bare digits.
        long shownRubies = w.rubyGroup!.ActiveSelf ? long.Parse(w.rubyValueLabel!.Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        // Adds up the numbers in the visible cells: the one pair (2, 3) makes 3. A hidden group
        // counts as 0.
        var shownMaterials = w.materialGroup!.GameObject.ActiveSelf
            ? w.materialGroup.artifactMaterials.Where(c => c.GameObject.ActiveSelf).Sum(c => long.Parse(c.GetComponentInChildren<Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture))
            : 0;
        Assert.Equal(doubled, w.doubleCoinLabel.ActiveSelf);
        Assert.Equal(success, shownRubies > 0);

        // Each outcome is left by the button it really shows: confirm after a win, next after a
        // failure.
        if (success) w.OnClickConfirm();
        else w.OnClickNext();
        _bed.Run(SolitaireWindowBed.BlastSeconds + 0.5);

        Assert.Equal(shownCoins, _bed.Coins - coins);
        Assert.Equal(shownRubies, _bed.Rubies - rubies);
        // Compared with no starting value, because each case has a new bed whose owner holds no
        // materials before the leave.
        Assert.Equal(shownMaterials, _bed.Round.MaterialOwner.Amounts.Values.Sum());
    }

    /// <summary>
    /// One upright and one wide screen, since the layout may place the two labels differently on
    /// each.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(1280f, 720f)]
    public void The_doubled_mark_stands_apart_from_the_total(float width, float height)
    {
        // The size is set before the window opens, so its layout is made for this screen.
        Screen.Of(_bed.Host).SetSize((int)width, (int)height);
        _bed.Info.SetDoubleReward();
        OpenResult(true);
        RunToButtons();
        SolitaireGameResultWindow w = Window;
        // Asks for the parents too, unlike ActiveSelf: the comparison below would mean little for
        // a mark that is not on the screen.
        Assert.True(w.doubleCoinLabel!.ActiveInHierarchy);
        var (markMin, markMax) = Bounds(w.doubleCoinLabel.RectTransform!);
        var (totalMin, totalMax) = Bounds(w.totalCoinCount!.GameObject.RectTransform!);
        // Two boxes overlap when their ranges cross on both axes. The comparisons are strict, so
        // boxes that merely touch, such as X from 1 to 5 beside 5 to 7, count as apart.
        bool overlap = markMin.X < totalMax.X && totalMin.X < markMax.X && markMin.Y < totalMax.Y && totalMin.Y < markMax.Y;
        Assert.False(overlap, $"x2 {markMin}..{markMax} overlaps the total {totalMin}..{totalMax}");
    }

    private static (Vector3 Min, Vector3 Max) Bounds(RectTransform rect)
    {
        // Takes the smallest and largest value of each axis over all four corners, so neither
        // their order nor a turned or mirrored rectangle matters. For a turned one the box is
        // larger than the rectangle itself.
        Vector3[] c = rect.GetWorldCorners();
        return (Vector3.Min(Vector3.Min(c[0], c[1]), Vector3.Min(c[2], c[3])), Vector3.Max(Vector3.Max(c[0], c[1]), Vector3.Max(c[2], c[3])));
    }

    public void Dispose() => _bed.Dispose();
}
