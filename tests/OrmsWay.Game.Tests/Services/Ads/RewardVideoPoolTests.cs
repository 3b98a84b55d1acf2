/*
 * Checks the pool that gives each task its own copy of one placement, with its own state and
 * timer. GetPooledPlacement returns the copy bound to a key, or binds the key to a Ready entry,
 * adding an entry when none is free. An ended cool time or ReleasePoolData makes the entry Ready
 * again. SavePoolData writes the used entries, and Load on a newly built show info brings them
 * back.
 */
using OrmsWay.Game.Services;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>The per-task copies of the speed-up placement: bound by key, freed by their cool time or a release, saved and restored.</summary>
public sealed class RewardVideoPoolTests
{
    private const RewardVideoPlacementType Task = RewardVideoPlacementType.DecreaseToDoInstallTime;
    private readonly PlacementClock _clock = new();
    private readonly RewardVideoShowInfo _info;

    public RewardVideoPoolTests() => _info = Info(_clock);

    private static RewardVideoShowInfo Info(PlacementClock clock)
    {
        var info = new RewardVideoShowInfo(clock);
        foreach (var row in AdBed.Rows()) info.Add(RewardVideoShowInfo.RewardVideoShowDataPath, row);
        return info;
    }

    /// <summary>
    /// Puts a copy into its cool time as a watched video does. Both calls pass false, so nothing is
    /// saved here, and the null callback shows that freeing the entry doesn't rely on the caller.
    /// </summary>
    private static void Watched(RewardVideoPlacement copy)
    {
        copy.SetState(RewardVideoShowState.CoolTime, false);
        copy.StartCoolTime(null, false);
    }

    [Fact]
    public void Two_tasks_get_their_own_copies_and_an_ended_cool_time_frees_its_entry_for_the_next_task()
    {
        RewardVideoPlacement floor3 = _info.GetPooledPlacement(Task, "Floor-3")!;
        RewardVideoPlacement thing7 = _info.GetPooledPlacement(Task, "Thing-7")!;
        Assert.NotSame(floor3, thing7);
        Assert.Same(floor3, _info.GetPooledPlacement(Task, "Floor-3"));
        Assert.NotSame(_info.GetPlacement(Task), floor3);

        Watched(floor3);
        Watched(thing7);
        // Both cool times end in this one tick. Each removes its handler while the clock is
        // calling them, which works because PlacementClock.Tick goes through a copy of its list.
        _clock.Advance(30 * 60);
        Assert.All(_info.GetPool(Task), e => Assert.Equal((PoolDataState.Ready, (string?)null), (e.State, e.Key)));
        // A copy writes no keys of its own when it cools down.
        Assert.False(_clock.Save.KeyExists("RewardVideoShowData_DataIndex_8_DecreaseToDoInstallTime_Floor-3_State"));

        RewardVideoPlacement next = _info.GetPooledPlacement(Task, "Floor-4")!;
        // The third key takes over the first freed entry, so the pool stays at 2 instead of
        // growing with each task.
        Assert.Equal(2, _info.GetPool(Task).Count);
        Assert.Same(_info.GetPool(Task)[0].Placement, next);
        Assert.Equal(RewardVideoShowState.EnableShow, next.State);
    }

    [Fact]
    public void A_release_frees_the_entry_and_stops_its_cool_time()
    {
        RewardVideoPlacement copy = _info.GetPooledPlacement(Task, "Floor-3")!;
        Watched(copy);
        _info.ReleasePoolData(Task, "Floor-3");
        Assert.Equal(PoolDataState.Ready, _info.GetPool(Task)[0].State);
        Assert.Equal(RewardVideoShowState.EnableShow, copy.State);
        // Were the old timer still running, it could end later and free the entry while another
        // task holds it.
        Assert.Null(copy.Timer);
        Assert.Equal(0, _clock.Observers);
    }

    [Fact]
    public void A_restart_lists_the_used_entries_under_their_keys_and_restores_them_cooling_down_and_releasable()
    {
        Watched(_info.GetPooledPlacement(Task, "Floor-3")!);
        _clock.NowMs += 60_000;
        Watched(_info.GetPooledPlacement(Task, "Thing-7")!);
        // Thing-9 is released before the save, so it must be missing from the key list written
        // next.
        _info.GetPooledPlacement(Task, "Thing-9");
        _info.ReleasePoolData(Task, "Thing-9");
        _info.SavePoolData();

        var map = _clock.Save.Load<Dictionary<RewardVideoPlacementType, List<string>>>(RewardVideoShowInfo.PoolDataKeysKey);
        Assert.Equal(["DecreaseToDoInstallTime_Floor-3", "DecreaseToDoInstallTime_Thing-7"], map[Task]);
        Assert.Equal("Floor-3", _clock.Save.Load<string>("RewardVideoShowInfo.PoolData_DecreaseToDoInstallTime_Key_Floor-3"));
        // Each used entry is saved in two places: the pool's own keys hold its task key and entry
        // state, where 1 is Used, and the placement's keys hold the show state, where 2 is
        // CoolTime.
        Assert.Equal(1, _clock.Save.Load<int>("RewardVideoShowInfo.PoolData_DecreaseToDoInstallTime_State_Floor-3"));
        Assert.Equal(2, _clock.Save.Load<int>("RewardVideoShowData_DataIndex_8_DecreaseToDoInstallTime_Floor-3_State"));

        // Floor-3 started a minute before Thing-7, so 20 minutes later it has run 21 of its 30
        // minutes and has 540 seconds left, while Thing-7 has 600.
        var clock = new PlacementClock(_clock.Save) { NowMs = _clock.NowMs + 20 * 60_000 };
        RewardVideoShowInfo restored = Info(clock);
        restored.Load();
        var pool = restored.GetPool(Task);
        Assert.Equal(["Floor-3", "Thing-7"], pool.Select(e => e.Key));
        Assert.All(pool, e => Assert.Equal(RewardVideoShowState.CoolTime, e.Placement!.State));
        Assert.Equal(540f, pool[0].Placement!.Timer!.GetRemainingTime(), 0.01f);
        Assert.Equal(600f, pool[1].Placement!.Timer!.GetRemainingTime(), 0.01f);

        // Restored entries free themselves when their cool time ends, as new ones do.
        clock.Advance(9 * 60);
        // Nine minutes use up exactly the 540 seconds of Floor-3; Thing-7 has 60 left, which the
        // next step ends.
        Assert.Equal((PoolDataState.Ready, PoolDataState.Used), (pool[0].State, pool[1].State));
        clock.Advance(60);
        Assert.Equal(PoolDataState.Ready, pool[1].State);
    }

    [Fact]
    public void A_key_with_an_underscore_is_refused_since_a_restart_could_not_read_it_back()
    {
        // Saved names join the pool's type and the task key with an underscore, as in
        // DecreaseToDoInstallTime_Floor-3, so another one inside the key would blur where the key
        // begins.
        Assert.Throws<ArgumentException>(() => _info.GetPooledPlacement(Task, "Floor_3"));
    }
}
