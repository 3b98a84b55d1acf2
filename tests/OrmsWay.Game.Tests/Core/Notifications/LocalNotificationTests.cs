/*
 * Checks local reminders from the request to the stored schedule. LocalNotificationRequest builds
 * the kind, id, delay and texts from a job; LocalNotificationScheduler decides whether to pass a
 * request to the device; RecordedNotificationService keeps the schedule, in a JSON file when it is
 * given a path. The id ties these together: it is computed from the job alone, so a request built
 * again later finds the reminder sent before. Time comes from a ManualClock, so due times are
 * exact.
 */
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.State;

namespace OrmsWay.Game.Tests.Core.Notifications;

public sealed class LocalNotificationTests : IDisposable
{
    /// <summary>
    /// Shared by the tests as a text source; in the expected strings a text id appears as T and its
    /// number, with the argument after a colon.
    /// </summary>
    private static readonly ThemeFixture.Strings Texts = new();
    /// <summary>
    /// Holds the schedule files of one test; xUnit calls Dispose after each test, which disposes of
    /// the folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The id is the task number moved by an amount that depends on the kind: 7 gives 8 for a
    /// floor, 42 gives 10042 for an object and 200042 for a character. The ranges keep equal task
    /// numbers of different kinds apart. A thing type with no reminder yields kind None and empty
    /// texts, not null.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Floor, -1, 7, 7101, LocalNotificationKind.InstallFloor, 8, "T1359", "T1354:T7101")]
    [InlineData(ItemType.Thing, 0, 42, 9001, LocalNotificationKind.InstallObject, 10042, "T1360", "T1355:T9001")]
    [InlineData(ItemType.Thing, 1, 42, 9005, LocalNotificationKind.InstallCharacter, 200042, "T1361", "T1356:Cook")]
    [InlineData(ItemType.Thing, 3, 42, 9001, LocalNotificationKind.None, 41, "", "")]
    public void An_install_reminder_takes_its_kind_id_and_texts_from_the_task(ItemType itemType, int thingType, int task, int title,
        LocalNotificationKind kind, int id, string expectedTitle, string message)
    {
        // The delay is cut to whole seconds, not rounded: 599.9 becomes 599.
        var request = LocalNotificationRequest.ForInstall(itemType, thingType, task, 599.9, title, Texts);
        Assert.Equal((kind, id, 599, expectedTitle, message), (request.Kind, request.Id, request.Delay, request.Title, request.Message));
    }

    [Fact]
    public void A_craft_reminder_names_the_artifact()
    {
        // Code 12 lands in the craft range as 400012, and 30.5 seconds are cut to 30.
        var request = LocalNotificationRequest.ForCraft(12, 30.5, 4444, Texts);
        Assert.Equal((LocalNotificationKind.CraftArtifact, 400012, 30, "T1362", "T1357:T4444"),
            (request.Kind, request.Id, request.Delay, request.Title, request.Message));
    }

    /// <summary>
    /// The delay runs to 13:00 on the next date, even when 13:00 today is still ahead: from
    /// midnight that is 24 + 13 = 37 hours, and from 23:59:59 it is 13 hours and one second.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 37 * 3600)]
    [InlineData(12, 59, 59, 24 * 3600 + 1)]
    [InlineData(13, 0, 0, 24 * 3600)]
    [InlineData(23, 59, 59, 13 * 3600 + 1)]
    public void A_daily_reward_reminder_is_due_at_one_pm_of_the_next_calendar_day(int hour, int minute, int second, int delay)
    {
        // The first number goes into the id (500003) and the second into the message. The date is
        // the last of a month, so the next day also crosses into April.
        var request = LocalNotificationRequest.ForDailyReward(3, 4, new DateTime(2026, 3, 31, hour, minute, second), Texts);
        Assert.Equal((LocalNotificationKind.DailyReward, 500003, delay, "T1358:4"), (request.Kind, request.Id, request.Delay, request.Message));
    }

