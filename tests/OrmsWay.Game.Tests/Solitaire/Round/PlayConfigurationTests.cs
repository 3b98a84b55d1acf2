/*
 * Checks the numbers a play is configured with and pays out: undo and extra stock prices, result
 * bonuses, the grant, special card slots and the trap cards drawn for a play. Most of it works on
 * the Info and Config of a ScriptedRound without dealing a card, with table rows and artifacts put
 * in place first. Expected values follow from the default rows of ScriptedRound unless a test adds
 * its own.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.Round;

public sealed class PlayConfigurationTests
{
    /// <summary>
    /// An adventure stage with an undo price of its own, far from the normal 10, and no extra stock
    /// price, so a value left over from the other mode shows at once.
    /// </summary>
    private sealed class StageWithPrices : IAdventureStage
    {
        public int StageIndex => 3;
        public PeakCardTrapConfig? TrapConfig => null;
        public UndoPriceInfo? UndoPrice { get; } = new(ScriptedRound.PriceRow(undo: 99, undoStep: 1));
        public ExtraStockCardPriceInfo? ExtraStockPrice => null;
        public PeakCardSuccessBand? SuccessBand => null;
        public void OnStagePeaksCleared() { }
        public void ShowStageBanner() { }
        public void FinishStage(bool success) { }
    }

    /// <summary>
    /// The default row starts at 10 and adds 5 per use. A discount of 20 takes a fifth off each
    /// step: 10, 15, 20 become 8, 12, 16.
    /// </summary>
    [Theory]
    [InlineData(0, new long[] { 10, 15, 20 })]
    [InlineData(20, new long[] { 8, 12, 16 })]
    public void Undo_prices_rise_per_use_and_follow_the_discount_artifact(int discount, long[] prices)
    {
        using var r = new ScriptedRound();
        if (discount > 0) r.Progression.Install(ArtifactState.UndoDiscountKind, 1, discount);
        r.Config.Init(SolitairePlayMode.Normal, r.Info, null);
        EscalatingPrice undo = r.Config.UndoPrice!;
        foreach (long expected in prices)
        {
            Assert.Equal(expected, undo.GetPrice().Value);
            undo.Step();
        }

        // A second Init for the same mode and place keeps the price object but takes it back to
        // its first step, so a reference held from the last round stays valid.
        r.Config.Init(SolitairePlayMode.Normal, r.Info, null);
        Assert.Same(undo, r.Config.UndoPrice);
        Assert.Equal(prices[0], undo.GetPrice().Value);
    }

    [Fact]
    public void A_stage_price_never_carries_into_a_normal_round_at_the_same_play_key()
    {
        using var r = new ScriptedRound();
        r.Config.Init(SolitairePlayMode.Normal, r.Info, null);
        r.Config.Init(SolitairePlayMode.Adventure, r.Info, new StageWithPrices());
        Assert.Equal(99, r.Config.UndoPrice!.GetPrice().Value);
        Assert.Null(r.Config.ExtraStockPrice);

        // Building and floor are unchanged since the first Init, so a price remembered by place
        // alone would still answer 99 here.
        r.Config.Init(SolitairePlayMode.Normal, r.Info, null);

        Assert.Equal(10, r.Config.UndoPrice!.GetPrice().Value);
        Assert.Equal(30, r.Config.ExtraStockPrice!.GetPrice().Value);
    }

    // price, multiple, success count, success, seconds left, best combo -> time, success, combo, total
    [Theory]
    [InlineData(200, 2f, 50, true, 30, 4, 80, 100, 40, 220)]
    [InlineData(200, 2f, 50, false, 30, 4, 0, 0, 40, 40)]
    [InlineData(200, 2f, 50, true, 0, 4, 0, 100, 40, 140)]
    [InlineData(200, 2f, 50, true, 30, 0, 80, 100, 0, 180)]
    [InlineData(150, 2f, 100, true, 1, 6, 8, 75, 22, 105)]
    [InlineData(200, 0f, 50, true, 30, 4, 0, 0, 0, 0)]
    [InlineData(200, 2f, 0, true, 30, 4, 0, 0, 0, 0)]
    public void Result_bonuses_scale_with_the_table_price(int price, float multiple, int successCount, bool success, int secondsLeft, int bestCombo,
        long time, long successBonus, long combo, long total)
    {
        using var r = new ScriptedRound(tables: t =>
        {
            t.Config.Add(SolitaireConfig.OrmswayConfigDataPath, ScriptedRound.ConfigRow(multiple, successCount));
            t.Info.Add(SolitairePlayInfo.OrmswayPlayPriceDataPath, ScriptedRound.PriceRow(floor: 2, price: price));
        });
        // The floor must be chosen before the play time and the result are worked out, because
        // both look up their row by the selected floor.
        r.Progress.SelectedFloor = 2;
        r.Info.Add(SolitairePlayInfo.OrmswayPlayDataPath, new OrmswayPlayData { index = 2, buildingIndex = 1, floorHeight = 2, playSecTime = secondsLeft });
        // The discount on the play price must not reach the bonuses: the ratio still comes from
        // the full table price, 200 / (2 x 50) = 2, and not from the halved one.
        r.Progression.Install(ArtifactState.PlayPriceDiscountKind, 1, 50);
        r.Info.PreparePlayTime();
        // The combo count starts at -1, so it takes bestCombo + 1 calls to reach bestCombo; a best
        // combo of 0 needs one call.
        for (int i = 0; i <= bestCombo; i++) r.Info.AddCombo();

        var result = new SolitairePlayResult(success, r.Info, r.Config, r.Services);

        // With price 150, multiple 2 and count 100 the ratio is 0.75: time (1 + 10) x 0.75 = 8.25
        // gives 8, combo 6 x 5 x 0.75 = 22.5 gives 22, and 75 for success makes 105. With no
        // seconds left the time bonus is 0, without the fixed 10.
        Assert.Equal((time, successBonus, combo, total), (result.TimeBonus.Amount, result.SuccessBonus.Amount, result.ComboBonus.Amount, result.Total));
        // A multiple or success count of 0 would make the divisor 0; the bonuses are then 0 and
        // the log says so.
        Assert.Equal(multiple == 0f || successCount == 0, r.Log.Any(l => l.Contains("ratio undefined", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_grant_pays_twice_after_a_double_reward_video_and_the_ruby_once(bool doubled, int n)
    {
        using var r = new ScriptedRound();
        r.Info.PreparePlayTime();
        for (int i = 0; i <= 4; i++) r.Info.AddCombo();
        if (doubled) r.Info.SetDoubleReward();
        // With 120 seconds on the clock and a best combo of 4 the total is 260 + 100 + 40 = 400,
        // so the grant pays 400 coins, or 800 after the video.
        var result = new SolitairePlayResult(true, r.Info, r.Config, r.Services);
        long coins = r.Coins, rubies = r.Player.User.GetMoney(ItemType.Ruby);

        Assert.True(result.Grant());

        Assert.Equal(coins + n * result.Total, r.Coins);
        Assert.Equal(rubies + 3, r.Player.User.GetMoney(ItemType.Ruby));
        Assert.Equal(result.Total, result.TimeBonus.Amount + result.SuccessBonus.Amount + result.ComboBonus.Amount);
        // The grant uses up the double reward in memory and in the save file, so it cannot carry
        // into the next play.
        Assert.False(r.Info.IsDoubleReward);
        Assert.False(r.Player.File.Load<bool>(SolitairePlayInfo.DoubleRewardKey));
        Assert.False(result.GrantBonuses(1));
        Assert.Equal(coins + n * result.Total, r.Coins);
    }

    [Fact]
    public void Special_card_counts_are_saved_and_never_go_below_zero()
    {
        using var r = new ScriptedRound();
        int changes = 0;
        r.Info.AddSpecialCardChangedHandler((_, _) => changes++);

        Assert.True(r.Info.AddSpecialCardCount(HelperCardKind.Wild, 1));
        Assert.False(r.Info.UseSpecialCardCount(HelperCardKind.Wild, 2));
        // Black has no slot in the default rows, so nothing can be added. Refused calls raise no
        // change event, which leaves two changes from the four calls.
        Assert.False(r.Info.AddSpecialCardCount(HelperCardKind.Black, 1));
        Assert.True(r.Info.UseSpecialCardCount(HelperCardKind.Wild, 1));

        Assert.Equal(2, changes);
        Assert.True(r.Info.GetSpecialCardSlot(HelperCardKind.Wild)!.IsEmpty());
        Assert.Equal(0, r.Player.File.Load<int>("SpecialCardSlot_1_Count"));
        Assert.Same(r.Info.GetSpecialCardSlot(HelperCardKind.Lightning), r.Info.FindSpecialCardSlotByShopItem(102));
    }

    [Fact]
    public void The_trap_cards_of_a_play_are_drawn_once_until_released()
    {
        using var r = new ScriptedRound(tables: t => t.Info.Add(SolitairePlayInfo.PeakCardTrapConfigDataPath,
            new PeakCardTrapConfigData { index = 1, buildingIndex = 1, floorHeight = 1, installThingCount = 0, appearCategoryCount = 0, minCount = 0, maxCount = 0, trap = "1,2" }));

        IReadOnlyList<CustomCardInfo> first = r.Info.GetPlayCustomCards()!;
        Assert.Same(first, r.Info.GetPlayCustomCards());
        Assert.Equal(3, first.Count);
        // Release drops the drawn list. The next request builds a new one, while repeated requests
        // within a play must return the same instance.
        r.Info.Release();

        Assert.NotSame(first, r.Info.GetPlayCustomCards());
    }
}
