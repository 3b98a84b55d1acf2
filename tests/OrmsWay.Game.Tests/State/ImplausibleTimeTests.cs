/*
 * Checks that a refused network time leaves the clock alone and that wrongly stamped backups do
 * not displace current ones. The timer tests point a GlobalTimer at a LoopbackSntpServer, await
 * its pending query and call Tick before they look at the result. The storage test drives
 * SaveFileManager directly, with a time source it moves by hand. Each test has its own temporary
 * folder, because xUnit creates a new class instance per test and disposes it afterwards.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Tests.State;

/// <summary>A wrong time from the network, or backups stamped under a wrong clock, must never roll progress back.</summary>
public sealed class ImplausibleTimeTests : IDisposable
{
    private static readonly DateTime DeviceNow = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Times around the build date (the commit's time): ten years after it are plausible, before it or thirty years on are not.
    public static TheoryData<uint, bool> Replies => new()
    {
        { LoopbackSntpServer.NtpSeconds(LoopbackSntpServer.BuildDateSecond.AddDays(60)), true },
        { LoopbackSntpServer.NtpSeconds(LoopbackSntpServer.BuildDateSecond), true },
        { LoopbackSntpServer.NtpSeconds(LoopbackSntpServer.BuildDateSecond.AddYears(10).AddDays(-1)), true },
        { LoopbackSntpServer.NtpSeconds(LoopbackSntpServer.BuildDateSecond.AddYears(30)), false },
        { LoopbackSntpServer.NtpSeconds(LoopbackSntpServer.BuildDateSecond.AddDays(-1)), false },
        { 2_198_448_000u, false },  // 1969-09-01, before 1970
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task Only_a_plausible_network_time_sets_the_clock(uint transmitSeconds, bool accepted)
    {
        using var server = new LoopbackSntpServer(SntpReplyMode.FixedTime, transmitSeconds);
        var clock = new ManualClock(DeviceNow);
        var timer = new GlobalTimer(clock, "127.0.0.1", server.Port);
        timer.Awake();
        int done = 0;
        timer.SyncTime(() => done++);
        await timer.PendingQuery!;
        timer.Tick();

        // The query has been awaited and one Tick has followed, so the callback must have run once
        // by now, for a refused time as well as for an accepted one.
        Assert.Equal(1, done);
        Assert.Equal(!accepted, timer.SyncFailed);
        if (accepted) Assert.NotEqual(DeviceNow, timer.UtcNow);
        else Assert.Equal(DeviceNow, timer.UtcNow);
    }

    /// <summary>
    /// The reply of 627,931,904 seconds, with one wrap of 2^32 added, lies about thirty years after
    /// DeviceNow. It must be refused, so the first run stamps its backup with the device time and
    /// the second run, five minutes later, writes the newest one.
    /// </summary>
    [Fact]
    public async Task A_far_future_network_time_then_a_normal_start_keep_the_current_backup()
    {
        using (var far = new LoopbackSntpServer(SntpReplyMode.FixedTime, 627_931_904u))
        {
            var first = new PlayerFixture(_folder.Path, "dev1", new ManualClock(DeviceNow), far.Port);
            first.Timer.SyncTime(null);
            await first.Timer.PendingQuery!;
            first.Timer.Tick();
            first.User.LoadData();
            first.User.FlushToDisk();
        }

        var second = new PlayerFixture(_folder.Path, "dev1", new ManualClock(DeviceNow.AddMinutes(5)));
        second.User.LoadData();
        second.User.AddItem(ItemValue.Create(ItemType.Coin, 7));
        second.User.FlushToDisk();

        var backups = second.Files.GetBackupFiles();
        // One backup from each run: the stamps differ by 300 seconds and the later one is listed
        // first.
        Assert.Equal(2, backups.Count);
        Assert.EndsWith($"_{(long)TimeUtil.DateTimeToUnixSeconds(DeviceNow.AddMinutes(5))}.es3", backups[0]);
    }

    [Fact]
    public void Backups_stamped_far_ahead_rank_last_so_the_current_ones_are_opened_and_kept()
    {
        var settings = SaveFileSettings.From(GameSettings.LoadShipped(null));
        DateTime now = DeviceNow.AddYears(30);
        // The managers read the time through a lambda over the local variable, so each assignment
        // to now moves their clocks too.
        var manager = new SaveFileManager(_folder.Path, "dev1", settings, () => now);
        manager.Init();
        for (int i = 0; i < 3; i++)
        {
            now = DeviceNow.AddYears(30).AddSeconds(i);
            manager.GetSaveFile().Save("value", -1);
            manager.SaveUserFiles();
            manager.WriteBackup();
        }

        now = DeviceNow;
        var current = new SaveFileManager(_folder.Path, "dev1", settings, () => now);
        current.Init();
        for (int i = 1; i <= 2; i++)
        {
            now = DeviceNow.AddSeconds(i);
            current.GetSaveFile().Save("value", i);
            current.SaveUserFiles();
            current.WriteBackup();
        }
        // With the main file unreadable, Init has to pick a backup, so the value loaded shows
        // which one ranked first.
        File.WriteAllText(Path.Combine(_folder.Path, current.GetMainFileName()), "damaged");

        var reopened = new SaveFileManager(_folder.Path, "dev1", settings, () => now);
        reopened.Init();

        Assert.Equal(2, reopened.GetSaveFile().Load<int>("value"));
        Assert.Equal(3, reopened.GetBackupFiles().Count);
        // Five backups were written and three are kept: the two current ones, newest first, then a
        // single one of the far-ahead stamps.
        Assert.Equal([2, 1, -1], reopened.GetBackupFiles().Select(b =>
            SaveFile.Open(b, new(_folder.Path, SaveEncryption.Aes, settings.GetPassword())).Load<int>("value")));
    }
}
