/*
 * Checks artifact upgrades and the life of a craft: start, timer end, collection, cancel and
 * reload. Tests build a PlayerProgression over a small table, act through its Artifacts manager or
 * an ArtifactState, and move the clock with Tick or Restart. A craft goes from Crafting to Craft
 * when its time is up, and CompleteCraft followed by EndCraft collects it. States belong to one
 * run, so after a restart they are fetched again from the new player.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using static OrmsWay.Game.Tests.Progression.ProgressionFixture;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>Artifacts: upgrades, the craft timer on the virtual clock and across restarts, cancels, collections and rewards.</summary>
public sealed class ArtifactCraftTests
{
    // Artifact 1: 30 minutes, 100 coins, one Tree of Life. Artifact 2: 60 minutes, 300 coins, two Stones of Sage.
    private static ArtifactTable Table() => TableOf(Row(1, minutes: 30, price: 100), Row(2, minutes: 60, price: 300, tree: 0, stone: 2));

    /// <summary>
    /// The number under which the device holds the craft reminder of artifact 1.
    /// </summary>
    private const int Reminder1 = 400001;

    /// <summary>
    /// The default gift includes five Trees of Life, so one craft of artifact 1 leaves four and a
    /// cancel must bring back five.
    /// </summary>
    private static PlayerProgression NewPlayer()
    {
        var p = new PlayerProgression(Table);
        p.GiveMaterials();
        return p;
    }

    /// <summary>
    /// Rounds to whole seconds so that fractions from the timer do not upset the comparison.
    /// </summary>
    private static double Left(ArtifactState state) => Math.Round(state.GetRemainingSeconds());

    [Theory]
    [InlineData(3, 2, 7, 5, 2, 4)]
    [InlineData(1, 0, 1, 1, 0, 2)]
    [InlineData(9, 1, 12, 10, 2, 10)]
    [InlineData(10, 2, 5, 0, 5, 10)]
    public void An_upgrade_spends_the_pieces_its_level_needs_and_stops_at_level_ten(int level, int upgradeBase, int count, int needed, int left, int after)
    {
        using var p = new PlayerProgression(() => TableOf(Row(1, value: 3, upgradeBase: upgradeBase)));
        ArtifactState state = p.P[1];
        // A level needs its own number plus the base in pieces. For level 3 with base 2 the two
        // levels below take 3 + 4 = 7, which the loop uses up, so the pieces added afterwards are
        // the whole stock.
        state.Add(Enumerable.Range(1, level - 1).Sum(l => l + upgradeBase));
        for (int l = 1; l < level; l++) state.Upgrade();
        state.Add(count);

        // At level 3 with base 2 this is 5, so 7 pieces leave 2. At level 10 it is 0, and the
        // upgrade below must change neither pieces nor level.
        Assert.Equal(needed, state.GetNeededCount());
        Assert.Equal(level == 10 ? 0 : level * 10, state.GetUpgradePrice());
        // The next-effect line is the next level's effect; nothing is next at the top level.
        Assert.Equal("+" + (level == 10 ? 0 : (level + 1) * 3), state.GetNextEffectText());
        state.Upgrade();

        Assert.Equal((left, after), (state.Count, state.Level));
    }

    [Theory]
    [InlineData(600, 1200)]
    [InlineData(-60, 1800)]
    public void A_running_craft_loads_with_the_time_it_has_left_or_restarts_when_the_clock_went_back(double shift, double left)
    {
        using var first = NewPlayer();
        Assert.Equal(CraftStartResult.Started, first.Artifacts.Craft(first.P[1], free: false));
        Assert.Equal(1000 - 100, first.User.GetMoney(ItemType.Coin));
        Assert.Equal(4, first.P.Count(MaterialKind.TreeOfLife));
        // The reminder is due at the moment the craft ends, 30 minutes after the start.
        Assert.Equal(first.Clock.UtcNow.AddMinutes(30), first.P.Device.Find(Reminder1)!.DueUtc);

        // With 600 seconds gone, 1800 - 600 leaves 1200. A clock 60 seconds before the start gives
        // the full 1800 again instead of 1860.
        var again = shift >= 0 ? first.Restart(shift) : RestartEarlier(first, -shift);

        ArtifactState state = again.P[1];
        Assert.Equal(ArtifactCraftState.Crafting, state.CraftState);
        Assert.Equal(left, Left(state));
        // The reminder must follow the timer as loaded, not the end time of the first run.
        Assert.Equal(again.Clock.UtcNow.AddSeconds(left), again.P.Device.Find(Reminder1)!.DueUtc);
        Assert.True(again.Artifacts.IsCrafting());
        // Still four: loading a running craft must not take its materials a second time.
        Assert.Equal(4, again.P.Count(MaterialKind.TreeOfLife));
    }

    /// <summary>
    /// The middle run's artifact manager is released before the clock goes back, so the last
    /// restart is the one that loads the craft at the earlier time.
    /// </summary>
    private static PlayerProgression RestartEarlier(PlayerProgression run, double seconds)
    {
        var restarted = run.Restart();
        restarted.Artifacts.Release();
        run.Clock.SetUtcNow(run.Clock.UtcNow.AddSeconds(-seconds));
        return run.Restart();
    }

    [Fact]
    public void A_craft_that_ended_while_the_game_was_closed_ends_at_the_first_tick_and_waits_for_collection_across_restarts()
    {
        using var first = NewPlayer();
        first.Artifacts.Craft(first.P[1], free: false);

        // Forty minutes is past the 30-minute craft. Loading alone does not end it; the state and
        // the badge change at the tick below.
        var second = first.Restart(40 * 60);
        Assert.Equal(ArtifactCraftState.Crafting, second.P[1].CraftState);
        Assert.Null(second.P.Device.Find(Reminder1));
        Assert.False(second.P.RedDots.IsOn(RedDotType.ArtifactCraftEnd));
        second.P.Tick(0.02);
        Assert.Equal(ArtifactCraftState.Craft, second.P[1].CraftState);
        Assert.True(second.P.RedDots.IsOn(RedDotType.ArtifactCraftEnd));

        // The craft is done but not collected. It must survive another restart and still hold the
        // one craft slot, which is why artifact 2 is answered with Busy.
        var third = second.Restart(5);
        ArtifactState state = third.P[1];
        Assert.Equal(ArtifactCraftState.Craft, state.CraftState);
        Assert.True(third.P.RedDots.IsOn(RedDotType.ArtifactCraftEnd));
        Assert.True(third.Artifacts.IsCrafting());
        Assert.False(third.Artifacts.CanStartAnyCraft());
        Assert.Equal(CraftStartResult.Busy, third.Artifacts.Craft(third.P[2], free: false));

        // CompleteCraft comes before EndCraft; the slot, ownership and new mark are checked once
        // both have run.
        Assert.True(third.Artifacts.CompleteCraft(state));
        third.Artifacts.EndCraft(state);
        Assert.False(third.Artifacts.IsCrafting());
        Assert.True(third.Artifacts.IsOwned(state) && state.NewCraft && !state.IsLocked);
        Assert.True(third.P.RedDots.IsOn(RedDotType.CollectionNewArtifact));
        Assert.Same(state, third.Artifacts.LastCrafted);
    }

    [Theory]
    [InlineData(600, 1200, true)]
    [InlineData(3600, 0, false)]
    public void A_speed_up_moves_the_end_and_the_reminder_but_never_before_the_start(float seconds, double left, bool reminder)
    {
        using var p = NewPlayer();
        p.Artifacts.Craft(p.P[1], free: false);
        ArtifactState state = p.P[1];

        // 600 seconds off 1800 leaves 1200. 3600 is more than the whole craft, so the end stops at
        // the start, nothing is left and the reminder goes.
        state.SpeedUpCraft(seconds);

        Assert.Equal(left, Left(state));
        Assert.True(state.CraftTimer!.EndTime >= state.CraftTimer.StartTime);
        Assert.Equal(reminder, p.P.Device.Find(Reminder1) is not null);
        // Half a second beyond the end, so the craft finishes in the shortened time.
        p.P.Tick(left + 0.5);
        Assert.Equal(ArtifactCraftState.Craft, state.CraftState);
    }

    [Theory]
    [InlineData(ArtifactCraftState.Complete, true, false, ArtifactCraftState.Craft, false)]
    [InlineData(ArtifactCraftState.Complete, false, true, ArtifactCraftState.Complete, true)]
    [InlineData(ArtifactCraftState.Craft, true, true, ArtifactCraftState.Craft, false)]
    public void A_saved_artifact_loads_repaired(ArtifactCraftState saved, bool locked, bool justCrafted, ArtifactCraftState loaded, bool newMark)
    {
        using var first = NewPlayer();
        // The save writes the keys first, so that the edits below replace real values.
        first.User.Save();
        var file = first.Player.File;
        file.Save("Artifact_Index_1_CraftState", saved);
        file.Save("Artifact_Index_1_Lock", locked);
        file.Save("Artifact_Index_1_NewCraft", false);
        file.Save("Artifact_Index_1_NewCraftAction", justCrafted);
        file.DeleteKey("Artifact_Index_1_Count");

        // Restarting without a save keeps the edited keys from being overwritten. A locked
        // artifact marked Complete loads as Craft, an unlocked one left with NewCraftAction gets
        // its new mark, and the missing count key is written again.
        var again = first.Restart(save: false);

        Assert.Equal(loaded, again.P[1].CraftState);
        Assert.Equal(newMark, again.P[1].NewCraft);
        Assert.False(again.P[1].NewCraftAction);
        Assert.True(again.Player.File.KeyExists("Artifact_Index_1_Count"));
    }

    // owned before, free craft, cursor moved to artifact 2 before the cancel -> coins given back, state after
    [Theory]
    [InlineData(false, false, false, 100, ArtifactCraftState.NotCraft)]
    [InlineData(true, false, false, 100, ArtifactCraftState.Complete)]
    [InlineData(false, true, false, 0, ArtifactCraftState.NotCraft)]
    [InlineData(false, false, true, 100, ArtifactCraftState.NotCraft)]
    public void A_cancelled_craft_gives_back_its_materials_and_the_price_it_paid(bool owned, bool free, bool cursorMoved, long refund, ArtifactCraftState after)
    {
        using var p = NewPlayer();
        ArtifactState state = p.P[1];
        // Of the two artifacts given, one makes it owned and one stays as a spare piece, so the
        // count is 1 before the craft.
        if (owned) p.User.AddItem(ItemValue.Create(ItemType.Artifact, 1, 2), ItemUseType.Play);
        int count = state.Count;
        Assert.Equal(CraftStartResult.Started, p.Artifacts.Craft(state, free));
        long coins = p.User.GetMoney(ItemType.Coin);
        Assert.False(p.P.RedDots.IsOn(RedDotType.ArtifactCraftEnable));
        // The cursor now points at artifact 2, whose price is 300. The refund must still be the
        // 100 paid for the running craft.
        if (cursorMoved) p.Artifacts.CraftCursorNext();

        // The restart makes the cancel rely on what was saved, including whether the craft was
        // free.
        var restarted = p.Restart(60);
        ArtifactState running = restarted.P[1];
        // A free craft gives no refund item, read here as 0; its materials come back all the same.
        Assert.Equal(refund, restarted.Artifacts.CancelCraft(running)?.Amount ?? 0);

        Assert.Equal(coins + refund, restarted.User.GetMoney(ItemType.Coin));
        Assert.Equal(5, restarted.P.Count(MaterialKind.TreeOfLife));
        Assert.Equal(after, running.CraftState);
        Assert.Equal(owned, restarted.Artifacts.IsOwned(running));
        Assert.Equal(!owned, running.IsLocked);
        Assert.Equal(count, running.Count);
        Assert.False(restarted.Artifacts.IsCrafting());
        Assert.Null(restarted.P.Device.Find(Reminder1));
        Assert.True(restarted.P.RedDots.IsOn(RedDotType.ArtifactCraftEnable));
        // Nothing is running any more, so a second cancel gives null and cannot refund twice.
        Assert.Null(restarted.Artifacts.CancelCraft(running));
    }

    [Fact]
    public void A_second_craft_of_an_owned_artifact_adds_a_piece_and_marks_it_new_again()
    {
        using var p = NewPlayer();
        ArtifactState state = p.P[1];
        // The first craft makes the artifact owned with 0 spare pieces; the second adds 1.
        foreach (int pieces in new[] { 0, 1 })
        {
            Assert.Equal(CraftStartResult.Started, p.Artifacts.Craft(state, free: false));
            p.P.Tick(30 * 60);
            p.Artifacts.CompleteCraft(state);
            p.Artifacts.EndCraft(state);
            Assert.Equal((pieces, true, ArtifactCraftState.Complete), (state.Count, state.NewCraft, state.CraftState));
            // Clears the new mark, so the second round proves that the craft sets it again.
            p.Artifacts.GetOwnedList().ToList().ForEach(s => s.SetNew(false));
        }
        Assert.Single(p.Artifacts.GetOwnedList());
    }

    // crafting the same artifact when the reward comes, owned before -> pieces after, still crafting
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 2)]
    public void A_reward_of_three_owns_the_artifact_with_spare_pieces_and_never_drops_a_running_craft(bool owned, bool crafting, int pieces)
    {
        using var p = NewPlayer();
        ArtifactState state = p.P[1];
        if (owned) p.User.AddItem(ItemValue.Create(ItemType.Artifact, 1, 2), ItemUseType.Play);
        if (crafting) p.Artifacts.Craft(state, free: false);

        // An artifact not yet owned uses one of the three to become owned and keeps 2. An owned
        // one with 1 spare piece ends with 1 + 3 = 4.
        Assert.True(p.User.AddItem(ItemValue.Create(ItemType.Artifact, 1, 3), ItemUseType.Play));

        Assert.Equal(pieces, state.Count);
        Assert.True(p.Artifacts.IsOwned(state) && !state.IsLocked);
        Assert.Equal(crafting, p.Artifacts.IsCrafting());
        Assert.Equal(crafting ? ArtifactCraftState.Crafting : ArtifactCraftState.Complete, state.CraftState);
        // The rest follows the running craft to its end: the artifact is owned by then, so the
        // craft adds a third piece to the 2.
        if (!crafting) return;
        p.P.Tick(30 * 60);
        Assert.Equal(ArtifactCraftState.Craft, state.CraftState);
        p.Artifacts.CompleteCraft(state);
        p.Artifacts.EndCraft(state);
        Assert.Equal(pieces + 1, state.Count);
    }

    [Theory]
    [InlineData(true, 5, true)]
    [InlineData(false, 5, false)]
    [InlineData(true, 0, false)]
    public void The_craft_badge_needs_the_open_feature_and_a_craftable_artifact(bool open, int materials, bool badge)
    {
        using var p = new PlayerProgression(Table);
        p.P.FeatureOpen = open;
        if (materials > 0) p.GiveMaterials(materials);
        // Brings the badge up to date with the feature switch and materials set above.
        p.Artifacts.RefreshCraftRedDot();

        Assert.Equal(badge, p.P.RedDots.IsOn(RedDotType.ArtifactCraftEnable));
        Assert.Equal(badge, p.Artifacts.CanStartAnyCraft());
        // The closed feature turns off the badge and CanStartAnyCraft, but Craft itself still
        // starts when the materials are there.
        Assert.Equal(materials > 0 ? CraftStartResult.Started : CraftStartResult.MissingMaterials, p.Artifacts.Craft(p.P[1], free: false));
    }

    [Fact]
    public void A_price_that_is_short_or_not_a_currency_starts_no_craft()
    {
        // Artifact 1 costs 5000 against the player's 1000 coins; artifact 2 asks for a price in
        // artifacts, which cannot be paid as money.
        using var p = new PlayerProgression(() => TableOf(Row(1, price: 5000), Row(2, priceType: (int)ItemType.Artifact, price: 1)));
        p.GiveMaterials();

        Assert.Equal(CraftStartResult.NotPaid, p.Artifacts.Craft(p.P[1], free: false));
        Assert.Equal(CraftStartResult.NotPaid, p.Artifacts.Craft(p.P[2], free: false));
        Assert.Contains(ItemType.Coin, p.Player.NeedMoney);
        Assert.Null(p.Artifacts.GetFirstCraftable());
        // A refused payment must take nothing: all five materials and all 1000 coins are still
        // there.
        Assert.Equal((5, 1000L), (p.P.Count(MaterialKind.TreeOfLife), p.User.GetMoney(ItemType.Coin)));
    }

    [Fact]
    public void The_collection_rows_cut_the_artifacts_into_threes()
    {
        // Seven artifacts do not divide by three, so the last row holds the one left over.
        using var p = new PlayerProgression(() => TableOf(Enumerable.Range(1, 7).Select(i => Row(i)).ToArray()));
        Assert.Equal([3, 3, 1], p.Artifacts.GetRows(3).Select(r => r.Count));
    }
}