    /// <summary>
    /// With 0.9 seconds left the whole-second delay is 0, which counts as no time left.
    /// </summary>
    [Theory]
    [InlineData(600.0, false, true)]
    [InlineData(600.0, true, false)]
    [InlineData(0.9, false, false)]
    [InlineData(-5.0, false, false)]
    public void The_scheduler_sends_only_outside_a_tutorial_and_with_time_left(double remaining, bool tutorial, bool scheduled)
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        var device = new RecordedNotificationService(clock);
        var scheduler = new LocalNotificationScheduler(device, () => tutorial);

        scheduler.Send(LocalNotificationRequest.ForInstall(ItemType.Floor, -1, 1, remaining, 7101, Texts));
        // A null request is ignored; it adds nothing to the entry count below.
        scheduler.Send(null);

        // Task 1 of a floor has id 2. The pattern is false for null, so one line covers both the
        // sent and the unsent rows.
        Assert.Equal(scheduled, device.Find(2) is { Title: "T1354:T7101" });
        Assert.Equal(scheduled ? 1 : 0, device.Entries.Count);
    }

    [Fact]
    public void Removing_takes_back_the_reminder_of_the_same_job_whether_shown_or_pending()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        var device = new RecordedNotificationService(clock);
        var scheduler = new LocalNotificationScheduler(device, () => false);
        scheduler.Send(LocalNotificationRequest.ForInstall(ItemType.Floor, -1, 1, 60, 7101, Texts));
        scheduler.Send(LocalNotificationRequest.ForInstall(ItemType.Thing, 0, 5, 600, 9001, Texts));
        scheduler.Send(LocalNotificationRequest.ForCraft(2, 900, 4444, Texts));
        // Two minutes pass the floor's 60 seconds but not the 600 and 900 of the others, so one
        // reminder has been shown and two are pending.
        clock.Advance(120);
        Assert.Equal([10005, 400002], device.Pending.Select(e => e.Id));

        // The requests are rebuilt with no time remaining: removal goes by id, so the delay does
        // not have to match.
        scheduler.Remove(LocalNotificationRequest.ForInstall(ItemType.Floor, -1, 1, 0, 7101, Texts));
        scheduler.Remove(LocalNotificationRequest.ForInstall(ItemType.Thing, 0, 5, 0, 9001, Texts));
        Assert.Equal([400002], device.Entries.Select(e => e.Id));

        scheduler.RemoveAll();
        Assert.Empty(device.Entries);
    }

    [Fact]
    public void The_desktop_schedule_is_a_json_file_in_the_persistent_data_folder_that_the_next_run_reads()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        string path = _folder.File(RecordedNotificationService.FileName);
        var device = new RecordedNotificationService(clock, path);
        device.Schedule(8, "T1354:T7101", 600);
        device.Schedule(10042, "first", 60);
        // Scheduling an id again replaces its entry, so the file holds two items and the title
        // "again".
        device.Schedule(10042, "again", 90);

        using (var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)))
        {
            var items = document.RootElement.GetProperty("notifications").EnumerateArray().ToList();
            Assert.Equal([8, 10042], items.Select(i => i.GetProperty("id").GetInt32()));
            Assert.Equal("again", items[1].GetProperty("title").GetString());
            // 10:00:00 plus 600 seconds, written as UTC in the round-trip format.
            Assert.Equal("2026-03-01T10:10:00.0000000Z", items[0].GetProperty("dueUtc").GetString());
        }

        var nextRun = new RecordedNotificationService(clock, path);
        Assert.Equal(device.Entries, nextRun.Entries);
        nextRun.Unschedule(8);
        // A third service reads the file, which shows that Unschedule wrote its change to disk and
        // not only to memory.
        Assert.Equal([10042], new RecordedNotificationService(clock, path).Entries.Select(e => e.Id));
    }

    [Fact]
    public void A_damaged_schedule_file_starts_an_empty_schedule()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        string path = _folder.File(RecordedNotificationService.FileName);
        // The array and the outer object are never closed, so parsing fails; the constructor must
        // survive that and begin with no entries.
        File.WriteAllText(path, "{\"notifications\":[{\"id\":\"x\"}");
        var device = new RecordedNotificationService(clock, path);
        Assert.Empty(device.Entries);
        device.Schedule(1, "a", 5);
        // The next Schedule replaces the damaged text with a file that can be read again.
        Assert.Single(new RecordedNotificationService(clock, path).Entries);
    }
}
