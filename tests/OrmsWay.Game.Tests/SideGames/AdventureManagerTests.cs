/*
 * Checks how AdventureManager picks a stage set from the player's progress, moves a run through
 * its stages, and draws, keeps and pays the run's reward. Apart from the threshold tests, which
 * fill a bare manager with condition rows, the tests create the manager from an AdventureFixture
 * and read the outcome from both. The fixture outlives its managers: a second Create followed by
 * Load acts as a process restart, so the new manager knows only what the earlier one saved. Tests
 * also change the fixture's Progress or Seed midway to move the player or alter later draws.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Progression;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Tests.SideGames;

public sealed class AdventureManagerTests
{
    /// <summary>
    /// The last threshold reached decides, and building is compared before floor. Building 2 floor
    /// 3 passes (2,1) but not (2,5), so it stays in SecondBuilding1, while building 3 floor 1
    /// passes (2,5) although its floor is lower.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2, AdventureStageSet.FirstBuilding)]
    [InlineData(1, 1, 0, AdventureStageSet.FirstBuilding)]
    [InlineData(2, 1, 0, AdventureStageSet.SecondBuilding1)]
    [InlineData(2, 3, 0, AdventureStageSet.SecondBuilding1)]
    [InlineData(2, 5, 0, AdventureStageSet.SecondBuilding2)]
    [InlineData(2, 6, 0, AdventureStageSet.SecondBuilding2)]
    [InlineData(3, 1, 0, AdventureStageSet.SecondBuilding2)]
    public void The_stage_set_walks_the_thresholds_in_table_order(int building, int floor, int thing, AdventureStageSet expected)
    {
        var manager = new AdventureManager();
        AdventureFixture.Condition(manager, 1, 1, """{"Building":1,"Floor":1}""");
        AdventureFixture.Condition(manager, 2, 2, """{"Building":2,"Floor":1}""");
        AdventureFixture.Condition(manager, 3, 3, """{"Building":2,"Floor":5}""");

        Assert.Equal(expected, manager.FindStageSet(building, floor, thing));
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 5, 2)]
    [InlineData(0, 0, 0)]
    public void A_single_threshold_gives_its_set_for_every_progress(int building, int floor, int thing)
    {
        var manager = new AdventureManager();
        // The third argument selects the set, the second is the row. The empty condition object
        // sets no limit, so even progress (0,0,0) gets this set.
        AdventureFixture.Condition(manager, 1, 2, "{}");

        Assert.Equal(AdventureStageSet.SecondBuilding1, manager.FindStageSet(building, floor, thing));
    }

    [Fact]
    public void A_player_without_a_building_counts_as_building_1_floor_1()
    {
        var f = new AdventureFixture { Progress = null };

        Assert.Equal(AdventureStageSet.FirstBuilding, f.Create().GetCurrentStageSet());
        // Moving to building 2 shows that the first answer came from the missing progress and not
        // from a fixed result.
        f.Progress = (2, 1, 0);
        Assert.Equal(AdventureStageSet.SecondBuilding1, f.Create().GetCurrentStageSet());
    }

    [Fact]
    public void A_set_played_to_the_end_advances_retries_at_a_price_and_grants_its_reward_once()
    {
        var f = new AdventureFixture();
        var run = f.Create();
        run.Init();

        Assert.Equal(3, run.GetStageCount());
        Assert.Equal((1, AdventureStageState.Ready), Current(run));
        // A fresh stage must be paid for, here with 301. ReadyStage is what makes the next play
        // free, so the price has to be read before it.
        Assert.False(run.IsNextPlayFree());
        Assert.Equal(301, run.GetPlayPrice()!.PlayPrice.Value);
        Assert.Equal(AdventureStageState.NotReady, run.GetStageInfo(2)!.State);

        run.ReadyStage();
        Assert.True(run.IsNextPlayFree());
        run.SetStageResult(true);
        Assert.Equal((2, AdventureStageState.Ready), Current(run));
        Assert.Equal(AdventureStageState.Success, run.GetStageInfo(1)!.State);
        // Winning opens the next stage without a new payment; only the first stage and a retry
        // after a loss cost something.
        Assert.True(run.IsNextPlayFree());
        Assert.Equal("2,3", string.Join(",", run.GetCurrentTrapConfig()!.TrapKinds));

        run.ReadyStage();
        // Clearing the peaks before the last stage completes nothing: the false result still turns
        // stage 2 into Fail and no achievement is counted.
        run.OnPeaksCleared();
        run.SetStageResult(false);
        Assert.Equal((2, AdventureStageState.Fail), Current(run));
        Assert.False(run.IsNextPlayFree());
        Assert.Empty(f.Achievements);

        run.ReadyStage();
        run.SetStageResult(true);
        run.ReadyStage();
        // The last stage is only readied here, so there is nothing to grant until it has been
        // completed.
        Assert.Empty(run.GrantRewards());
        // On the last stage the clear itself counts the achievement and gives ReadyComplete; the
        // result that follows turns this into Complete.
        run.OnPeaksCleared();
        Assert.Equal((3, AdventureStageState.ReadyComplete), Current(run));
        Assert.Equal([(AchievementKind.ClearAdventureCount, 1L)], f.Achievements);
        run.SetStageResult(true);
        Assert.Equal((3, AdventureStageState.Complete), Current(run));

        var rewards = run.GrantRewards();
        Assert.NotEmpty(rewards);
        Assert.Equal(rewards.Select(r => (r.Item.Key.ItemType, r.Item.Key.Code, r.Item.Amount)), f.Granted.Select(i => (i.Key.ItemType, i.Key.Code, i.Amount)));
        Assert.True(run.GetCurrentStageInfo()!.ReceivedReward);
        // ReceivedReward blocks a second payment, and the count below confirms that the fixture
        // received nothing more.
        Assert.Empty(run.GrantRewards());
        Assert.Equal(rewards.Count, f.Granted.Count);

        // EndRun returns to stage 1 and clears the received flag, without which the next run could
        // not pay its reward.
        run.EndRun();
        Assert.Equal((1, AdventureStageState.Ready), Current(run));
        Assert.False(run.GetStageInfo(1)!.ReceivedReward);
    }

    [Fact]
    public void A_run_in_progress_is_not_carried_over_to_the_next_process()
    {
        var f = new AdventureFixture();
        var run = f.Create();
        run.Init();
        // The saved state is stage 1, Ready. The win and the readied stage 2 that follow must not
        // show up after the load.
        run.Save();
        run.ReadyStage();
        run.SetStageResult(true);
        run.ReadyStage();

        var next = f.Create();
        next.Load();

        Assert.Equal((1, AdventureStageState.Ready), Current(next));
        Assert.False(f.RedDots.IsOn(RedDotType.ReceiveAdventureReward));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_cleared_run_keeps_its_reward_across_a_restart_until_it_is_received(bool killedBeforeResult, bool won)
    {
        var f = new AdventureFixture();
        var run = f.Create();
        run.Init();
        PlayToLastStage(run);
        run.OnPeaksCleared();
        // Without a result the run stays at ReadyComplete, and won is not used in that case.
        if (!killedBeforeResult) run.SetStageResult(won);

        var next = f.Create();
        next.Load();
        // A cleared last stage owes its reward even if the process ended before the result, so
        // Load brings ReadyComplete back as Complete and lights the red dot.
        bool owed = killedBeforeResult || won;
        Assert.Equal(owed ? (3, AdventureStageState.Complete) : (1, AdventureStageState.Ready), Current(next));
        Assert.Equal(owed, f.RedDots.IsOn(RedDotType.ReceiveAdventureReward));
        if (!owed) return;

        var rewards = next.GrantRewards();
        Assert.Equal(rewards.Count, f.Granted.Count);
        // The grant must be saved too: a third manager starts at stage 1 and pays nothing again.
        var third = f.Create();
        third.Load();
        Assert.Equal((1, AdventureStageState.Ready), Current(third));
        Assert.Empty(third.GrantRewards());
        Assert.Equal(rewards.Count, f.Granted.Count);
    }

    [Fact]
    public void A_save_without_adventure_keys_starts_a_new_run_and_writes_its_keys()
    {
        var f = new AdventureFixture();
        var run = f.Create();
        // Load is called without Init, so the keys checked below can only have been written by
        // Load itself. States are stored as their integer values.
        run.Load();

        Assert.Equal((1, AdventureStageState.Ready), Current(run));
        Assert.Equal(1, f.File.Load<int>("PlayAdventure_Stage_1"));
        Assert.Equal((int)AdventureStageState.NotReady, f.File.Load<int>("PlayAdventure_Stage_3_State"));
        Assert.False(f.File.Load<bool>("PlayAdventure_Stage_3_ReceivedReward"));
    }

    [Fact]
    public void A_stage_set_that_shrinks_during_a_run_never_moves_past_its_last_row()
    {
        var f = new AdventureFixture();
        var run = f.Create();
        run.Init();
        PlayToLastStage(run);
        // The new progress selects a set with two stages while the run stands on stage 3, which
        // now has no row.
        f.Progress = (2, 1, 0);

        Assert.Equal(2, run.GetStageCount());
        Assert.Null(run.GetPlayPrice());
        // Stage 3 lies past the count of 2 and still counts as last, so a win completes the run
        // where it stands instead of moving to stage 4.
        Assert.True(run.IsLastStage());
        run.SetStageResult(true);
        Assert.Equal((3, AdventureStageState.Complete), Current(run));
    }

    /// <summary>
    /// With random 1 the amount comes from min to max, so 5 to 5 gives 5 and the count of 9 is
    /// ignored; with random 0 the count of 40 is used. A booster row with code 0 resolves to code
    /// 7, while code 4 is kept.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Coin, 0, 1, 5, 5, 9, ItemType.Coin, 0u, 5L)]
    [InlineData(ItemType.Coin, 0, 0, 2, 9, 40, ItemType.Coin, 0u, 40L)]
    [InlineData(ItemType.Material, 2, 0, 0, 0, 1, ItemType.Material, 2u, 1L)]
    [InlineData(ItemType.Booster, 0, 0, 0, 0, 1, ItemType.Booster, 7u, 1L)]
    [InlineData(ItemType.Booster, 4, 0, 0, 0, 1, ItemType.Booster, 4u, 1L)]
    public void A_reward_row_gives_its_amount_and_code(ItemType type, int code, int random, int min, int max, int count, ItemType expectedType, uint expectedCode, long expectedAmount)
    {
        var f = new AdventureFixture();
        var run = f.Create([AdventureFixture.Reward(1, 1, type, itemCode: code, count: count, random: random, min: min, max: max)]);

        var item = Assert.Single(run.RollRewards()).Item;

        Assert.Equal((expectedType, expectedCode, expectedAmount), (item.Key.ItemType, item.Key.Code, item.Amount));
    }

    [Fact]
    public void A_random_material_is_one_of_the_material_rows_and_the_group_is_drawn_from_every_code()
    {
        var codes = new HashSet<uint>();
        var types = new HashSet<ItemType>();
        // Forty fixed seeds give enough draws to meet each code and type, and the same ones on
        // every test run. The sets are sorted before comparing because a HashSet promises no
        // order.
        for (int seed = 1; seed <= 40; seed++)
        {
            var f = new AdventureFixture { Seed = seed };
            foreach (var entry in f.Create().RollRewards())
            {
                types.Add(entry.Item.Key.ItemType);
                if (entry.Item.Key.ItemType == ItemType.Material) codes.Add(entry.Item.Key.Code);
            }
        }
        Assert.Equal([1u, 2u, 3u], codes.Order());
        Assert.Equal([ItemType.Coin, ItemType.Ruby, ItemType.Material], types.Order());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_treasure_shows_the_run_s_reward_and_the_grant_pays_exactly_it_even_after_a_restart(int seed, bool restart)
    {
        var f = new AdventureFixture { Seed = seed };
        var run = f.Create();
        run.Init();
        var shown = Items(run.GetRunRewards());
        Assert.NotEmpty(shown);
        PlayToLastStage(run);
        // Playing on must not redraw: the reward shown at the start is the one that will be paid.
        Assert.Equal(shown, Items(run.GetRunRewards()));
        run.OnPeaksCleared();
        run.SetStageResult(true);
        if (restart)
        {
            // The next process draws with another seed: only the kept draw can match what was shown.
            f.Seed = seed + 100;
            run = f.Create();
            run.Load();
            Assert.Equal(shown, Items(run.GetRunRewards()));
        }

        Assert.Equal(shown, Items(run.GrantRewards()));
        Assert.Equal(shown, f.Granted.Select(i => (i.Key.ItemType, i.Key.Code, i.Amount)).ToList());
        // The kept draw is removed once paid, so that a later run cannot find it; after EndRun
        // there is a reward to show again.
        Assert.False(f.File.KeyExists(AdventureManager.RunRewardKey));
        run.EndRun();
        Assert.NotEmpty(run.GetRunRewards());
    }

    [Theory]
    [InlineData("")]
    [InlineData("0,0")]
    [InlineData("0,0,-5")]
    [InlineData("77,0,5")]
    [InlineData("x,y,z|0,0,5")]
    public void A_kept_reward_that_does_not_read_is_drawn_anew_and_granted_once(string kept)
    {
        var f = new AdventureFixture();
        var run = f.Create();
        run.Init();
        PlayToLastStage(run);
        run.OnPeaksCleared();
        run.SetStageResult(true);
        // The text is replaced after the last result, since an earlier change could be overwritten
        // by the run's own saving. Load then finds the run complete but its reward unreadable.
        f.File.Save(AdventureManager.RunRewardKey, kept);

        var next = f.Create();
        next.Load();
        var shown = Items(next.GetRunRewards());
        Assert.NotEmpty(shown);
        Assert.Equal(shown, Items(next.GrantRewards()));
        Assert.Empty(next.GrantRewards());
        Assert.Equal(shown.Count, f.Granted.Count);
    }

    /// <summary>
    /// Reduces entries to value tuples, so that lists from different managers compare by content
    /// and order rather than by reference.
    /// </summary>
    private static List<(ItemType, uint, long)> Items(IEnumerable<RewardItemEntry> entries) =>
        entries.Select(e => (e.Item.Key.ItemType, e.Item.Key.Code, e.Item.Amount)).ToList();

    /// <summary>
    /// Expects a run at its first stage. It wins every stage but the last and leaves that one
    /// readied without a result: with three stages, two wins and then a third ReadyStage.
    /// </summary>
    private static void PlayToLastStage(AdventureManager run)
    {
        for (int stage = 1; stage < run.GetStageCount(); stage++)
        {
            run.ReadyStage();
            run.SetStageResult(true);
        }
        run.ReadyStage();
    }

    private static (int Stage, AdventureStageState State) Current(AdventureManager run) =>
        (run.CurrentStage, run.GetCurrentStageInfo()!.State);
}
