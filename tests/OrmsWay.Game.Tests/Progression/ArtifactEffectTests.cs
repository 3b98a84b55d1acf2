/*
 * Installs artifacts in a scripted round and checks the figures that come out, then checks the
 * slots that hold the artifacts. The figure cases share one path: Round builds the data tables,
 * Install puts an artifact in a slot, and Measure initialises the round's config and reads one
 * figure by name. Install has to come before Measure, because the figure is read as the slots
 * stand at that call. The remaining cases follow an artifact from crafting through restarts to a
 * won round, and cover locking, buying and describing slots.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Solitaire.Round;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The thirteen effects as a round's prices, time, deal and bonuses come out with an installed artifact, and the slots.</summary>
public sealed class ArtifactEffectTests
{
    // The round of these cases: price 250, undo 300, extra stock card 30, 120 s; success count 25 or 30, time count
    // 10 with 1 per second left, combo count 5; a material and a coin bonus row of 10 percent (4 on older floors).
    private static ScriptedRound Round(int successCount = 25) => new(tables: t =>
    {
        // The success count is the only figure a case can vary; the other rows are fixed, and the
        // expected amounts below are worked out from them.
        t.Config.Add(SolitaireConfig.OrmswayConfigDataPath, ScriptedRound.ConfigRow(successCount: successCount));
        t.Info.Add(SolitairePlayInfo.OrmswayPlayPriceDataPath, ScriptedRound.PriceRow(floor: 2, price: 250, undo: 300));
        t.Info.Add(SolitairePlayInfo.OrmswayPlayDataPath, new OrmswayPlayData { index = 2, buildingIndex = 1, floorHeight = 2, playSecTime = 120 });
        t.Info.Add(SolitairePlayInfo.PeakCardBonusDataPath, new PeakCardBonusData { index = 1, itemType = (int)ItemType.Material, appearRatioPercent = 10, appearRatioPercentByLowFloor = 4 });
        t.Info.Add(SolitairePlayInfo.PeakCardBonusDataPath, new PeakCardBonusData { index = 2, itemType = (int)ItemType.Coin, appearRatioPercent = 10, appearRatioPercentByLowFloor = 4 });
    });

    /// <summary>
    /// Selects floor 2, the floor the price and play rows describe, and runs Config.Init again on
    /// each call, so one case can measure, change the slots and measure again. The meaning of input
    /// depends on the figure: a count, a base amount, a random seed or a floor choice, and several
    /// figures ignore it.
    /// </summary>
    private static long Measure(ScriptedRound r, string what, int input)
    {
        r.Progress.SelectedFloor = 2;
        r.Config.Init(SolitairePlayMode.Normal, r.Info, null);
        switch (what)
        {
            case "play price": return r.Info.GetPlayPrice()!.PlayPrice.Value;
            case "undo": return r.Config.UndoPrice!.GetPrice().Value;
            case "extra stock price": return r.Config.ExtraStockPrice!.GetPrice().Value;
            case "success": return r.Config.SuccessBonus!.GetItem().Amount;
            case "play time":
                // The play time is made by PreparePlayTime, so it has to run before
                // CurrentPlayTime is read.
                r.Info.PreparePlayTime();
                return r.Info.CurrentPlayTime!.Seconds;
            case "time bonus":
                // The bonus is worked out from the seconds left, so SetAmount comes before the
                // amount is read: 30 seconds give 10 + 30 = 40, while 0 seconds give 0 and not the
                // base count of 10.
                r.Config.TimeBonus!.SetAmount(input);
                return r.Config.TimeBonus.BonusAmount;
            case "combo":
                r.Config.ComboBonus!.SetAmount(input);
                return r.Config.ComboBonus.BonusAmount;
            case "helper chance": return r.Info.GetSpecialStockCardChance();
            case "material chance":
            case "coin chance":
            {
                // Input 0 stands for the newest floor and another value for an older one, which
                // picks the base ratio: with 2 x 2 points added, 10 becomes 14 on the newest floor
                // and 4 becomes 8 on an older one.
                r.Progress.IsSelectedFloorNewest = input == 0;
                var type = what == "coin chance" ? ItemType.Coin : ItemType.Material;
                return r.Services.Artifacts.GetPeakBonusChance(new PeakCardBonusData { itemType = (int)type, appearRatioPercent = 10, appearRatioPercentByLowFloor = 4 },
                    r.Progress.IsSelectedFloorNewest);
            }
            // The input seeds the random source, which makes the roll repeatable.
            case "extra cards": return r.Services.Artifacts.RollExtraStockCards(new SeededRandom(input));
            case "free coins": return r.Services.Artifacts.ApplyFreeRewardBonus(input);
            case "quest coins":
            case "quest rubies":
            {
                var reward = ItemValue.Create(what == "quest coins" ? ItemType.Coin : ItemType.Ruby, input);
                // The bonus is written into the reward object itself, so the amount is read from
                // the same object afterwards. A ruby reward goes through the same call and must
                // keep its 30.
                r.Services.Artifacts.ApplyQuestCoinBonus(reward);
                return reward.Amount;
            }
            // A misspelt figure name in a data row fails here instead of being measured as
            // something else.
            default: throw new ArgumentException(what);
        }
    }

    // kind (0: none), level, value per level, what is measured, its input -> the amount
    [Theory]
    [InlineData(0, 1, 1, "undo", 0, 300)]
    [InlineData(6, 4, 5, "undo", 0, 240)]
    [InlineData(6, 10, 11, "undo", 0, 300)]
    [InlineData(8, 2, 5, "extra stock price", 0, 27)]
    [InlineData(6, 4, 5, "extra stock price", 0, 30)]
    [InlineData(5, 3, 10, "play price", 0, 175)]
    [InlineData(12, 5, 10, "success", 0, 37)]
    [InlineData(0, 1, 1, "success", 0, 25)]
    [InlineData(4, 2, 5, "play time", 0, 130)]
    [InlineData(13, 1, 10, "time bonus", 30, 44)]
    [InlineData(0, 1, 1, "time bonus", 30, 40)]
    [InlineData(13, 1, 10, "time bonus", 0, 0)]
    [InlineData(11, 2, 5, "combo", 4, 22)]
    [InlineData(0, 1, 1, "combo", 4, 20)]
    [InlineData(7, 3, 2, "helper chance", 0, 6)]
    [InlineData(3, 2, 2, "material chance", 0, 14)]
    [InlineData(3, 2, 2, "material chance", 1, 8)]
    [InlineData(3, 2, 2, "coin chance", 0, 10)]
    [InlineData(10, 2, 2, "coin chance", 1, 8)]
    [InlineData(1, 10, 10, "extra cards", 5, 2)]
    [InlineData(0, 1, 1, "extra cards", 5, 0)]
    [InlineData(2, 1, 5, "free coins", 100, 105)]
    [InlineData(9, 3, 5, "quest coins", 30, 34)] // 15 percent of 30 in single precision lies just below 4.5
    [InlineData(9, 2, 5, "quest coins", 30, 33)]
    [InlineData(9, 3, 5, "quest rubies", 30, 30)]
    public void An_installed_artifact_changes_the_rounds_figures_with_half_to_even_rounding(int kind, int level, int value, string what, int input, long expected)
    {
        // The percentage is level times value. Level 4 with value 5 takes 20 percent off 300 and
        // leaves 240, while level 10 with value 11 would take 110 percent and leaves the price at
        // 300. For the success count, 50 percent of 25 is 12.5, which rounds to the even 12 and
        // gives 37.
        using var r = Round();
        // Kind 0 installs nothing, so those rows pin the plain figures. Only kind 1 gets an effect
        // row; at level 10 and value 10 its chance is 100 percent, and the roll gives the 2 extra
        // cards set here.
        if (kind != 0) r.Progression.Install(kind, level, value, effectRow: kind == 1 ? 1 : 0, extraCards: 2);
        Assert.Equal(expected, Measure(r, what, input));
    }

    /// <summary>
    /// Five percent of 30 is 1.5, which half-to-even rounding would raise to 2. The expected 31
    /// therefore holds only while the product falls just below 1.5, so a change to double or
    /// decimal arithmetic would show here.
    /// </summary>
    [Fact]
    public void A_five_percent_success_bonus_in_single_precision_rounds_thirty_to_one()
    {
        using var r = Round(successCount: 30);
        r.Progression.Install(ArtifactState.SuccessBonusKind, 1, 5);
        Assert.Equal(31, Measure(r, "success", 0));
    }

    [Fact]
    public void A_locked_slot_or_an_artifact_no_longer_owned_gives_no_effect()
    {
        // The artifact is level 3 with value 10, so it takes 30 percent off 250 and gives 175
        // while it sits in the first, open slot.
        using var r = Round();
        ArtifactState discount = r.Progression.Install(ArtifactState.PlayPriceDiscountKind, 3, 10);
        IReadOnlyList<CollectionSlotInfo> slots = r.Progression.Slots.GetSlots();
        Assert.Equal(175, Measure(r, "play price", 0));

        // Moving the discount to the last slot keeps it assigned but puts it behind a lock: the
        // price returns to 250 and IsInstalled answers false.
        slots[0].SetArtifact(null);
        slots[^1].SetArtifact(discount);
        Assert.True(slots[^1].IsLocked);
        Assert.Equal(250, Measure(r, "play price", 0));
        Assert.False(r.Progression.Slots.IsInstalled(discount));

        // This artifact is built straight from a row with index 99 and does not come from Install.
        // The slot keeps the index but resolves no artifact from it, so the price stays at 250.
        slots[0].SetArtifact(new ArtifactState(ProgressionFixture.Row(99), r.Progression.Context));
        Assert.Equal(99, slots[0].ArtifactIndex);
        Assert.Null(slots[0].GetArtifact());
        Assert.Equal(250, Measure(r, "play price", 0));
    }

    [Fact]
    public void A_won_round_pays_the_success_bonus_of_an_artifact_crafted_across_a_restart_and_installed()
    {
        // The craft takes 30 minutes, split into 10 played, 10 passing during the restart and 10
        // played again, so time away has to count.
        using var first = new PlayerProgression(() => ProgressionFixture.TableOf(ProgressionFixture.Row(ArtifactState.SuccessBonusKind, value: 10, minutes: 30)));
        first.GiveMaterials();
        Assert.Equal(CraftStartResult.Started, first.Artifacts.Craft(first.P[ArtifactState.SuccessBonusKind], free: false));
        first.P.Tick(10 * 60);
        var second = first.Restart(10 * 60);
        // A restart builds new state objects, so the artifact is looked up again; the one from the
        // first session would not show the loaded craft.
        ArtifactState crafting = second.P[ArtifactState.SuccessBonusKind];
        Assert.Equal(10 * 60, Math.Round(crafting.GetRemainingSeconds()));
        second.P.Tick(10 * 60);
        Assert.Equal(ArtifactCraftState.Craft, crafting.CraftState);
        // The finished craft goes through CompleteCraft and EndCraft, in that order, before the
        // artifact is installed.
        second.Artifacts.CompleteCraft(crafting);
        second.Artifacts.EndCraft(crafting);
        Assert.True(second.P.Slots.Install(crafting));
        // The second restart shows that the installed slot is saved too, and the round below takes
        // its artifacts from these reloaded slots.
        var third = second.Restart(1);
        Assert.True(third.P.Slots.IsInstalled(third.P[ArtifactState.SuccessBonusKind]));

        using var r = new ScriptedRound(artifacts: third.P.Slots);
        r.Start(RoundTests.PinRun);
        while (r.FirstPlayable() is { } card) r.Touch(card);
        Assert.True(r.RunUntil(() => r.Play.PlayState == SolitairePlayState.Result));

        // Exactly one window may have been opened, and its argument is the result to check.
        var result = Assert.IsType<SolitairePlayResult>(Assert.Single(r.Windows.Opened).Argument);
        // ratio 2; the success count 50 grows by round(10 % of 50) = 5: 55 x 2 instead of 50 x 2.
        Assert.Equal(110, result.SuccessBonus.Amount);
    }

    [Fact]
    public void Only_the_slot_after_the_unlocked_ones_can_be_bought_and_its_purchase_unlocks_it_for_good()
    {
        // Slots 1 and 2 are open from the start, so 3 is the next one and 4 has to wait for it.
        using var player = new PlayerProgression(() => ProgressionFixture.TableOf(ProgressionFixture.Row(1)));
        var p = new ProgressionFixture(player.Player, ProgressionFixture.TableOf(ProgressionFixture.Row(1)), openSlots: 2);
        p.Slots.Add(CollectionArtifactSlotInfo.CollectionArtifactSlotDataPath, new CollectionArtifactSlotData { index = 4, openAtStart = 0, priceType = 2, priceValue = 6 });
        p.Slots.Init();
        Assert.Equal([false, false, true, false], new[] { 1, 2, 3, 4 }.Select(p.Slots.CanBuySlot));
        // Slot 3 is next in line, yet TryUnlockByPrice refuses it; it is unlocked through its
        // product, number 7, when OnBought is called.
        Assert.False(p.Slots.TryUnlockByPrice(3));

        p.Slots.GetSlotByProductIndex(7)!.OnBought();
        // Saving and loading again proves that the purchase is kept; after it slot 3 is open and
        // slot 4 becomes the one for sale.
        p.Slots.Save();
        p.Slots.Load();

        Assert.False(p.Slots.GetSlots()[2].IsLocked);
        Assert.Equal([false, false, false, true], new[] { 1, 2, 3, 4 }.Select(p.Slots.CanBuySlot));
        Assert.Null(p.Slots.GetSlotByProductIndex(99));
    }

    [Fact]
    public void A_slot_priced_in_coins_is_bought_with_them_when_it_is_next()
    {
        // The player starts with 1000 coins and slot 3 costs 400, so only the order of the slots
        // can stand in the way of buying it.
        using var player = new PlayerProgression(() => ProgressionFixture.TableOf(ProgressionFixture.Row(1)));
        var p = new ProgressionFixture(player.Player, ProgressionFixture.TableOf(ProgressionFixture.Row(1)), openSlots: 1);
        p.Slots.Add(CollectionArtifactSlotInfo.CollectionArtifactSlotDataPath, new CollectionArtifactSlotData { index = 3, openAtStart = 0, priceType = 0, priceValue = 400 });
        p.Slots.Init();

        // Slot 3 is refused while slot 2 is locked, and slot 2 cannot be unlocked by price either.
        // Neither refusal may take coins.
        Assert.False(p.Slots.TryUnlockByPrice(3));
        Assert.False(p.Slots.TryUnlockByPrice(2));
        Assert.Equal(1000, player.User.GetMoney(ItemType.Coin));
        p.Slots.GetSlots()[1].OnBought();

        Assert.True(p.Slots.TryUnlockByPrice(3));
        Assert.Equal(600, player.User.GetMoney(ItemType.Coin));
        Assert.All(p.Slots.GetSlots(), s => Assert.False(s.IsLocked));
        // Asking again for a slot that is already open is refused.
        Assert.False(p.Slots.TryUnlockByPrice(3));
    }

    [Fact]
    public void The_effects_pop_up_lists_the_installed_artifacts_in_slot_order_or_says_there_is_none()
    {
        using var r = Round();
        // With nothing installed, the heading T1101 is followed by the text T1102. Installed
        // artifacts replace that second line with one line each: 4 x 5 gives +20 and 1 x 7 gives
        // +7.
        Assert.Equal("T1101\nT1102", r.Progression.Slots.GetEffectsText());
        r.Progression.Install(ArtifactState.UndoDiscountKind, 4, 5);
        r.Progression.Install(ArtifactState.PlayTimeBonusKind, 1, 7);
        Assert.Equal("T1101\n+20\n+7", r.Progression.Slots.GetEffectsText());
        Assert.False(r.Progression.Slots.HasFreeSlot() && r.Progression.Slots.IsEmpty());
    }
}
