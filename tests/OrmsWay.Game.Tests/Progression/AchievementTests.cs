/*
 * Checks how reported events turn into achievement counts, claims, rewards, badges and saved
 * state. Tests build a QuestFixture, mostly through Player with rows from Chain, report events,
 * move its clock with Tick and read the item back. The players of one test share a temporary
 * folder, so a later one loads what an earlier one wrote. For that, Save and then FlushToDisk must
 * run before the next player is built.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Tests.Services.Ads;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The achievement steps: counting by kind, day streaks and times of day on the virtual clock, claims, badges and restarts.</summary>
public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder is shared within
    /// a case but not between cases.
    /// </summary>
    private readonly TempFolder _dir = new("ormsway-achievement-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A fixed nine-hour offset without daylight rules, so local dates and hours do not depend on
    /// the time zone data of the machine.
    /// </summary>
    private static readonly TimeZoneInfo Seoul = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");

    /// <summary>
    /// The index is the kind's number times ten plus the position, so chains of up to ten steps do
    /// not collide: the two PlayCount steps get 10 and 11. Rewards rise by 100 coins a step, which
    /// lets a test tell from the coins which step paid.
    /// </summary>
    private static AchievementData[] Chain(AchievementKind kind, params int[] targets) =>
        targets.Select((t, i) => QuestFixture.Step((int)kind * 10 + i, kind, t, ItemType.Coin, 100 * (i + 1))).ToArray();

    /// <summary>
    /// The start is Seoul wall time and is turned into UTC by taking off nine hours: 08:00 on March
    /// 1 becomes 23:00 UTC on the last day of February. Null leaves the start time to the fixture.
    /// Without rows the player gets PlayCount steps at 2 and 5 and one UseICCount step at 10.
    /// </summary>
    private QuestFixture Player(DateTime? localStart = null, params AchievementData[] rows) =>
        new(_dir.Path, achievements: rows.Length > 0 ? rows : [.. Chain(AchievementKind.PlayCount, 2, 5), .. Chain(AchievementKind.UseICCount, 10)],
            zone: Seoul, utc: localStart is { } l ? DateTime.SpecifyKind(l - TimeSpan.FromHours(9), DateTimeKind.Utc) : null);

    /// <summary>Local times in Seoul, each a round started; the streak count after each.</summary>
    public static TheoryData<string[], int[]> Streaks => new()
    {
        // 40 minutes apart across the local midnight: consecutive dates both count.
        { ["2026-03-01 23:30", "2026-03-02 00:10"], [1, 2] },
        // A second round on the same day adds nothing.
        { ["2026-03-01 08:00", "2026-03-01 20:00", "2026-03-02 09:00"], [1, 1, 2] },
        // A skipped day starts the streak again at 1.
        { ["2026-03-01 12:00", "2026-03-02 12:00", "2026-03-04 12:00"], [1, 2, 1] },
        { ["2026-03-01 12:00", "2026-03-02 12:00", "2026-03-03 12:00", "2026-03-04 23:59"], [1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_day_streak_counts_consecutive_local_days_and_starts_again_after_a_skipped_day(string[] times, int[] counts)
    {
        // The invariant culture keeps the parsing independent of the machine's regional settings.
        DateTime Local(string t) => DateTime.ParseExact(t, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        // The clock starts at the first time of the row. A target of 30 lies above every count in
        // the data, so no step completes and the count alone is under test.
        QuestFixture f = Player(Local(times[0]), Chain(AchievementKind.PlayContinueDayCount, 30));
        for (int i = 0; i < times.Length; i++)
        {
            // The clock moves by the gap between neighbouring times; the first round needs no
            // move. In the first row that is 40 minutes, enough to cross midnight in Seoul
            // although the UTC date stays the same.
            if (i > 0) f.Tick((Local(times[i]) - Local(times[i - 1])).TotalSeconds);
            f.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
            Assert.Equal(counts[i], f.Achievements.GetItem(AchievementKind.PlayContinueDayCount)!.Count);
        }
    }

    /// <summary>Local hour and minute of a round: which time-of-day kind counts it.</summary>
    [Theory]
    [InlineData(6, 59, null)]
    [InlineData(7, 0, AchievementKind.PlayMorningCount)]
    [InlineData(10, 59, AchievementKind.PlayMorningCount)]
    [InlineData(11, 0, null)]
    [InlineData(11, 59, null)]
    [InlineData(12, 0, AchievementKind.PlayLunchCount)]
    [InlineData(13, 59, AchievementKind.PlayLunchCount)]
    [InlineData(14, 0, null)]
    [InlineData(20, 59, null)]
    [InlineData(21, 0, AchievementKind.PlayDinnerCount)]
    [InlineData(23, 59, AchievementKind.PlayDinnerCount)]
    [InlineData(0, 0, null)]
    public void A_time_of_day_kind_counts_a_round_inside_its_local_hours(int hour, int minute, AchievementKind? counted)
    {
        AchievementKind[] kinds = [AchievementKind.PlayMorningCount, AchievementKind.PlayLunchCount, AchievementKind.PlayDinnerCount];
        QuestFixture f = Player(new DateTime(2026, 3, 1, hour, minute, 0), [.. kinds.SelectMany(k => Chain(k, 5))]);
        // Reports the kinds of a round start without looking at the hour, so it is the manager
        // that must drop those outside their hours. At 10:59 the morning kind counts; at 11:00
        // none of the three does.
        foreach (AchievementKind kind in AchievementKinds.PlayStart) f.Achievements.ReportEvent(kind, 1);
        // The kinds that do not match are checked for 0 too, so a round counted under two times of
        // day would fail.
        foreach (AchievementKind kind in kinds)
            Assert.Equal(kind == counted ? 1 : 0, f.Achievements.GetItem(kind)!.Count);
    }

    [Fact]
    public void Rounds_at_eight_and_half_past_twelve_count_once_each_and_a_later_morning_round_not_again()
    {
        AchievementKind[] kinds = [AchievementKind.PlayMorningCount, AchievementKind.PlayLunchCount];
        QuestFixture f = Player(new DateTime(2026, 3, 1, 8, 0, 0), [.. kinds.SelectMany(k => Chain(k, 5))]);
        // Each round reports both kinds, whatever the time, and leaves the choice to the manager.
        void Round() { foreach (AchievementKind kind in kinds) f.Achievements.ReportEvent(kind, 1); }
        Round();
        // 09:00 is still morning, but this day's morning round is already counted, so the next
        // report must add nothing.
        f.Tick(3600);
        Round();
        // From 09:00 to 12:30, inside the lunch hours.
        f.Tick(3.5 * 3600);
        Round();
        Assert.Equal((1, 1), (f.Achievements.GetItem(kinds[0])!.Count, f.Achievements.GetItem(kinds[1])!.Count));
        // Twenty hours after 12:30 is 08:30 on the next day, so the morning kind rises to 2 while
        // lunch stays at 1.
        f.Tick(20 * 3600);
        Round();
        Assert.Equal((2, 1), (f.Achievements.GetItem(kinds[0])!.Count, f.Achievements.GetItem(kinds[1])!.Count));
    }

    [Fact]
    public void A_clock_set_back_before_the_record_counts_no_day_based_kind_until_it_passes_the_record()
    {
        DateTime day = new(2026, 3, 5, 9, 0, 0);
        QuestFixture f = Player(day, [.. Chain(AchievementKind.PlayContinueDayCount, 30), .. Chain(AchievementKind.PlayMorningCount, 30)]);
        f.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        f.Achievements.ReportEvent(AchievementKind.PlayMorningCount, 1);
        // Puts the counts and their day records of March 5 on disk; the next player reads them
        // from the same folder.
        f.Player.User.Save();
        f.Player.User.FlushToDisk();

        // Starts at 09:00 on March 3, two days before the saved record. The hour still fits the
        // morning kind, so it is the earlier date that must hold both counts at 1.
        QuestFixture back = Player(day.AddDays(-2), [.. Chain(AchievementKind.PlayContinueDayCount, 30), .. Chain(AchievementKind.PlayMorningCount, 30)]);
        back.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        back.Achievements.ReportEvent(AchievementKind.PlayMorningCount, 1);
        Assert.Equal((1, 1), (back.Achievements.GetItem(AchievementKind.PlayContinueDayCount)!.Count, back.Achievements.GetItem(AchievementKind.PlayMorningCount)!.Count));
        // Once the clock is past the record again, the next local day continues the streak.
        back.Tick(3 * 86400);
        back.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        Assert.Equal(2, back.Achievements.GetItem(AchievementKind.PlayContinueDayCount)!.Count);
    }

    [Fact]
    public void Claiming_a_streak_step_keeps_the_streak_and_the_same_day_counts_once()
    {
        QuestFixture f = Player(new DateTime(2026, 3, 1, 9, 0, 0), Chain(AchievementKind.PlayContinueDayCount, 2, 5));
        // This one object is kept through the claim: its target changes in place from 2 to 5 when
        // the chain moves on.
        AchievementItemInfo streak = f.Achievements.GetItem(AchievementKind.PlayContinueDayCount)!;
        f.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        f.Tick(86400);
        f.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        Assert.True(f.Achievements.Claim(streak, null));
        // Still the day that was counted before the claim. Moving to the next step must not clear
        // the day record, or this report would make the count 3.
        f.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        Assert.Equal((2, 5), (streak.Count, streak.TargetValue));
        // The next local day carries the streak on from 2 to 3, so the claim did not restart it.
        f.Tick(86400);
        f.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        Assert.Equal(3, streak.Count);
        // A skipped day after the claim still breaks it.
        f.Tick(2 * 86400);
        f.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        Assert.Equal(1, streak.Count);
    }

    [Fact]
    public void Steps_carry_the_count_over_pay_once_or_twice_and_a_finished_chain_stops_counting()
    {
        // The default rows give PlayCount the targets 2 and 5, paying 100 and 200 coins.
        QuestFixture f = Player();
        AchievementItemInfo plays = f.Achievements.GetItem(AchievementKind.PlayCount)!;
        long coins = f.Coins;
        f.Achievements.ReportEvent(AchievementKind.PlayCount, 1);
        // One play is short of the target 2, so the claim is refused.
        Assert.False(f.Achievements.Claim(plays, null));
        // 1 + 5 gives 6, past the targets of both steps at once.
        f.Achievements.ReportEvent(AchievementKind.PlayCount, 5);
        Assert.True(plays.IsCompletable);
        // GetReward works out the doubled amount, 2 x 100, without paying it or tying the claim to
        // it: the claim below passes no placement and pays 100.
        Assert.Equal(200, f.Achievements.GetReward(plays, Placement(RewardVideoRewardType.DoubleReward)).Amount);
        Assert.True(f.Achievements.Claim(plays, null));
        Assert.Equal(coins + 100, f.Coins);
        // The next step starts with the count reached, already past its target.
        Assert.Equal((6, 5, false, true), (plays.Count, plays.TargetValue, plays.IsReceived, plays.IsCompletable));
        // The second step needs no further play, since 6 is already above 5. Its 200 coins are
        // doubled to 400.
        Assert.True(f.Achievements.Claim(plays, Placement(RewardVideoRewardType.DoubleReward)));
        Assert.Equal(coins + 100 + 400, f.Coins);
        Assert.True(plays.IsReceived);
        Assert.True(f.Achievements.IsLastInChain(plays));
        // The last step stays in place once received, and a second claim must not pay again. The
        // coin check at the end covers this as well.
        Assert.False(f.Achievements.Claim(plays, null));
        // The chain is finished, so this play is dropped and the count stays at 6.
        f.Achievements.ReportEvent(AchievementKind.PlayCount, 1);
        Assert.Equal(6, plays.Count);
        Assert.DoesNotContain(plays, f.Achievements.GetCurrentList());
        Assert.Equal(coins + 500, f.Coins);
    }

    /// <summary>
    /// The cast turns the reward type into the number the record stores; the other values are the
    /// same for every placement made here.
    /// </summary>
    private static RewardVideoPlacement Placement(RewardVideoRewardType type) =>
        new(new RewardVideoShowData { index = 5, placementType = 4, priceType = 3, priceValue = 2, rewardType = (int)type }, new PlacementClock());

    [Fact]
    public void The_badge_is_on_while_any_step_is_ready_and_the_finish_tells_the_cells()
    {
        QuestFixture f = Player();
        f.Achievements.ReportEvent(AchievementKind.PlayCount, 2);
        f.Achievements.ReportEvent(AchievementKind.UseICCount, 10);
        // Two steps are ready, yet the badge count is 1: it marks that something is ready, not how
        // many.
        Assert.Equal(1, f.RedDots.Get(RedDotType.AchievementSuccess)!.Count);
        AchievementItemInfo plays = f.Achievements.GetItem(AchievementKind.PlayCount)!;
        // The next PlayCount step needs 5 and the count is 2, so this chain is no longer ready and
        // UseICCount alone keeps the badge on.
        f.Achievements.Claim(plays, null);
        Assert.True(f.RedDots.IsOn(RedDotType.AchievementSuccess));
        f.Achievements.Claim(f.Achievements.GetItem(AchievementKind.UseICCount)!, null);
        Assert.False(f.RedDots.IsOn(RedDotType.AchievementSuccess));
        // The whole list of posted notifications is compared, so the two claims above must have
        // posted none. FinishReward posts one, with the manager as sender and the item as data.
        f.Achievements.FinishReward(plays, null);
        Assert.Equal([(AchievementManager.CompleteNotification, (object)f.Achievements, (object)plays)],
            f.Posted.Select(p => (p.Name, p.Args.GetSender()!, p.Args.GetData()!)));
    }

    [Fact]
    public void The_list_puts_ready_steps_first_then_the_most_advanced()
    {
        // The rows are given in a different order from the expected one, so the list must really
        // be sorted.
        QuestFixture f = Player(null,
        [
            QuestFixture.Step(1, AchievementKind.PlayCount, 10), QuestFixture.Step(2, AchievementKind.WatchAdCount, 4),
            QuestFixture.Step(3, AchievementKind.UseUndoCount, 2), QuestFixture.Step(4, AchievementKind.UseWildCount, 8),
        ]);
        // The shares reached are 5 of 10, 1 of 4, 3 of 2 and 0 of 8. Undo is ready and comes
        // first, followed by 0.5, 0.25 and 0. Sorting by plain count would give the same order, so
        // keep that in mind when changing these numbers.
        f.Achievements.ReportEvent(AchievementKind.PlayCount, 5);
        f.Achievements.ReportEvent(AchievementKind.WatchAdCount, 1);
        f.Achievements.ReportEvent(AchievementKind.UseUndoCount, 3);
        Assert.Equal([AchievementKind.UseUndoCount, AchievementKind.PlayCount, AchievementKind.WatchAdCount, AchievementKind.UseWildCount],
            f.Achievements.GetCurrentList().Select(i => i.Kind));
    }

    [Fact]
    public void A_kind_without_rows_counts_nothing_and_does_not_throw()
    {
        QuestFixture f = Player();
        f.Achievements.ReportEvent(AchievementKind.ClearAdventureCount, 1);
        Assert.Null(f.Achievements.GetItem(AchievementKind.ClearAdventureCount));
        // The ignored report must not leave a key in the save either.
        Assert.False(f.Player.File.KeyExists("Achievement_Type_ClearAdventureCount"));
    }

    [Fact]
    public void A_restart_keeps_steps_counts_claims_and_day_records_and_an_older_save_starts_every_kind_fresh()
    {
        AchievementData[] rows = [.. Chain(AchievementKind.PlayCount, 2, 5), .. Chain(AchievementKind.PlayContinueDayCount, 3)];
        {
            // An older save: the player's data without any achievement key.
            var old = new QuestFixture(_dir.Path, zone: Seoul);
            old.Player.User.Save();
            old.Player.User.FlushToDisk();
        }
        QuestFixture f = Player(null, rows);
        // Loading the old save has already written the first step: index 10, count 0, not
        // received.
        Assert.Equal((10, 0, false), (f.Player.File.Load<int>("Achievement_Type_PlayCount"), f.Player.File.Load<int>("Achievement_Type_PlayCount_UserCount"),
            f.Player.File.Load<bool>("Achievement_Type_PlayCount_IsReceiveReward")));
        f.Achievements.ReportEvent(AchievementKind.PlayCount, 3);
        // 3 plays pass the target 2, so the claim moves the chain to index 11 and keeps the count
        // of 3.
        f.Achievements.Claim(f.Achievements.GetItem(AchievementKind.PlayCount)!, null);
        f.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        f.Player.User.Save();
        f.Player.User.FlushToDisk();

        QuestFixture again = Player(null, rows);
        AchievementItemInfo plays = again.Achievements.GetItem(AchievementKind.PlayCount)!;
        Assert.Equal((11, 3, false), (plays.Data.index, plays.Count, plays.IsReceived));
        // The saved record already holds this local day, so the streak stays at 1; without the
        // record it would rise to 2.
        again.Achievements.ReportEvent(AchievementKind.PlayContinueDayCount, 1);
        Assert.Equal(1, again.Achievements.GetItem(AchievementKind.PlayContinueDayCount)!.Count);
        // 3 of 5 plays are not enough for the badge.
        Assert.False(again.RedDots.IsOn(RedDotType.AchievementSuccess));
        // 3 + 2 reaches the second target of 5, and the step is saved unclaimed.
        again.Achievements.ReportEvent(AchievementKind.PlayCount, 2);
        again.Player.User.Save();
        again.Player.User.FlushToDisk();
        QuestFixture third = Player(null, rows);
        // No event is reported in this run, so the badge must come from the loaded counts alone.
        Assert.True(third.RedDots.IsOn(RedDotType.AchievementSuccess));
    }

    /// <summary>Reads the IC balance at the moment a payment is reported.</summary>
    private sealed class BalanceAtReport(UserInfoManager user) : IAchievementEvents
    {
        public List<(AchievementKind Kind, long Amount, long Balance)> Reports { get; } = [];

        /// <summary>
        /// The balance is read inside the call, which is what shows whether the report comes before
        /// or after the money is taken.
        /// </summary>
        public void ReportEvent(AchievementKind kind, long amount) => Reports.Add((kind, amount, user.GetMoney(ItemType.IC)));
    }

    [Fact]
    public void An_IC_payment_counts_its_amount_before_the_account_changes_and_other_currencies_count_nothing()
    {
        QuestFixture f = Player();
        f.Player.User.AddItem(ItemValue.Create(ItemType.IC, 20), ItemUseType.Paid);
        Assert.Equal(SpendResult.None, f.Player.User.TrySpend(new Price(ItemType.IC, 7), true, false, ItemUseType.Remove));
        // The coin payment goes through like the one before it but must leave the IC count at 7.
        Assert.Equal(SpendResult.None, f.Player.User.TrySpend(new Price(ItemType.Coin, 7), true, false, ItemUseType.Remove));
        Assert.Equal(7, f.Achievements.GetItem(AchievementKind.UseICCount)!.Count);

        var seen = new BalanceAtReport(f.Player.User);
        // Takes the manager's place as the receiver of reports, so the next payment is seen here.
        f.Player.User.Achievements = seen;
        f.Player.User.Buy(new Price(ItemType.IC, 3), ItemUseType.Remove);
        // 20 - 7 leaves 13, and that is the balance seen while 3 is being reported. The account
        // drops to 10 afterwards.
        Assert.Equal([(AchievementKind.UseICCount, 3L, 13L)], seen.Reports);
        Assert.Equal(10, f.Player.User.GetMoney(ItemType.IC));
    }

    /// <summary>
    /// The rows with 0 and 10 pin that a booster number without a kind of its own gives null and
    /// does not throw.
    /// </summary>
    [Theory]
    [InlineData(1, AchievementKind.UseMaterialCount)]
    [InlineData(2, AchievementKind.UseMoreTimeCount)]
    [InlineData(7, AchievementKind.UseArrowCount)]
    [InlineData(8, AchievementKind.UseOilCanCount)]
    [InlineData(9, AchievementKind.UseMasterKeyCount)]
    [InlineData(0, null)]
    [InlineData(10, null)]
    public void A_booster_counts_toward_its_own_use_kind(int booster, AchievementKind? kind) =>
        Assert.Equal(kind, AchievementKinds.ForBooster(booster));

    [Fact]
    public void Titles_put_the_steps_target_into_the_kinds_text()
    {
        QuestFixture f = Player();
        // The fixture's text has no slot, so the target leaves no trace in the title.
        Assert.Equal("T300001", f.Achievements.GetItem(AchievementKind.PlayCount)!.Title);
        var strings = new ProgressionFixture.Texts();
        // Builds the item directly with its own text lookup, where one id has a slot for the
        // target of 25.
        var item = new AchievementItemInfo(QuestFixture.Step(1, AchievementKind.PlayCount, 25), () => f.Player.File, id => id == 300001 ? "Play {0} rounds" : strings.GetString(id));
        Assert.Equal("Play 25 rounds", item.Title);
    }
}
