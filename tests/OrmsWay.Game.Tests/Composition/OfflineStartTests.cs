using System.Globalization;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The composed game's start against a time server that never answers or one that does: the start goes past the
/// clock's step on its paced frames without waiting for the sync's time-out, reports its steps in order, reaches the
/// building screen, and the clock takes the server's time whenever the answer comes.
/// </summary>
public sealed class OfflineStartTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-offline-start-");

    public void Dispose() => _dir.Dispose();

    private static string TimeServer(LoopbackSntpServer server) =>
        "\"timeServerPort\": " + server.Port.ToString(CultureInfo.InvariantCulture);

    private static double Elapsed(MainRoadRun run, string name) =>
        double.Parse(run.Game.Analytics.Records.Single(r => r.EventName == name).Find("ElaspedSecTime")!.Value.Text!, CultureInfo.InvariantCulture);

    [Fact]
    public void A_silent_time_server_holds_the_start_for_no_time_out()
    {
        using var server = new LoopbackSntpServer(SntpReplyMode.Silence);
        using var run = new MainRoadRun(_dir.Path, 3, settings: TimeServer(server));
        run.RunUntil(() => run.Game.Analytics.Records.Any(r => r.EventName == "TimeServer"), "the clock's step");
        // The step ended on its paced frames, a few frames of the virtual clock, long before the sync's time-out.
        Assert.False(run.Game.Timer.IsSyncDone());
        Assert.InRange(Elapsed(run, "TimeServer"), 0, 10 / 60.0);
        run.RunToBuildingScreen();
        Assert.Equal(["TimeServer", "AppUpdate", "DataFilePatch"], run.Game.Analytics.Records.Select(r => r.EventName).Take(3));
        Assert.Contains(run.Game.Analytics.Records, r => r.EventName == "CompleteLoadUserInfo");

        // The sync still ends at its own time-out, with the device clock kept.
        run.RunUntil(run.Game.Timer.IsSyncDone, "the sync's time-out", maxFrames: (int)(GlobalTimer.SyncTimeoutSeconds * 60) + 60);
        Assert.True(run.Game.Timer.TimedOut);
        Assert.Single(run.Game.Analytics.Records, r => r.EventName == "TimeServer");
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void An_answering_time_server_sets_the_clock_when_its_answer_comes()
    {
        var serverTime = LoopbackSntpServer.BuildDateSecond.AddDays(40);
        using var server = new LoopbackSntpServer(SntpReplyMode.FixedTime, LoopbackSntpServer.NtpSeconds(serverTime));
        using var run = new MainRoadRun(_dir.Path, 3, settings: TimeServer(server));
        // The answer comes on a worker thread: it is awaited in real time without stepping frames (the sync's time-out
        // runs on the virtual clock), then the next frame applies it.
        run.RunUntil(() => run.Game.Timer.PendingQuery is not null, "the sync's start");
        Assert.True(SpinWait.SpinUntil(() => run.Game.Timer.PendingQuery!.IsCompleted, TimeSpan.FromSeconds(20)), "the server never answered");
        run.Host.Step();
        Assert.True(run.Game.Timer.IsSyncDone());
        Assert.False(run.Game.Timer.SyncFailed);
        Assert.InRange(run.Game.Timer.UtcNow, serverTime, serverTime.AddSeconds(30));
        run.RunToBuildingScreen();
        Assert.Single(run.Game.Analytics.Records, r => r.EventName == "TimeServer");
        Assert.Empty(run.Host.Errors);
    }
}
