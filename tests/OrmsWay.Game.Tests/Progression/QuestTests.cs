/*
 * Exercises the current quest through a `QuestFixture` built on table rows, a clock and a save
 * folder. Most tests start a quest, feed it events with `ReportEvent` or move the time with
 * `Tick`, then check its state, count, badges and payments. Restarts are played by building a
 * second fixture on the same folder, so it sees only what the first one put on disk; a test that
 * needs the running state there calls `Save` and then `FlushToDisk` first. A few tests drive the
 * goal actions directly, to check the range of their random targets.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.QuestActions;
using OrmsWay.Game.Services;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Tests.Services.Ads;
using OrmsWay.Game.Tests.Solitaire;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The current quest: its drawn targets, what each goal counts, its time limit, its reward and claim, and restarts.</summary>
public sealed class QuestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no saved quest leaks from
    /// one case to another, while the fixtures within one test share this folder.
    /// </summary>
    private readonly TempFolder _dir = new("ormsway-quest-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Starts a game whose quest table holds just row 7 of the given kind, so the quest that runs
    /// is known. The default range of 3 to 4 leaves 3 as the sole possible target, because the
    /// maximum is exclusive; tests that need an exact target pass such a pair.
    /// </summary>
    private QuestFixture Only(QuestKind kind, int min = 3, int max = 4, int seconds = 3600, ItemType reward = ItemType.Coin, int amount = 100, int seed = 5)
    {
        // A `Success` quest gets a booster reward whatever `reward` says, so for that kind only
        // `amount` has an effect.
        var f = new QuestFixture(_dir.Path, [QuestFixture.Quest(7, kind, min, max, seconds)],
            [QuestFixture.Reward(1, kind, kind == QuestKind.Success ? ItemType.Booster : reward, amount)],
            [QuestFixture.Step(1, AchievementKind.CompleteQuestCount, 5)], seed: seed);
        // Fails here, at the setup, if no quest could be started, rather than later in a test that
        // reads `Current`.
        Assert.True(f.Quests.EnsureQuest());
        return f;
    }

    [Theory]
    [InlineData(5, 6, new[] { 5 })]
    [InlineData(1, 3, new[] { 1, 2 })]
    [InlineData(100, 104, new[] { 100, 101, 102, 103 })]
    public void Targets_are_drawn_from_the_minimum_up_to_below_the_maximum(int min, int max, int[] possible)
    {
        var file = new SaveFile(new SaveFileOptions(_dir.Path, SaveEncryption.None, null));
        var action = new SuccessQuestAction(() => file, new SeededRandom(9), id => "");
        var drawn = new HashSet<int>();
        // With at most four possible values, 200 draws leave practically no chance of missing one,
        // and the fixed seed makes every run draw the same sequence.
        for (int i = 0; i < 200; i++)
        {
            action.InitAction(QuestFixture.Quest(1, QuestKind.Success, min, max));
            drawn.Add(action.targetCount);
        }
        // Comparing the whole sets checks both ends: for 100 to 104 the value 103 must turn up and
        // 104 must not.
        Assert.Equal(possible.Order(), drawn.Order());
    }

    [Fact]
    public void The_own_targets_cover_every_number_suit_and_material()
    {
        var file = new SaveFile(new SaveFileOptions(_dir.Path, SaveEncryption.None, null));
        var number = new NumberQuestAction(() => file, new SeededRandom(1), id => "");
        var shape = new ShapeQuestAction(() => file, new SeededRandom(2), id => "");
        var material = new MaterialQuestAction(() => file, new SeededRandom(3), id => "", k => k.ToString());
        var (numbers, suits, materials) = (new HashSet<int>(), new HashSet<CardSuit>(), new HashSet<MaterialKind>());
        // The widest choice is 13 numbers, so 300 draws reach all of them with near certainty. The
        // count range of 1 to 2 is held fixed because only the goals' own targets matter here.
        for (int i = 0; i < 300; i++)
        {
            number.InitAction(QuestFixture.Quest(1, QuestKind.RemoveNumber, 1, 2));
            shape.InitAction(QuestFixture.Quest(2, QuestKind.RemoveShape, 1, 2));
            material.InitAction(QuestFixture.Quest(3, QuestKind.CollectMaterial, 1, 2));
            numbers.Add(number.targetNumber);
            suits.Add(shape.targetShape);
            materials.Add(material.targetMaterial);
        }
        Assert.Equal(Enumerable.Range(1, 13), numbers.Order());
        Assert.Equal([CardSuit.Spade, CardSuit.Heart, CardSuit.Diamond, CardSuit.Club], suits.Order());
        // The expectation is read from the enum, so a new `MaterialKind` value makes this fail
        // unless the action can draw it too.
        Assert.Equal(Enum.GetValues<MaterialKind>(), materials.Order());
    }

    /// <summary>
    /// What a test row hands to the quest; `Each_goal_counts_only_its_own_events` turns each value
    /// into one or two events that fit the target drawn.
    /// </summary>
    public enum Offer { TargetCard, OtherCard, TrapCard, HelperCard, SameCardTwice, Won, Lost, TargetMaterial, OtherMaterial, Coins, Rubies }

    /// <summary>The count each goal reaches after one offer, and the other kind offered the same thing counts nothing.</summary>
    [Theory]
    [InlineData(QuestKind.RemoveNumber, Offer.TargetCard, 1)]
    [InlineData(QuestKind.RemoveNumber, Offer.OtherCard, 0)]
    [InlineData(QuestKind.RemoveNumber, Offer.TrapCard, 0)]
    [InlineData(QuestKind.RemoveNumber, Offer.HelperCard, 0)]
    [InlineData(QuestKind.RemoveNumber, Offer.SameCardTwice, 1)]
    [InlineData(QuestKind.RemoveShape, Offer.TargetCard, 1)]
    [InlineData(QuestKind.RemoveShape, Offer.OtherCard, 0)]
    [InlineData(QuestKind.RemoveShape, Offer.TrapCard, 0)]
    [InlineData(QuestKind.RemoveShape, Offer.SameCardTwice, 1)]
    [InlineData(QuestKind.Success, Offer.Won, 1)]
    [InlineData(QuestKind.Success, Offer.Lost, 0)]
    [InlineData(QuestKind.CollectMaterial, Offer.TargetMaterial, 4)]
    [InlineData(QuestKind.CollectMaterial, Offer.OtherMaterial, 0)]
    [InlineData(QuestKind.CollectMaterial, Offer.Coins, 0)]
    [InlineData(QuestKind.CollectCoin, Offer.Coins, 40)]
    [InlineData(QuestKind.CollectCoin, Offer.Rubies, 0)]
    [InlineData(QuestKind.CollectCoin, Offer.TargetMaterial, 0)]
    public void Each_goal_counts_only_its_own_events(QuestKind kind, Offer offer, int expected)
    {
        // The target is exactly 100, above the largest amount offered (40), so no row completes
        // the quest and the count shows the plain sum.
        QuestFixture f = Only(kind, 100, 101);
        IQuestAction action = f.Current.Action!;
        // The goal draws its own target, so the matching card has to be built from it. Kinds
        // without a number target get 5, which merely fills in the card; suit and material below
        // work the same way.
        int number = action is NumberQuestAction n ? n.targetNumber : 5;
        CardSuit suit = action is ShapeQuestAction s ? s.targetShape : CardSuit.Heart;
        MaterialKind material = action is MaterialQuestAction m ? m.targetMaterial : MaterialKind.TreeOfLife;
        // Gives a different number that is still within 1 to 13: 5 becomes 6 and 13 wraps to 1.
        int otherNumber = number % 13 + 1;
        // Steps to the next suit and wraps after the fourth, so the result always differs from the
        // target suit.
        CardSuit otherSuit = (CardSuit)(((int)suit + 1) % 4);
        var target = QuestFixture.Card(number, suit);
        // Each event pairs a kind with its payload: a card, a win flag or an item. `SameCardTwice`
        // passes the same card object in both events, and the rows expect it to count once. The
        // other material is the code modulo 3 plus 1, so 1 gives 2 and 3 gives 1.
        List<(QuestKind, object?)> events = offer switch
        {
            Offer.TargetCard => [(kind, target)],
            Offer.OtherCard => [(kind, kind == QuestKind.RemoveNumber ? QuestFixture.Card(otherNumber, suit) : QuestFixture.Card(number, otherSuit))],
            Offer.TrapCard => [(kind, QuestFixture.Card(number, suit, SolitaireFixtureTrap()))],
            Offer.HelperCard => [(kind, QuestFixture.Card(number, suit, new CustomCardInfo(CustomCardKey.Helper(HelperCardKind.Wild))))],
            Offer.SameCardTwice => [(kind, target), (kind, target)],
            Offer.Won => [(kind, true)],
            Offer.Lost => [(kind, false)],
            Offer.TargetMaterial => [(kind, ItemValue.Create(ItemType.Material, (uint)material, 4))],
            Offer.OtherMaterial => [(kind, ItemValue.Create(ItemType.Material, (uint)material % 3 + 1, 4))],
            Offer.Coins => [(kind, ItemValue.Create(ItemType.Coin, 40))],
            Offer.Rubies => [(kind, ItemValue.Create(ItemType.Ruby, 40))],
            _ => [],
        };
        // The same payloads go out under every other kind first, while the count is still 0, so
        // any count here could only come from ignoring the event's kind.
        foreach (QuestKind other in Enum.GetValues<QuestKind>().Where(k => k != kind))
            foreach (var (_, data) in events) f.Quests.ReportEvent(other, data);
        Assert.Equal(0, f.Current.Count);
        foreach (var (k, data) in events) f.Quests.ReportEvent(k, data);
        Assert.Equal(expected, f.Current.Count);
        // The flag must follow the count: an event that was offered but not counted must not mark
        // the round as having made progress.
        Assert.Equal(expected > 0, f.Current.ProgressedThisPlay);
    }

    private static CustomCardInfo SolitaireFixtureTrap() => SolitaireFixture.Trap(TrapCardKind.Ice);

    [Fact]
    public void Reaching_the_target_succeeds_once_with_one_badge_and_later_events_change_nothing()
    {
        // The target is exactly 2, so the first win leaves the quest running and the second one
        // completes it.
        QuestFixture f = Only(QuestKind.Success, 2, 3);
        f.Quests.ReportEvent(QuestKind.Success, true);
        Assert.Equal(QuestState.Progress, f.Current.State);
        Assert.False(f.RedDots.IsOn(RedDotType.QuestSuccess));
        f.Quests.ReportEvent(QuestKind.Success, true);
        Assert.Equal((QuestState.Success, 2), (f.Current.State, f.Current.Count));
        Assert.Equal(1, f.RedDots.Get(RedDotType.QuestSuccess)!.Count);
        f.Quests.ReportEvent(QuestKind.Success, true);
        Assert.Equal(2, f.Current.Count);
        Assert.Equal(1, f.RedDots.Get(RedDotType.QuestSuccess)!.Count);
        // The time running out after the success does not fail it.
        f.Tick(3601);
        Assert.Equal(QuestState.Success, f.Current.State);
        // Completing the quest does not clear the play progress, and neither does the time limit
        // passing afterwards.
        Assert.True(f.Quests.HasPlayProgress());
    }

    [Fact]
    public void A_quest_fails_when_its_time_runs_out_across_the_local_midnight_and_never_counts_or_succeeds_after()
    {
        // 23:30 in Seoul; the hour limit ends after midnight there, and only the limit matters.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
        // 14:30 UTC is 23:30 at UTC+9, and 3600 seconds later it is 00:30 on the next local day.
        var f = new QuestFixture(_dir.Path, [QuestFixture.Quest(1, QuestKind.Success, 2, 3, 3600)], zone: zone, utc: new DateTime(2026, 3, 1, 14, 30, 0, DateTimeKind.Utc));
        f.Quests.EnsureQuest();
        // Lands exactly on local midnight, halfway through the limit; the win reported next must
        // still count.
        f.Tick(1800);
        f.Quests.ReportEvent(QuestKind.Success, true);
        Assert.Equal((QuestState.Progress, 1), (f.Current.State, f.Current.Count));
        // Now 3599 of the 3600 seconds have passed, so the quest must still run with one second
        // left.
        f.Tick(1799);
        Assert.Equal(QuestState.Progress, f.Current.State);
        Assert.True(f.Current.RemainingSeconds > 0);

        // The time is over but no frame ran yet: the event finds the quest over and counts nothing.
        f.Player.Clock.Advance(1);
        f.Quests.ReportEvent(QuestKind.Success, true);
        Assert.Equal((QuestState.Fail, 1), (f.Current.State, f.Current.Count));
        // A frame and another event follow the failure, to prove that neither counts, fails the
        // quest again nor adds a badge.
        f.Tick(1);
        f.Quests.ReportEvent(QuestKind.Success, true);
        Assert.Equal((QuestState.Fail, 1), (f.Current.State, f.Current.Count));
        // The failure can be noticed by an event or by a frame, yet the state change must be
        // posted just once.
        Assert.Single(f.Posted, p => p.Name == QuestInfo.StateChangedNotification);
        Assert.Equal(1, f.RedDots.Get(RedDotType.QuestFail)!.Count);
        Assert.False(f.RedDots.IsOn(RedDotType.QuestSuccess));

        // Next moves on: the badge goes and a new quest runs.
        f.Quests.FinishReward();
        Assert.False(f.RedDots.IsOn(RedDotType.QuestFail));
        // The table has a single row, so the new quest comes from the same row, and the count
        // falling from 1 to 0 shows that it is a fresh one.
        Assert.Equal((QuestState.Progress, 0), (f.Current.State, f.Current.Count));
    }

    [Fact]
    public void The_expiry_is_seen_on_the_first_frame_when_the_time_ran_out_while_the_game_was_closed()
    {
        // The limit is 600 seconds and the game reopens 900 seconds after the start, so the quest
        // is 300 seconds overdue by then.
        QuestFixture f = Only(QuestKind.Success, 2, 3, seconds: 600);
        f.Player.User.Save();
        f.Player.User.FlushToDisk();
        var again = new QuestFixture(_dir.Path, [QuestFixture.Quest(7, QuestKind.Success, 2, 3, 600)], utc: QuestFixture.Start.AddSeconds(900));
        // Loading alone does not judge the time: the overdue quest is still in progress until a
        // frame runs. `Tick(0)` gives that frame without moving the clock.
        Assert.Equal(QuestState.Progress, again.Current.State);
        again.Tick(0);
        Assert.Equal(QuestState.Fail, again.Current.State);
        Assert.True(again.RedDots.IsOn(RedDotType.QuestFail));
    }

    /// <summary>
    /// With a limit of 3600 seconds, reopening 600 seconds later leaves 3000. Reopening 600 seconds
    /// before the saved start, as after the device clock was set back, gives the full 3600 rather
    /// than 4200.
    /// </summary>
    [Theory]
    [InlineData(600, 3000f)]
    [InlineData(-600, 3600f)]
    public void A_restart_continues_the_countdown_from_the_saved_start_and_a_start_in_the_future_restarts_it(int laterSeconds, float remaining)
    {
        QuestFixture f = Only(QuestKind.RemoveShape, 5, 6);
        var shape = (ShapeQuestAction)f.Current.Action!;
        f.Quests.ReportEvent(QuestKind.RemoveShape, QuestFixture.Card(3, shape.targetShape));
        f.Player.User.Save();
        f.Player.User.FlushToDisk();

        var again = new QuestFixture(_dir.Path, [QuestFixture.Quest(7, QuestKind.RemoveShape, 5, 6)], utc: QuestFixture.Start.AddSeconds(laterSeconds));
        QuestItemInfo quest = again.Current;
        Assert.Equal((QuestKind.RemoveShape, 1, 5, QuestState.Progress), (quest.Kind, quest.Count, quest.TargetCount, quest.State));
        // The drawn suit has to come from the save; drawing it again would change the goal under
        // progress already made.
        Assert.Equal(shape.targetShape, ((ShapeQuestAction)quest.Action!).targetShape);
        Assert.Equal(remaining, quest.RemainingSeconds, 0.01f);
        Assert.False(quest.IsDoubleReward);
    }

    /// <summary>
    /// Builds a placement in which only the reward type varies between the test rows.
    /// </summary>
    private static RewardVideoPlacement Placement(RewardVideoRewardType type) =>
        new(new RewardVideoShowData { index = 1, placementType = 1, priceType = 3, priceValue = 2, rewardType = (int)type }, new PlacementClock());

    /// <summary>
    /// Doubling needs both the quest's double flag and a `DoubleReward` placement; either one
    /// alone, or the flag with a `Pass` placement, pays the plain 100.
    /// </summary>
    [Theory]
    [InlineData(false, null, 100)]
    [InlineData(true, null, 100)]
    [InlineData(true, RewardVideoRewardType.Pass, 100)]
    [InlineData(true, RewardVideoRewardType.DoubleReward, 200)]
    [InlineData(false, RewardVideoRewardType.DoubleReward, 100)]
    public void A_claim_pays_the_reward_once_or_twice_for_a_doubled_quest_with_the_double_placement(bool doubled, RewardVideoRewardType? placement, long paid)
    {
        QuestFixture f = Only(QuestKind.CollectCoin, 10, 11);
        f.Quests.ReportEvent(QuestKind.CollectCoin, ItemValue.Create(ItemType.Coin, 10));
        if (doubled) f.Quests.SetDoubleReward();
        RewardVideoPlacement? p = placement is { } t ? Placement(t) : null;
        long before = f.Coins;
        // Read before the claim, so the amount shown to the player is checked against the amount
        // then paid.
        Assert.Equal(paid, f.Quests.GetReward(p)!.Amount);
        Assert.True(f.Quests.Claim(p));
        Assert.Equal(before + paid, f.Coins);
        Assert.Equal(QuestState.Complete, f.Current.State);
        // The quest is `Complete` by now, so a repeated claim must be refused and leave the coins
        // and the achievement count alone.
        Assert.False(f.Quests.Claim(p));
        Assert.Equal(before + paid, f.Coins);
        Assert.Equal(1, f.Achievements.GetItem(AchievementKind.CompleteQuestCount)!.Count);
        // The coin reward is not reported back to the quest.
        Assert.Equal(10, f.Current.Count);
    }

    [Fact]
    public void A_quest_that_has_not_succeeded_pays_nothing()
    {
        // The quest stands at 0 of 10, still in progress, so the claim must return false without
        // touching coins or achievements.
        QuestFixture f = Only(QuestKind.CollectCoin, 10, 11);
        long before = f.Coins;
        Assert.False(f.Quests.Claim(null));
        Assert.Equal(before, f.Coins);
        Assert.Equal(0, f.Achievements.GetItem(AchievementKind.CompleteQuestCount)!.Count);
    }

    [Fact]
    public void A_won_rounds_quest_shows_and_pays_the_same_booster()
    {
        // One win completes the quest, and `Only` turns its reward into a booster with amount 2.
        QuestFixture f = Only(QuestKind.Success, 1, 2, amount: 2);
        f.Quests.ReportEvent(QuestKind.Success, true);
        ItemValue shown = f.Quests.GetReward(null)!;
        Assert.Equal(ItemType.Booster, shown.Key.ItemType);
        Assert.InRange(shown.Key.Code, 1u, 9u);
        // Asking again must name the same booster, since a choice made anew on each call could
        // show one and pay another.
        Assert.Equal(shown.Key.Code, f.Quests.GetReward(null)!.Key.Code);
        Assert.True(f.Quests.Claim(null));
        // Comparing the whole dictionary also proves that no second kind of booster was granted.
        Assert.Equal(new Dictionary<uint, long> { [shown.Key.Code] = 2 }, f.BoosterGrants.Counts);
    }

    [Fact]
    public void A_reward_claimed_before_the_game_is_killed_is_paid_exactly_once()
    {
        // Declared outside the block because the balance before the claim is needed again after
        // the restarts.
        long coins;
        {
            QuestFixture f = Only(QuestKind.CollectCoin, 10, 11, amount: 250);
            f.Quests.ReportEvent(QuestKind.CollectCoin, ItemValue.Create(ItemType.Coin, 10));
            // Puts the succeeded but unclaimed quest on disk. Nothing is saved by the test after
            // the claim, so the payment survives only if `Claim` writes it itself.
            f.Player.User.Save();
            f.Player.User.FlushToDisk();
            coins = f.Coins;
            Assert.True(f.Quests.Claim(null));
            Assert.Equal(coins + 250, f.Coins);
            // Killed here: the presentation never ended, so the next quest never started and nothing more was written.
        }
        var again = new QuestFixture(_dir.Path, [QuestFixture.Quest(7, QuestKind.CollectCoin, 10, 11)], [QuestFixture.Reward(1, QuestKind.CollectCoin, ItemType.Coin, 250)],
            [QuestFixture.Step(1, AchievementKind.CompleteQuestCount, 5)]);
        Assert.Equal(coins + 250, again.Coins);
        // The claimed quest must not come back as claimable; a new one runs from 0 instead, which
        // is why the claim below returns false.
        Assert.Equal((QuestState.Progress, 0), (again.Current.State, again.Current.Count));
        Assert.False(again.Quests.Claim(null));
        Assert.False(again.RedDots.IsOn(RedDotType.QuestSuccess));
        Assert.Equal(1, again.Achievements.GetItem(AchievementKind.CompleteQuestCount)!.Count);

        // One more restart catches a payment that would be repeated on a later load.
        var third = new QuestFixture(_dir.Path, [QuestFixture.Quest(7, QuestKind.CollectCoin, 10, 11)], [QuestFixture.Reward(1, QuestKind.CollectCoin, ItemType.Coin, 250)]);
        Assert.Equal(coins + 250, third.Coins);
    }

    [Fact]
    public void A_succeeded_quest_restarts_with_its_badge_and_skipping_a_running_quest_lowers_none()
    {
        QuestFixture f = Only(QuestKind.Success, 1, 2);
        f.Quests.ReportEvent(QuestKind.Success, true);
        f.Player.User.Save();
        f.Player.User.FlushToDisk();
        var again = new QuestFixture(_dir.Path, [QuestFixture.Quest(7, QuestKind.Success, 1, 2)]);
        Assert.Equal(QuestState.Success, again.Current.State);
        Assert.True(again.RedDots.IsOn(RedDotType.QuestSuccess));
        Assert.True(again.Quests.HasPlayProgress());

        // This call moves on from the succeeded quest to a running one. The badge is then raised
        // by hand, so the second call, made on a running quest, has something it could wrongly
        // lower.
        again.Quests.FinishReward();
        again.RedDots.Add(RedDotType.QuestSuccess, false);
        again.Quests.FinishReward();
        Assert.True(again.RedDots.IsOn(RedDotType.QuestSuccess));
    }

    [Fact]
    public void A_round_start_clears_the_play_progress_and_without_a_quest_nothing_happens()
    {
        var none = new QuestFixture(_dir.Path);
        Assert.Null(none.Quests.Current);
        none.Quests.ReportEvent(QuestKind.CollectCoin, ItemValue.Create(ItemType.Coin, 10));
        Assert.False(none.Quests.HasPlayProgress());
        // An event without a quest must not leave quest data in the save either.
        Assert.False(none.Player.File.KeyExists("QuestInfo_DataIndex"));

        QuestFixture f = Only(QuestKind.CollectCoin, 100, 101);
        f.Quests.ReportEvent(QuestKind.CollectCoin, ItemValue.Create(ItemType.Coin, 10));
        Assert.True(f.Quests.HasPlayProgress());
        f.Quests.ResetPlayProgress();
        Assert.False(f.Quests.HasPlayProgress());
    }

    [Fact]
    public void A_saved_quest_whose_row_left_the_tables_gives_way_to_a_new_quest()
    {
        QuestFixture f = Only(QuestKind.CollectCoin, 10, 11);
        f.Player.User.Save();
        f.Player.User.FlushToDisk();
        // The save names row 7 but the table now holds only row 8, so the saved quest cannot be
        // restored.
        var again = new QuestFixture(_dir.Path, [QuestFixture.Quest(8, QuestKind.Success, 1, 2)]);
        Assert.Equal((8, QuestState.Progress), (again.Current.Data!.index, again.Current.State));
        // The replacement's index has to reach the save file as well, or it would go on naming the
        // missing row.
        Assert.Equal(8, again.Player.File.Load<int>("QuestInfo_DataIndex"));
    }

    /// <summary>
    /// Pins the key strings and stored values that saves depend on: a key changed in the game code
    /// would no longer find what existing saves hold under it.
    /// </summary>
    [Fact]
    public void Every_quest_key_is_written_under_its_name()
    {
        QuestFixture f = Only(QuestKind.RemoveNumber, 3, 4);
        f.Player.User.Save();
        // `Save` alone is enough here, because the values are read back through the same
        // `SaveFile` object and not by a new fixture.
        SaveFile file = f.Player.File;
        Assert.Equal(7, file.Load<int>("QuestInfo_DataIndex"));
        Assert.Equal((7, 1, 0, false, 0), (file.Load<int>("Quest_DataIndex"), file.Load<int>("Quest_Type"), file.Load<int>("Quest_UserCount"),
            file.Load<bool>("Quest_IsDoubleReward"), file.Load<int>("Quest_State")));
        long begin = file.Load<long>("Quest_beginTimeStamp");
        // The stamps are in milliseconds, so the limit of 3600 seconds puts the end 3,600,000
        // after the beginning.
        Assert.Equal(begin + 3_600_000, file.Load<long>("Quest_endTimeStamp"));
        Assert.Equal(3, file.Load<int>("QuestAction_TargetCount"));
        Assert.Equal(((NumberQuestAction)f.Current.Action!).targetNumber, file.Load<int>("QuestAction_TargetNumer"));
    }
}
