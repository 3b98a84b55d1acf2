/*
 * Drives the daily reward model alone, with a manual clock, a chosen time zone and recorded
 * grants, flushes and reminders in place of the game. A test usually sets the local time with At,
 * calls UpdateDay to move the streak, then Claim to take the reward, and reads the counters or the
 * records. UpdateDay has to come before Claim, because it decides which day is current. The save
 * file is shared by every model that one fixture creates, which lets a test imitate a restart.
 */
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.State;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The daily reward's streak across local calendar days, its claim and its reminder.</summary>
public sealed class DailyRewardTests
{
    private static readonly DateTime Start = new(2026, 5, 10, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Holds one model together with what it reads and writes. The callbacks add to Granted and
    /// Flushes, so tests can count effects as well as look at state.
    /// </summary>
    private sealed class Fixture
    {
        public readonly SaveFile File = new(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
        public readonly ManualClock Clock = new(Start);
        public readonly RecordedNotificationService Reminders;
        public readonly List<ItemValue> Granted = [];
        public int Flushes;
        public readonly DailyReward Reward;

        public Fixture(double offsetHours = 0, int days = 3, bool tutorialActive = false)
        {
            Reminders = new RecordedNotificationService(Clock);
            var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offsetHours), "test", "test");
            Reward = New(zone, tutorialActive);
            // Row d has index 10 + d and pays 100 * d. Day 2 alone has type 14 and code 3, so a
            // claim that took the wrong row shows in the type, the code and the amount.
            for (var d = 1; d <= days; d++)
                Reward.Add(DailyReward.DailyRewardDataPath, new DailyRewardData { index = 10 + d, day = d, rewardType = d == 2 ? 14 : 0, rewardItemCode = d == 2 ? 3 : 0, rewardValue = 100 * d });
            Reward.Init();
        }

        /// <summary>
        /// The new model shares the fixture's file, clock and records but has no rows and has not
        /// run Init. A test that wants the saved state calls Load on it.
        /// </summary>
        public DailyReward New(TimeZoneInfo zone, bool tutorialActive = false) =>
            new(() => File, () => Clock.UtcNow, utc => TimeZoneInfo.ConvertTimeFromUtc(utc, zone))
            {
                Grant = item => { Granted.Add(item); return true; },
                FlushToDisk = () => Flushes++,
                Notifications = () => new LocalNotificationScheduler(Reminders, () => tutorialActive),
                Strings = new ThemeFixture.Strings(),
            };

        /// <summary>Moves the clock to the local time of day on the day so many days after the start's local date.</summary>
        public void At(int day, int hour, int minute, double offsetHours)
        {
            // The date is taken in local time and the offset is removed again at the end. With
            // offset 9 the start is 18:00 on 10 May, so At(1, 0, 1, 9) means 00:01 on 11 May,
            // which is 15:01 UTC on 10 May.
            var localStart = Start.AddHours(offsetHours).Date;
            Clock.SetUtcNow(localStart.AddDays(day).AddHours(hour).AddMinutes(minute).AddHours(-offsetHours));
        }
    }

    [Fact]
    public void A_new_player_begins_on_day_one_with_its_reward_waiting_and_a_second_check_that_day_writes_nothing()
    {
        var f = new Fixture();
        Assert.Equal(DailyRewardDayState.FirstDay, f.Reward.GetDayState());
        Assert.True(f.Reward.UpdateDay());
        Assert.Equal((1, 0, true, 1), (f.Reward.GetCurrentDay(), f.Reward.GetReceivedDay(), f.Reward.HasUnreceivedReward(), f.Flushes));
        f.Clock.Advance(3600);
        Assert.Equal(DailyRewardDayState.SameDay, f.Reward.GetDayState());
        // The record is read before the second check, so the comparison shows that a same-day
        // check leaves it alone as well as skipping the flush.
        double record = f.Reward.GetRecordTime();
        Assert.False(f.Reward.UpdateDay());
        Assert.Equal((record, 1), (f.Reward.GetRecordTime(), f.Flushes));
    }

    /// <summary>Each case: the calendar day and local time of each later check, whether the day before was taken, and the day then.</summary>
    [Theory]
    // 23:59 and 00:01 are consecutive days; in a zone east of UTC the local date decides, not the UTC date.
    [InlineData(0.0, 1, 0, 1, true, 2, 1)]
    [InlineData(9.0, 1, 0, 1, true, 2, 1)]
    [InlineData(-8.0, 1, 23, 59, false, 2, 0)]
    // Two calendar days later: the streak starts again, nothing taken.
    [InlineData(0.0, 2, 8, 0, true, 1, 0)]
    [InlineData(5.5, 3, 12, 0, true, 1, 0)]
    public void The_streak_moves_one_day_per_consecutive_local_day_and_a_gap_starts_it_again(double offset, int dayLater, int hour, int minute,
        bool takeFirst, int expectedDay, int expectedReceived)
    {
        var f = new Fixture(offset);
        // Starting at 23:59 puts the 00:01 cases just two minutes later. With offset 9 both
        // moments, 14:59 and 15:01 UTC, share one UTC date and still count as two days.
        f.At(0, 23, 59, offset);
        Assert.True(f.Reward.UpdateDay());
        if (takeFirst)
            f.Reward.Claim();
        f.At(dayLater, hour, minute, offset);
        Assert.Equal(dayLater == 1 ? DailyRewardDayState.NextDay : DailyRewardDayState.ReFirstDay, f.Reward.GetDayState());
        Assert.True(f.Reward.UpdateDay());
        // An untaken day does not stop the streak: the -8 case reaches day 2 with 0 received. A
        // gap clears the received day even when day 1 was taken.
        Assert.Equal((expectedDay, expectedReceived, true), (f.Reward.GetCurrentDay(), f.Reward.GetReceivedDay(), f.Reward.HasUnreceivedReward()));
    }

