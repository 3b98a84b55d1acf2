/*
 * Checks how the controller decides whether to open the bonus-game offer. The Controller helper
 * gives it an odds table, a fake player, a seeded random source and an opener that counts its
 * calls in _opened. TriggerBonusGame arms or disarms the offer, then Check weighs the arming, the
 * tutorial, the odds and the opener, and returns whether the offer came up.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Induced;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>The induced bonus-game offer: armed by a won round, checked when the result is left, rolled at the floor's odds.</summary>
public sealed class RewardVideoInducedTests
{
    private readonly Player _player = new();
    private int _opened;

    private sealed class Player : IInducedOfferPlayer
    {
        public bool IsOfferTutorialCompleted { get; set; } = true;
        public int CurrentBuildingIndex { get; set; } = 1;
        public int SelectedFloor { get; set; } = 1;
        public int SelectedFloorInstalledThingCount { get; set; }
    }

    private RewardVideoInducedController Controller(int seed, params (int Floor, int Odds)[] rows)
    {
        var controller = new RewardVideoInducedController();
        // The index runs on from 1 in argument order and each row belongs to building 1, so rows
        // given with the same floor become that floor's successive positions.
        int index = 1;
        foreach (var (floor, odds) in rows)
            controller.Add(RewardVideoInducedController.RewardVideoBMInducedDataPath,
                new RewardVideoBMInducedData { index = index++, buildingIndex = 1, floorHeight = floor, bonusGameInducedOdds = odds });
        controller.SetLinks(_player, new SeededRandom(seed), () => { _opened++; return true; });
        return controller;
    }

    /// <summary>
    /// Odds of 100 hit on each draw, so exactly 1000 offers are expected. Odds of 0 still hit on a
    /// draw of 0, about 10 times in 1000 rounds, and odds of 25 hit 26 draws out of 101, about 257
    /// times. The bounds leave room around these means.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 1000)]
    [InlineData(0, 2, 25)]
    [InlineData(25, 215, 300)]
    public void Won_rounds_meet_the_offer_at_the_floors_odds_of_one_in_a_hundred_and_one_draws(int odds, int least, int most)
    {
        var controller = Controller(seed: 42, (1, odds));
        int offers = 0;
        for (int round = 0; round < 1000; round++)
        {
            // Each round has to arm again, because Check disarms the offer whether the draw hit or
            // missed.
            controller.TriggerBonusGame(true);
            if (controller.Check(RewardVideoInducedType.BonusGame)) offers++;
            Assert.False(controller.IsBonusGameArmed);
        }
        Assert.Equal(offers, _opened);
        // The draw is 0..100 inclusive and hits when odds >= draw: (odds + 1) / 101 of the rounds.
        Assert.InRange(offers, least, most);
    }

    [Fact]
    public void Installed_things_pick_the_row_by_position_and_a_count_past_the_table_takes_its_last_row()
    {
        var controller = Controller(seed: 1, (1, 10), (1, 20), (1, 30));
        // Counts 0, 1 and 2 pick the first, second and third row; 3 and 9 lie past the end and
        // stay at 30. A building or floor without rows gives odds of 0.
        Assert.Equal([10, 20, 30, 30, 30], new[] { 0, 1, 2, 3, 9 }.Select(c => controller.GetBonusGameOdds(1, 1, c)));
        Assert.Equal(0, controller.GetBonusGameOdds(1, 2, 0));
        Assert.Equal(0, controller.GetBonusGameOdds(7, 1, 0));
    }

    [Fact]
    public void The_offer_waits_for_the_tutorial_and_a_lost_round_disarms_it()
    {
        // Odds of 100 can't miss, so a refusal below comes from the tutorial or the disarming and
        // not from the draw.
        var controller = Controller(seed: 3, (1, 100));
        controller.TriggerBonusGame(true);
        _player.IsOfferTutorialCompleted = false;
        Assert.False(controller.Check(RewardVideoInducedType.BonusGame));
        Assert.True(controller.IsBonusGameArmed); // an armed offer stays armed while only the tutorial is missing

        controller.TriggerBonusGame(false);
        _player.IsOfferTutorialCompleted = true;
        Assert.False(controller.Check(RewardVideoInducedType.BonusGame));
        Assert.Equal(0, _opened);
        // The BoosterFree check passes although the bonus game is disarmed, so it doesn't depend
        // on that arming.
        Assert.True(controller.Check(RewardVideoInducedType.BoosterFree));
    }

    [Fact]
    public void Without_an_offer_window_to_open_the_bonus_game_offer_is_off()
    {
        var controller = new RewardVideoInducedController();
        controller.Add(RewardVideoInducedController.RewardVideoBMInducedDataPath,
            new RewardVideoBMInducedData { index = 1, buildingIndex = 1, floorHeight = 1, bonusGameInducedOdds = 100 });
        // The offer is armed, the tutorial is done and the odds can't miss, which leaves the null
        // opener as the only reason for the refusal.
        controller.SetLinks(_player, new SeededRandom(1), openBonusGameOffer: null);
        controller.TriggerBonusGame(true);
        Assert.False(controller.Check(RewardVideoInducedType.BonusGame));
    }
}
