/*
 * Runs boosters through scripted rounds and checks what they show, remove, spend and save. Most
 * tests offer trap kinds, select a booster by id and then start the round with a callback that
 * calls Pin, so the board is fixed before the boosters fire. Firing runs as a sequence that locks
 * the input and frees it at the end. The tests follow it through the recorded view calls, the
 * board and the booster counts.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Tests.Solitaire.Round;

namespace OrmsWay.Game.Tests.Solitaire.Extras;

public sealed class BoosterRoundTests
{
    /// <summary>
    /// Puts a 5 of Spades on top of the stock and hearts from 6 upward on the open peak cards, so
    /// the first open card is playable after the opening draw. Traps go to the open cards in order,
    /// so there must be at least as many open cards as traps.
    /// </summary>
    private static void Pin(ScriptedRound r, params TrapCardKind[] traps)
    {
        ScriptedRound.SetFace(r.Board.Stock.PeekTop()!, 5, CardSuit.Spade);
        for (int i = 0; i < r.Board.Peaks.GetCount(); i++) r.Board.Peaks.GetCard(i).SetCustomInfo(null); // only the pinned traps
        List<PeakCard> open = r.OpenPeaks;
        for (int i = 0; i < open.Count; i++) ScriptedRound.SetFace(open[i], 6 + i, CardSuit.Heart);
        for (int i = 0; i < traps.Length; i++) open[i].SetCustomInfo(new CustomCardInfo(CustomCardKey.Trap(traps[i]), new SeededRandom(2)));
    }

    // The play's trap list: each kind brings its clearing booster into the play's booster list.
    private static void Offer(ScriptedRound r, params TrapCardKind[] kinds) =>
        ((List<CustomCardInfo>)r.Info.GetPlayCustomCards()!).AddRange(kinds.Select(k => new CustomCardInfo(CustomCardKey.Trap(k), new SeededRandom(4))));

    /// <summary>
    /// Compares the whole call text, so booster 1 would not be counted for a two-digit id that
    /// begins with 1.
    /// </summary>
    private static int UiShown(ScriptedRound r, int id) => r.Views.Calls.Count(c => c == $"BoosterUI {id}");

    [Fact]
    public void The_hint_booster_shows_its_ui_once_and_then_highlights_after_every_settled_move()
    {
        using var r = new ScriptedRound();
        r.Select(3);
        // The lambda is required: a method with a params array does not convert directly to a
        // one-argument callback.
        r.Start(s => Pin(s));
        PeakCard six = r.OpenPeaks.First(c => c.GetNumber() == 6);
        Assert.Equal(1, UiShown(r, 3));
        Assert.Single(r.Views.Calls, $"Hint {six.Index}");

        r.Draw();
        Assert.Equal(1, UiShown(r, 3));
        // One hint came from the start of the round; the draw adds one for each open card that
        // matches the new waste top, which may be none.
        int expected = 1 + r.OpenPeaks.Count(c => r.Play.Rule.Matches(r.WasteTop!, c));
        Assert.Equal(expected, r.Views.Calls.Count(c => c.StartsWith("Hint", StringComparison.Ordinal)));
        Assert.False(r.Windows.InputLocked);
        Assert.Equal("SetPause(False)", r.Views.Calls.Last(c => c.StartsWith("SetPause", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_more_time_booster_adds_its_seconds_once()
    {
        using var r = new ScriptedRound();
        r.Select(2);
        r.Start(s => Pin(s));
        // The round has 120 seconds of its own and the booster adds 30.
        Assert.Equal(120 + 30, r.Info.CurrentPlayTime!.Seconds);
        r.Draw();
        r.Draw();
        // Both draws settle and give the booster another chance to fire, so a total still at 150
        // shows that the time is added only once.
        Assert.Equal(150, r.Info.CurrentPlayTime.Seconds);
        Assert.Equal(1, UiShown(r, 2));
        Assert.Contains("Screen.RefreshTimer", r.Views.Calls);
    }

    [Theory]
    [InlineData(TrapCardKind.Ice, 4)]
    [InlineData(TrapCardKind.Bomb, 6)]
    [InlineData(TrapCardKind.Crow, 7)]
    [InlineData(TrapCardKind.GearWheel, 8)]
    [InlineData(TrapCardKind.Lock, 9)]
    public void A_trap_booster_clears_every_open_card_of_its_kind_and_ends_after_the_last_removal(TrapCardKind kind, int id)
    {
        using var r = new ScriptedRound();
        Offer(r, kind);
        r.Select(id);
        // Two traps of one kind make the sequence wait for two removals before it may end.
        r.Start(s => Pin(s, kind, kind));
        Assert.All(r.OpenPeaks, c => Assert.Null(c.CustomInfo));
        Assert.Equal(2, r.Views.Calls.Count(c => c.StartsWith("RemoveCustomItem", StringComparison.Ordinal)));
        Assert.Equal(1, UiShown(r, id));
        Assert.False(r.Play.IsBoosterSequenceRunning);
        Assert.False(r.Windows.InputLocked);
        int ui = r.Views.Calls.IndexOf($"BoosterUI {id}");
        // For these four kinds a Stop call must be recorded before the booster's UI appears. Ice
        // is left out of this check.
        if (kind is TrapCardKind.Bomb or TrapCardKind.Crow or TrapCardKind.GearWheel or TrapCardKind.Lock)
            Assert.True(r.Views.Calls.FindIndex(c => c.StartsWith("Stop ", StringComparison.Ordinal)) is >= 0 and var stop && stop < ui);

        r.Draw(); // nothing of its kind is left: the booster no longer fires
        Assert.Equal(1, UiShown(r, id));
    }

    [Fact]
    public void The_princess_booster_removes_the_pair_and_its_removals_do_not_restart_the_sequence()
    {
        using var r = new ScriptedRound();
        Offer(r, TrapCardKind.Princess);
        r.Select(5);
        int dealt = 0;
        r.Start(s =>
        {
            // The count has to be taken inside the callback, because the pair may already be gone
            // when Start returns.
            dealt = s.Board.Peaks.GetCount();
            Pin(s, TrapCardKind.Princess, TrapCardKind.Prince);
        });
        r.Settle();
        // Unlike the boosters tested above, which only strip the trap from a card, this one takes
        // both cards off the peaks.
        Assert.Equal(dealt - 2, r.Board.Peaks.GetCount());
        // The trailing space in "Remove " keeps RemoveCustomItem calls out of the count.
        Assert.Equal(2, r.Views.Calls.Count(c => c.StartsWith("Remove ", StringComparison.Ordinal)));
        Assert.Equal(1, UiShown(r, 5));
        Assert.False(r.Play.IsBoosterSequenceRunning);
        Assert.False(r.Windows.InputLocked);
    }

    [Fact]
    public void A_booster_used_during_the_play_is_spent_and_fired_and_a_count_never_goes_below_zero()
    {
        using var r = new ScriptedRound();
        Offer(r, TrapCardKind.Ice);
        r.Start(s => Pin(s, TrapCardKind.Ice));
        BoosterItem ice = r.Boosters.GetBooster(4)!;
        // An open ice card gives the booster something to clear, but its count is 0, so the touch
        // asks for a purchase. Using it directly is refused and leaves the count at 0 instead of
        // -1.
        Assert.Equal(BoosterTouch.NeedPurchase, r.Boosters.TouchBooster(ice, duringPlay: true));
        Assert.False(r.Boosters.UseBooster(ice, 1));
        Assert.Equal(0, ice.Count);

        r.Boosters.AddBoosterCount(ice, 1);
        Assert.Equal(BoosterTouch.Fired, r.Boosters.TouchBooster(ice, duringPlay: true));
        r.Settle();
        Assert.Equal(0, ice.Count);
        Assert.All(r.OpenPeaks, c => Assert.Null(c.CustomInfo));
        // The count is 0 again, yet the answer is None and not NeedPurchase: with no ice left
        // there is nothing to buy the booster for.
        Assert.Equal(BoosterTouch.None, r.Boosters.TouchBooster(ice, duringPlay: true));
        Assert.Contains("achievement UseFireballCount 1", r.Neighbours.Events);
    }

    [Fact]
    public void A_booster_count_is_saved_under_its_key_and_a_missing_key_is_written_on_load()
    {
        using var r = new ScriptedRound();
        var file = r.Player.Files.GetSaveFile();
        // The test has saved nothing so far, so finding the key proves that loading the boosters
        // wrote the 0.
        Assert.True(file.TryLoad("Booster_4_Count", out int zero));
        Assert.Equal(0, zero);
        // Adding to the count must reach the save file by itself, as no separate save call
        // follows.
        r.Boosters.AddBoosterCount(r.Boosters.GetBooster(4)!, 3);
        Assert.True(file.TryLoad("Booster_4_Count", out int three));
        Assert.Equal(3, three);
    }

    /// <summary>
    /// The list holds three boosters at most, in id order. Each trap kind brings its booster once,
    /// a repeated Ice adds nothing, and Princess and Prince share booster 5. Free places are filled
    /// from 1, 2, 3 in Normal mode, so Ice and Bomb give 1, 4, 6; Adventure fills with 3 only, so
    /// the list may stay shorter.
    /// </summary>
    [Theory]
    [InlineData(SolitairePlayMode.Normal, new TrapCardKind[0], new[] { 1, 2, 3 })]
    [InlineData(SolitairePlayMode.Normal, new[] { TrapCardKind.Ice }, new[] { 1, 2, 4 })]
    [InlineData(SolitairePlayMode.Normal, new[] { TrapCardKind.Ice, TrapCardKind.Bomb }, new[] { 1, 4, 6 })]
    [InlineData(SolitairePlayMode.Normal, new[] { TrapCardKind.Ice, TrapCardKind.Ice, TrapCardKind.Bomb }, new[] { 1, 4, 6 })]
    [InlineData(SolitairePlayMode.Normal, new[] { TrapCardKind.Ice, TrapCardKind.Bomb, TrapCardKind.Crow }, new[] { 4, 6, 7 })]
    [InlineData(SolitairePlayMode.Adventure, new TrapCardKind[0], new[] { 3 })]
    [InlineData(SolitairePlayMode.Adventure, new[] { TrapCardKind.Princess, TrapCardKind.Prince }, new[] { 3, 5 })]
    [InlineData(SolitairePlayMode.Adventure, new[] { TrapCardKind.Ice, TrapCardKind.Bomb }, new[] { 3, 4, 6 })]
    [InlineData(SolitairePlayMode.Adventure, new[] { TrapCardKind.Ice, TrapCardKind.Bomb, TrapCardKind.Lock }, new[] { 4, 6, 9 })]
    public void The_play_booster_list_brings_each_trap_kinds_booster_once_and_fills_by_mode(SolitairePlayMode mode, TrapCardKind[] traps, int[] expected)
    {
        using var r = new ScriptedRound();
        // Connecting again replaces the mode source, and the boosters must then be connected to
        // the same info so that they see the mode under test.
        r.Info.Connect(r.Services, () => mode);
        r.Boosters.Connect(r.Info, null);
        Offer(r, traps);
        // Release comes after the traps are offered, so that the list read next reflects them and
        // not an earlier state.
        r.Boosters.Release();
        Assert.Equal(expected, r.Boosters.GetPlayBoosters().Select(b => b.GetId()));
    }

    [Fact]
    public void A_booster_check_during_the_princess_wait_waits_for_the_sequence_and_runs_after_it()
    {
        using var r = new ScriptedRound();
        Offer(r, TrapCardKind.Princess);
        r.Select(5);
        // Ready is called directly, in place of Start, so the test can step the round itself and
        // stop in the middle of the booster sequence.
        r.Play.Ready(SolitairePlayMode.Normal);
        int dealt = r.Board.Peaks.GetCount();
        Pin(r, TrapCardKind.Princess, TrapCardKind.Prince);
        // Stops as soon as the pair has left the peaks, which is still inside the sequence.
        Assert.True(r.RunUntil(() => r.Board.Peaks.GetCount() == dealt - 2), "the princess booster never removed the pair");

        r.Play.CheckBoosters(); // as a removal ending inside the wait does
        // The extra check must not end the running sequence, free the input or open the play
        // early.
        Assert.True(r.Play.IsBoosterSequenceRunning);
        Assert.True(r.Windows.InputLocked);
        Assert.NotEqual(SolitairePlayState.Start, r.Play.PlayState);

        Assert.True(r.RunUntil(() => r.Play.PlayState == SolitairePlayState.Start), "the play never opened");
        Assert.False(r.Play.IsBoosterSequenceRunning);
        Assert.False(r.Windows.InputLocked);
        // The postponed check has run by now and found nothing left to clear, so the UI count is
        // still one.
        Assert.Equal(1, UiShown(r, 5));
    }
}