    [Fact]
    public void After_the_last_day_the_streak_starts_again_at_day_one_with_nothing_taken()
    {
        var f = new Fixture();
        for (var day = 0; day < 3; day++)
        {
            f.At(day, 10, 0, 0);
            Assert.True(f.Reward.UpdateDay());
            f.Reward.Claim();
        }
        Assert.Equal((3, 3), (f.Reward.GetCurrentDay(), f.Reward.GetReceivedDay()));
        // This day directly follows the last one, so the return to day 1 comes from running out of
        // the fixture's three rows, not from a gap.
        f.At(3, 10, 0, 0);
        Assert.True(f.Reward.UpdateDay());
        Assert.Equal((1, 0), (f.Reward.GetCurrentDay(), f.Reward.GetReceivedDay()));
    }

    [Fact]
    public void A_clock_set_back_keeps_the_day_and_measures_the_next_day_from_the_corrected_time()
    {
        var f = new Fixture();
        f.At(0, 12, 0, 0);
        f.Reward.UpdateDay();
        f.At(-1, 12, 0, 0);
        // The clock now reads 9 May against a record of 10 May. The state is FirstDay although the
        // streak is kept and UpdateDay returns false, so FirstDay alone does not prove that a new
        // streak began.
        Assert.Equal(DailyRewardDayState.FirstDay, f.Reward.GetDayState());
        Assert.False(f.Reward.UpdateDay());
        Assert.Equal(1, f.Reward.GetCurrentDay());
        // The record now stands a day earlier, so the original day counts as the next one.
        f.At(0, 13, 0, 0);
        Assert.True(f.Reward.UpdateDay());
        Assert.Equal(2, f.Reward.GetCurrentDay());
    }

    [Fact]
    public void A_claim_grants_the_days_reward_once_and_moves_the_reminder_to_the_next_day_at_one_pm()
    {
        var f = new Fixture();
        f.At(0, 10, 0, 0);
        f.Reward.UpdateDay();
        f.At(1, 10, 0, 0);
        f.Reward.UpdateDay();
        Assert.True(f.Reward.CanClaim());
        f.Reward.Claim();
        Assert.False(f.Reward.CanClaim());
        var item = Assert.Single(f.Granted);
        // Day 1 was never claimed, so the single grant is day 2's: type 14 arrives as Booster,
        // with code 3 and 100 * 2 = 200.
        Assert.Equal((ItemType.Booster, 3u, 200L), (item.Key.ItemType, item.Key.Code, item.Amount));
        // Day 2's reminder (id 500000 + its row) is gone; day 3's is due at 13:00 of the next calendar day.
        var reminder = Assert.Single(f.Reminders.Entries);
        // Day 3's row has index 13, giving id 500013. The title comes from the test strings as
        // text id 1358 with the day as its argument, and the zone is UTC, so 13:00 local on 12 May
        // is also the due time in UTC.
        Assert.Equal((500013, "T1358:3", Start.Date.AddDays(2).AddHours(13)), (reminder.Id, reminder.Title, reminder.DueUtc));
        Assert.Equal((2, 2), (f.File.Load<int>(DailyReward.CurrentDayKey), f.File.Load<int>(DailyReward.ReceivedDayKey)));
    }

    [Fact]
    public void Claiming_the_last_day_schedules_day_one_and_no_reminder_is_scheduled_during_a_tutorial()
    {
        var f = new Fixture(days: 1);
        f.Reward.UpdateDay();
        f.Reward.Claim();
        // With a single row the day after the last is day 1 again, whose index 11 gives 500011.
        Assert.Equal(500011, Assert.Single(f.Reminders.Entries).Id);

        var tutorial = new Fixture(tutorialActive: true);
        tutorial.Reward.UpdateDay();
        tutorial.Reward.Claim();
        Assert.Empty(tutorial.Reminders.Entries);
    }

    [Fact]
    public void A_day_without_a_table_row_gives_nothing_and_offers_nothing_to_take()
    {
        var f = new Fixture(days: 0);
        Assert.True(f.Reward.UpdateDay());
        // Having an unreceived reward and being able to claim it are separate questions: the first
        // is true here without any row, the second is not. Code that offers a reward has to ask
        // CanClaim.
        Assert.True(f.Reward.HasUnreceivedReward());
        Assert.False(f.Reward.CanClaim());
        f.Reward.Claim();
        Assert.Empty(f.Granted);
        Assert.Empty(f.Reminders.Entries);
    }

    [Fact]
    public void The_state_survives_a_reload_and_an_older_save_without_the_received_day_writes_it()
    {
        var f = new Fixture();
        f.Reward.UpdateDay();
        f.Reward.Claim();
        // No rows are added to this model, so what it reports comes from the file alone.
        var again = f.New(TimeZoneInfo.Utc);
        again.Load();
        Assert.Equal((1, 1, f.Reward.GetRecordTime()), (again.GetCurrentDay(), again.GetReceivedDay(), again.GetRecordTime()));

        f.File.DeleteKey(DailyReward.ReceivedDayKey);
        var older = f.New(TimeZoneInfo.Utc);
        older.Load();
        // A missing received day reads as 0, nothing taken, and Load writes the key back so that
        // the next load finds it.
        Assert.Equal(0, older.GetReceivedDay());
        Assert.True(f.File.KeyExists(DailyReward.ReceivedDayKey));

        f.File.Clear();
        // The tolerance does not extend to an empty file: Load throws there, so a caller must know
        // that a save exists before loading.
        Assert.Throws<SaveFileException>(() => f.New(TimeZoneInfo.Utc).Load());
    }
}
