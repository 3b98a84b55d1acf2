using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.LongRoad;

/// <summary>
/// A new player's long road on the composed game, headless on the virtual clock, from the first start to the second
/// building: every floor and thing of the first building through To Do with rounds won and lost between them, and
/// on the way the shop, the event shop, Free's video and slot machine, every button of Settings, the adventure and
/// the bonus game, with a restart in the middle. Every step leaves input free, the window it opened on top (and
/// closed by the back key), and no exception logged; nothing kept across scenes holds an object of a scene left;
/// the managed heap after the walk is at most twice its size after the first floor.
/// </summary>
// Alone, so that the heap it measures is its own and not that of tests running beside it.
[Collection(RunAlone.Name)]
public sealed class LongRoadTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-long-road-");

    public void Dispose() => _dir.Dispose();

    // Videos always filled and short; a build for a store with pages, so Settings offers every button.
    private const string Settings = "\"adFillRate\": 1, \"adLoadFailureRate\": 0, \"adLoadSeconds\": 0.5, \"adRewardVideoSeconds\": 2, \"storeMarket\": \"GooglePlay\"";

    /// <summary>Addresses are written down, never launched.</summary>
    private sealed class Urls : IUrlLauncher
    {
        public void Launch(string url, Action onFailed)
        {
        }
    }

    private static NewPlayerWalk Boot(MainRoadRun run, string name)
    {
        run.Game.UrlLauncher = new Urls();
        var walk = new NewPlayerWalk(run);
        walk.Step(name, () =>
        {
            run.RunToBuildingScreen();
            run.WaitForAVideoThenAnswerOnTheHost();
        });
        return walk;
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void A_new_player_walks_from_the_first_start_to_the_second_building()
    {
        long heapAfterFirstFloor;
        int won = 0, lost = 0;
        using (var run = new MainRoadRun(_dir.Path, 1, settings: Settings))
        {
            var walk = Boot(run, "the first start");
            walk.Round("a round");
            walk.BuildNextFloor();
            heapAfterFirstFloor = Heap();
            walk.PressEverySettingsButton();
            walk.Shop();
            walk.Adventure();
            walk.FurnishNewestFloor();
            walk.BonusGame();
            walk.Round("a round after the first floor");
            walk.BuildNextFloor();
            walk.EventShop();
            walk.FreeVideo();
            walk.FurnishNewestFloor();
            walk.SlotMachine();
            DeadLinks.AssertNone(run, "after the side games");
            (won, lost) = (walk.RoundsWon, walk.RoundsLost);
            run.Context.UserInfoManager.FlushToDisk();
        }
        using (var run = new MainRoadRun(_dir.Path, 2, settings: Settings))
        {
            var walk = Boot(run, "the start after a restart");
            Assert.Equal(2, run.Game.ThemeState.Progress.CurrentBuilding!.GetCompletedFloorCount());
            walk.Round("a round after the restart");
            walk.BuildNextFloor();
            walk.FurnishNewestFloor();
            walk.Round("a round before the last floor");
            walk.BuildNextFloor();
            walk.FurnishNewestFloor();
            walk.SecondBuilding();
            DeadLinks.AssertNone(run, "in the second building");
            (won, lost) = (won + walk.RoundsWon, lost + walk.RoundsLost);
            Assert.True(Heap() <= 2 * heapAfterFirstFloor, $"the heap grew from {heapAfterFirstFloor} to {Heap()} bytes");
        }
        Assert.True(won > 0 && lost > 0, $"the walk's rounds were not both won and lost (won {won}, lost {lost})");
    }
}
