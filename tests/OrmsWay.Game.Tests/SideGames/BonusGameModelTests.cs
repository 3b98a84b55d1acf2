/*
 * Exercises BonusGameModel with small tables built by the Model helper, and the card geometry of
 * CardGroup and Card without a scene. A round runs from NewRound through picks of card slots until
 * a bomb or the last card ends it; BeginShow and NextShownCard then walk back through the won
 * cards. Seeded random sources make the draws repeatable, and notifications are caught through the
 * model's Post delegate.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>The bonus game's rules: amounts drawn in their steps, picks by their rates, the end show's order, and rounds whose tables are short.</summary>
public sealed class BonusGameModelTests
{
    /// <summary>
    /// Rates are given in pick order, so rates[0] belongs to the first pick of a round. Bonus rows
    /// alternate between Coin and Ruby and share one bonus type, whose range sets their amounts.
    /// </summary>
    private static BonusGameModel Model(long seed, int[] rates, int bonusRows, (int Min, int Max, int Step) type)
    {
        var model = new BonusGameModel();
        model.SetRandom(new SeededRandom(seed));
        for (int i = 0; i < rates.Length; i++)
            model.AddSuccessRate(new BonusGameSuccessRateRangeData { index = i + 1, percent = rates[i] });
        model.AddBonusType(new BonusGameBonusTypeData { index = 1, minValue = type.Min, maxValue = type.Max, stepValue = type.Step });
        for (int i = 0; i < bonusRows; i++)
            model.AddBonus(new BonusGameBonusData { index = i + 1, itemType = i % 2 == 0 ? (int)ItemType.Coin : (int)ItemType.Ruby, bonusType = 1 });
        return model;
    }

    /// <summary>
    /// Steps count from the minimum and a value past the maximum is left out: 100 to 450 by 100
    /// ends at 400, as 500 would be too high. A maximum below the minimum yields the minimum.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 100, new long[] { 100, 200, 300, 400, 500 })]
    [InlineData(100, 450, 100, new long[] { 100, 200, 300, 400 })]
    [InlineData(7, 7, 1, new long[] { 7 })]
    [InlineData(50, 40, 10, new long[] { 50 })]
    public void Amounts_are_drawn_in_their_steps_from_the_minimum_up_to_the_maximum(int min, int max, int step, long[] values)
    {
        var model = Model(11, [100], 0, (min, max, step));
        // With 400 draws over at most five values a missing one is practically impossible, so
        // comparing sets catches both absent and unexpected amounts.
        var drawn = Enumerable.Range(0, 400).Select(_ => model.DrawAmount(model.GetBonusType(1)!)).ToHashSet();
        Assert.Equal(values.ToHashSet(), drawn);
    }

    [Fact]
    public void A_rate_of_100_always_wins_and_a_rate_of_0_wins_about_once_in_101()
    {
        var sure = Model(5, [100], 10, (1, 1, 1));
        for (int round = 0; round < 50; round++)
        {
            sure.NewRound();
            sure.Pick(sure.GetCardSlot(round % 10));
            Assert.Equal(1, sure.WonCount);
        }
        // One win in 101 is what a roll from 0 to 100 gives when a roll equal to the rate still
        // wins. Over 10100 rounds that means about 100 wins, and 60 to 140 is roughly four
        // standard deviations to each side.
        var never = Model(6, [0], 10, (1, 1, 1));
        int wins = 0;
        for (int round = 0; round < 10100; round++)
        {
            never.NewRound();
            never.Pick(never.GetCardSlot(0));
            wins += never.WonCount;
        }
        Assert.InRange(wins, 60, 140);
    }

    [Fact]
    public void A_round_hands_out_every_reward_once_and_the_end_show_goes_from_the_last_won_to_the_first()
    {
        var model = Model(9, [100, 100, 100, 0], 4, (100, 500, 100));
        var posts = new List<(string Name, object? Data)>();
        model.Post = (name, args) => posts.Add((name, args.GetData()));
        model.NewRound();
        // The order is a shuffle of the four row indexes, so sorting it must give each index
        // exactly once.
        Assert.Equal([0, 1, 2, 3], model.RewardOrder.Order());
        foreach (int card in new[] { 4, 7, 2 })
            model.Pick(model.GetCardSlot(card));
        Assert.Equal([4, 7, 2], model.WonCards.Select(c => c.CardIndex));
        Assert.Equal(3, model.WonCards.Select(c => c.Reward).Distinct().Count());
        Assert.All(model.WonCards, c => Assert.Equal(BonusGameModel.CardKindOf(c.Reward!.Currency), c.Kind));
        Assert.Equal(BonusGameModel.WinBonusNotification, posts[^1].Name);

        // Each NextShownCard call steps one card further back, so picks 4, 7, 2 come out as 2, 7,
        // 4, and then null marks the end.
        model.BeginShow();
        Assert.Equal([2, 7, 4], new[] { model.NextShownCard(), model.NextShownCard(), model.NextShownCard() }.Select(c => c!.CardIndex));
        Assert.Null(model.NextShownCard());
    }

    /// <summary>
    /// The columns are the rates, the number of bonus rows, the expected wins and the expected
    /// picks. The bomb counts as a pick, so picks is one more than wins.
    /// </summary>
    public static TheoryData<int[], int, int, int> ShortTables => new()
    {
        // Rates for three picks only: the fourth pick has no rate and is the bomb.
        { [100, 100, 100], 10, 3, 4 },
        // Two rewards only: the third pick has nothing left to win and is the bomb.
        { [100, 100, 100, 100], 2, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(ShortTables))]
    public void A_round_never_reads_past_its_rows_the_pick_past_them_is_the_bomb(int[] rates, int bonusRows, int won, int picks)
    {
        var model = Model(2, rates, bonusRows, (1, 3, 1));
        BonusGameCardReward? bomb = null;
        model.Post = (name, args) => { if (name == BonusGameModel.BombNotification) bomb = (BonusGameCardReward)args.GetData()!; };
        model.NewRound();
        for (int card = 0; card < 10 && !model.IsRoundOver; card++)
            model.Pick(model.GetCardSlot(card));
        Assert.Equal((won, picks), (model.WonCount, model.PickCount));
        // Cards are picked from slot 0 upward, so the bomb is the slot of the last counted pick:
        // with 4 picks, slot 3.
        Assert.Same(model.GetCardSlot(picks - 1), bomb);
        // Slot 9 is still unpicked; the unchanged count shows that a finished round ignores
        // further picks.
        model.Pick(model.GetCardSlot(9));
        Assert.Equal(picks, model.PickCount);
    }

    [Fact]
    public void Ten_winning_picks_end_the_round_so_that_its_end_show_can_begin()
    {
        // Ten rates and twelve rewards cover all ten cards, so the round ends because the cards
        // are used up and not through a bomb.
        var model = Model(4, Enumerable.Repeat(100, 10).ToArray(), 12, (1, 3, 1));
        model.NewRound();
        for (int card = 0; card < 10; card++)
            model.Pick(model.GetCardSlot(card));
        Assert.Equal(10, model.WonCount);
        Assert.True(model.IsRoundOver);
    }

    [Fact]
    public void The_ten_cards_fan_out_on_an_arc_from_20_degrees_to_minus_20()
    {
        var fan = CardGroup.FanLayout(10, -480f);
        // Neighbours differ by 4 degrees, except for the 8 between the two middle cards, as no
        // card stands upright at 0.
        Assert.Equal([20f, 16f, 12f, 8f, 4f, -4f, -8f, -12f, -16f, -20f], fan.Select(f => MathF.Round(f.Rotation, 3)));
        Assert.True(fan.Zip(fan.Skip(1)).All(p => p.First.Position.X < p.Second.Position.X));
        // The sixth card sits 2 degrees from the top of a circle of radius 1000, though it is
        // turned by 4. The sine of 92 degrees is about 0.99939, which puts it at about -480.609.
        Assert.Equal(-480f + 1000f * MathF.Sin(92f * MathF.PI / 180f) - 1000f, fan[5].Position.Y, 3);
    }

    /// <summary>
    /// The outline points of a card centred on the circle are at least 90 away, half its width,
    /// which is well within 170.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(200f, 150f, true)]
    [InlineData(300f, 250f, false)]
    [InlineData(0f, 300f, false)]
    public void A_card_hits_the_circle_when_one_of_its_eight_outline_points_is_within_170(float x, float y, bool hits)
    {
        // A card of 180 x 252 at (200, 150) has its centre 250 away but its lower-left corner (110, 24) only 113
        // away; at (300, 250) its nearest point (210, 124) is 244 away; at (0, 300) its bottom middle is 174 away.
        Assert.Equal(hits, Card.HitsCircle(new(x, y), new(180f, 252f), new(0f, 0f), TableCircle.HitRadius));
    }
}
