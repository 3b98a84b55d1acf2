/*
 * Checks single placements as they move between EnableShow, Loading and CoolTime, and what of this
 * reaches the save file. The placements are built from the ad bed's rows on a PlacementClock,
 * whose time moves only when a test moves it and whose save file the tests read and write
 * directly. A reward takes two calls, SetState to CoolTime and then StartCoolTime, after which the
 * placement observes ticks until its time is over. Load goes the other way and rebuilds state and
 * timer from the saved number and stamps.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Services;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>The placements' show states and cool times on a virtual clock, with the keys they save and how they load back.</summary>
public sealed class RewardVideoPlacementTests
{
    private readonly PlacementClock _clock = new();
    private readonly RewardVideoShowInfo _info;

    public RewardVideoPlacementTests()
    {
        _info = new RewardVideoShowInfo(_clock);
        foreach (var row in AdBed.Rows()) _info.Add(RewardVideoShowInfo.RewardVideoShowDataPath, row);
    }

    private RewardVideoPlacement Free => _info.GetPlacement(RewardVideoPlacementType.Free)!;

    /// <summary>
    /// Prefix of the placement's saved keys: _State holds the number of the show state,
    /// _beginTimeStamp and _endTimeStamp hold clock times in milliseconds.
    /// </summary>
    private const string FreeKey = "RewardVideoShowData_DataIndex_5";

    [Fact]
    public void Rows_become_placements_that_start_ready_and_a_type_without_row_has_none()
    {
        var info = new RewardVideoShowInfo(_clock);
        // The row's numbers are turned into typed values: price type 3 reads back as IC, and 30
        // minutes become 30 * 60 = 1800 seconds.
        info.Add(RewardVideoShowInfo.RewardVideoShowDataPath, new RewardVideoShowData { index = 1, placementType = 5, priceType = 3, priceValue = 4, rewardType = 2, coolTimeMin = 30 });
        RewardVideoPlacement free = info.GetPlacement(RewardVideoPlacementType.Free)!;
        Assert.Equal((RewardVideoShowState.EnableShow, ItemType.IC, 4, RewardVideoRewardType.ItemReward, 1800f),
            (free.State, free.PriceType, free.Price, free.RewardType, free.CoolTimeSeconds));
        Assert.Null(info.GetPlacement(RewardVideoPlacementType.BonusGame));
        // The index 2 is new but placement type 5 is taken, so it is the type that has to be
        // unique among the rows.
        Assert.ThrowsAny<Exception>(() => info.Add(RewardVideoShowInfo.RewardVideoShowDataPath, new RewardVideoShowData { index = 2, placementType = 5 }));
    }

    public enum Step { Request, LoadedSeen, Reward, Advance29Min, Advance1Min, Reset }

    /// <summary>
    /// The optional last value is the state expected in the file where it differs from the live
    /// one. The cool time is 30 minutes: after 29 it still runs, and the 1 minute more lands
    /// exactly on the end, which already counts as over.
    /// </summary>
    [Theory]
    [InlineData(new[] { Step.Request }, RewardVideoShowState.Loading, false)]
    [InlineData(new[] { Step.Request, Step.LoadedSeen }, RewardVideoShowState.EnableShow, false)]
    [InlineData(new[] { Step.Reward }, RewardVideoShowState.CoolTime, true)]
    [InlineData(new[] { Step.Request, Step.Reward }, RewardVideoShowState.CoolTime, true)]
    [InlineData(new[] { Step.Reward, Step.Advance29Min }, RewardVideoShowState.CoolTime, true)]
    [InlineData(new[] { Step.Reward, Step.Advance29Min, Step.Advance1Min }, RewardVideoShowState.EnableShow, false)]
    [InlineData(new[] { Step.Reward, Step.Reset }, RewardVideoShowState.EnableShow, false, RewardVideoShowState.CoolTime)]
    public void The_show_state_follows_requests_rewards_and_the_cool_time(Step[] steps, RewardVideoShowState expected, bool observing,
        RewardVideoShowState? saved = null)
    {
        int ended = 0;
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.Request: Free.SetState(RewardVideoShowState.Loading, true); break;
                case Step.LoadedSeen: Free.SetState(RewardVideoShowState.EnableShow, true); break;
                case Step.Reward:
                    Free.SetState(RewardVideoShowState.CoolTime, true);
                    // The callback counts cool times that ran out. A reset stops the timer without
                    // calling it, so ended stays 0 in that row.
                    Free.StartCoolTime(() => ended++, true);
                    break;
                case Step.Advance29Min: _clock.Advance(29 * 60); break;
                case Step.Advance1Min: _clock.Advance(60); break;
                case Step.Reset: Free.Reset(); break;
            }
        }
        Assert.Equal(expected, Free.State);
        Assert.Equal(observing, Free.IsObservingTick);
        // Leaving the cool time, by its end or by a reset, must also take the tick handler off the
        // clock; one left behind would be counted here.
        Assert.Equal(observing ? 1 : 0, _clock.Observers);
        Assert.Equal(steps.Contains(Step.Advance1Min) ? 1 : 0, ended);
        // A reset is not saved: the last saved state stays until the placement saves again.
        Assert.Equal((int)(saved ?? expected), _clock.Save.Load<int>(FreeKey + "_State"));
    }

    [Fact]
    public void A_cool_time_saves_its_stamps_and_a_restart_restores_the_time_left()
    {
        Free.SetState(RewardVideoShowState.CoolTime, false);
        Free.StartCoolTime(null, true);
        long begin = _clock.NowMs;
        Assert.Equal(begin, _clock.Save.Load<long>(FreeKey + "_beginTimeStamp"));
        Assert.Equal(begin + 1_800_000, _clock.Save.Load<long>(FreeKey + "_endTimeStamp"));

        // Ten minutes pass without a tick, as while the game is closed. The second clock shares
        // the save file but starts with no observers, so the timer and its ticking can only come
        // from Load; 1800 - 600 leaves 1200 seconds.
        _clock.NowMs += 600_000;
        var next = new RewardVideoShowInfo(new PlacementClock(_clock.Save) { NowMs = _clock.NowMs });
        // The rows go in before Load, which restores into placements that already exist.
        foreach (var row in AdBed.Rows()) next.Add(RewardVideoShowInfo.RewardVideoShowDataPath, row);
        next.Load();
        RewardVideoPlacement restored = next.GetPlacement(RewardVideoPlacementType.Free)!;
        Assert.Equal(RewardVideoShowState.CoolTime, restored.State);
        Assert.Equal(1200f, restored.Timer!.GetRemainingTime(), 0.01f);
        Assert.True(restored.IsObservingTick);
    }

    public enum Saved { Missing, EnableShow, CoolTimeOver, CoolTimeClockBack, CoolTimeWithoutStamps, DamagedState }

    [Theory]
    [InlineData(Saved.Missing, RewardVideoShowState.EnableShow, false)]
    [InlineData(Saved.EnableShow, RewardVideoShowState.EnableShow, false)]
    [InlineData(Saved.CoolTimeOver, RewardVideoShowState.CoolTime, true)]
    [InlineData(Saved.CoolTimeClockBack, RewardVideoShowState.CoolTime, true)]
    [InlineData(Saved.CoolTimeWithoutStamps, RewardVideoShowState.EnableShow, false)]
    [InlineData(Saved.DamagedState, RewardVideoShowState.EnableShow, false)]
    public void Loading_a_placement_restores_what_can_be_read_and_writes_back_what_cannot(Saved saved, RewardVideoShowState expected, bool observing)
    {
        var file = _clock.Save;
        long now = _clock.NowMs;
        switch (saved)
        {
            case Saved.EnableShow: file.Save(FreeKey + "_State", 0); break;
            // Began an hour ago and ended half an hour ago. It still loads as CoolTime, because
            // the change to EnableShow is left to the first tick.
            case Saved.CoolTimeOver:
                file.Save(FreeKey + "_State", 2);
                file.Save(FreeKey + "_beginTimeStamp", now - 3_600_000);
                file.Save(FreeKey + "_endTimeStamp", now - 1_800_000);
                break;
            // The saved start lies an hour ahead and the end 90 minutes ahead. Keeping these
            // stamps would make the player wait 90 minutes instead of 30.
            case Saved.CoolTimeClockBack:
                file.Save(FreeKey + "_State", 2);
                file.Save(FreeKey + "_beginTimeStamp", now + 3_600_000);
                file.Save(FreeKey + "_endTimeStamp", now + 5_400_000);
                break;
            // State 2 is CoolTime, but without stamps there is no end to wait for, so the
            // placement falls back to EnableShow.
            case Saved.CoolTimeWithoutStamps: file.Save(FreeKey + "_State", 2); break;
            // Text where a number belongs can't be read as a state; the placement becomes ready
            // and the entry is overwritten.
            case Saved.DamagedState: file.Save(FreeKey + "_State", "two"); break;
        }
        Free.Load("");
        Assert.Equal(expected, Free.State);
        Assert.Equal(observing, Free.IsObservingTick);
        // For the last two cases this shows the repair: the unusable 2 or "two" has been replaced
        // by 0 in the file, so the next load reads a valid state.
        Assert.Equal((int)expected, file.Load<int>(FreeKey + "_State"));
        if (saved == Saved.CoolTimeClockBack)
        {
            // The clock went back before the saved start: the whole cool time starts now.
            Assert.Equal(now, Free.Timer!.StartTime);
            Assert.Equal(now + 1_800_000, Free.Timer.EndTime);
        }
        if (saved == Saved.CoolTimeOver)
        {
            // A cool time that ended while the game was closed ends on the first tick, and is saved.
            _clock.Tick();
            Assert.Equal(RewardVideoShowState.EnableShow, Free.State);
            Assert.Equal(0, file.Load<int>(FreeKey + "_State"));
            Assert.False(Free.IsObservingTick);
        }
    }

    [Fact]
    public void Only_the_free_and_adventure_placements_and_the_pools_are_saved_and_a_save_without_them_writes_them_once()
    {
        // Loading is set without saving it. Load finds no key for this placement and returns it to
        // EnableShow, so a load that was running doesn't outlive a restart.
        _info.GetPlacement(RewardVideoPlacementType.PlaySuccessResult)!.SetState(RewardVideoShowState.Loading, false);
        _info.Load();
        Assert.True(_clock.Save.KeyExists(RewardVideoShowInfo.PoolDataKeysKey));
        Assert.True(_clock.Save.KeyExists(FreeKey + "_State"));
        Assert.True(_clock.Save.KeyExists("RewardVideoShowData_DataIndex_11_State"));
        Assert.False(_clock.Save.KeyExists("RewardVideoShowData_DataIndex_0_State"));
        Assert.Equal(RewardVideoShowState.EnableShow, _info.GetPlacement(RewardVideoPlacementType.PlaySuccessResult)!.State);
    }
}
