/*
 * Covers the game clock and the network time query behind it. A ManualClock moves time by hand, so
 * tick lengths and time-outs are exact, and a loopback SNTP server plays good, malformed and
 * silent replies. A sync runs in two steps: the query finishes in the background as PendingQuery,
 * and a later Tick on the caller's side applies the result and runs the callback. The last tests
 * go straight to NtpTimeRequest for a refused port and for the arithmetic of a reply.
 */
using System.Buffers.Binary;
using OrmsWay.Engine.Time;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Tests.State;

public sealed class GlobalTimerTests
{
    private static readonly DateTime DeviceStart = new(2030, 5, 5, 12, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime ServerTime = LoopbackSntpServer.BuildDateSecond;

    private readonly ManualClock _clock = new(DeviceStart);

    /// <summary>
    /// Awake is called here, so tests get a timer that is already running. The default port serves
    /// the tests that never sync.
    /// </summary>
    private GlobalTimer NewTimer(int port = 123)
    {
        var timer = new GlobalTimer(_clock, "127.0.0.1", port);
        timer.Awake();
        return timer;
    }

    [Fact]
    public void Ticks_report_real_seconds_and_a_pause_is_reported_whole_on_resume()
    {
        var timer = NewTimer();
        var seen = new List<float>();
        timer.OnUpdateTime += (_, e) => seen.Add(e.ElapsedSeconds);

        _clock.Advance(0.25);
        timer.Tick();
        timer.Pause();
        _clock.Advance(10);
        // A tick during the pause raises no event. The 10 seconds are kept and arrive with the
        // first tick after Resume, as 10 + 1/60.
        timer.Tick();
        timer.Resume();
        _clock.Advance(1 / 60.0);
        timer.Tick();

        Assert.Equal(2, seen.Count);
        Assert.Equal(0.25f, seen[0], 4);
        Assert.Equal(10 + 1 / 60f, seen[1], 3);

        timer.Release();
        _clock.Advance(1);
        timer.Tick();
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_clock_runs_on_the_real_time_counter_and_gives_unix_milliseconds()
    {
        var timer = NewTimer();
        _clock.Advance(3);
        // Moving the device's wall clock back to 1999 must not show: the time is the start plus
        // the 3 seconds counted since.
        _clock.SetUtcNow(new DateTime(1999, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(DeviceStart.AddSeconds(3), timer.UtcNow);

        // The fraction is cut off, not rounded: 1900.9 ms after the epoch gives 1900.
        var epoch = new ManualClock(DateTime.UnixEpoch.AddMilliseconds(1900.9));
        var atEpoch = new GlobalTimer(epoch, "127.0.0.1", 123);
        atEpoch.Awake();
        Assert.Equal(1900, atEpoch.GetUnixTime());
    }

    /// <summary>
    /// Reading the range time also restarts it, so the second read gives 3 and not 5, while the
    /// time since start-up keeps growing to 5.
    /// </summary>
    [Fact]
    public void Range_times_measure_from_the_previous_call()
    {
        var timer = NewTimer();
        _clock.Advance(2);
        Assert.Equal(2, timer.ElaspedSecTimeForRange, 6);
        _clock.Advance(3);
        Assert.Equal(3, timer.ElaspedSecTimeForRange, 6);
        Assert.Equal(5, timer.ElaspedSecTimeFromStartUp, 6);
    }

    [Fact]
    public void Pause_and_quit_flush_the_save_but_resume_does_not()
    {
        var timer = NewTimer();
        int flushes = 0;
        timer.FlushToDisk = () => flushes++;
        timer.OnApplicationPause(true);
        timer.OnApplicationPause(false);
        timer.OnApplicationQuit();
        Assert.Equal(2, flushes);
    }

    [Fact]
    public async Task A_successful_sync_sets_the_clock_to_the_server_time_on_the_next_tick()
    {
        // The fraction counts in units of 1/2^32 s, so 2^31 is half a second; that is the 500 ms
        // expected after the sync.
        using var server = new LoopbackSntpServer(SntpReplyMode.FixedTime, LoopbackSntpServer.NtpSeconds(ServerTime), 1u << 31);
        var timer = NewTimer(server.Port);
        _clock.Advance(7);
        int done = 0;
        timer.SyncTime(() => done++);
        await timer.PendingQuery!;
        // The query has finished, but its callback waits for the next Tick.
        Assert.Equal(0, done);

        timer.Tick();
        Assert.Equal(1, done);
        Assert.True(timer.IsSyncDone());
        Assert.False(timer.SyncFailed);
        Assert.Equal(TimeSyncState.End, timer.SyncState);
        Assert.Equal(ServerTime.AddMilliseconds(500), timer.UtcNow);

        _clock.Advance(5);
        // After a sync the time still follows the counter: 500 ms plus 5 s gives 5500 ms, although
        // the device clock jumped three years.
        _clock.SetUtcNow(DeviceStart.AddYears(3));
        Assert.Equal(ServerTime.AddMilliseconds(5500), timer.UtcNow);
        timer.Tick();
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Each mode spoils the reply in one way. The sync must end as failed but not as timed out,
    /// which tells a bad reply from silence. The manual clock never advances here, so the time must
    /// still be exactly DeviceStart.
    /// </summary>
    [Theory]
    [InlineData(SntpReplyMode.Garbage)]
    [InlineData(SntpReplyMode.ShortReply)]
    [InlineData(SntpReplyMode.WrongSender)]
    [InlineData(SntpReplyMode.WrongOriginate)]
    [InlineData(SntpReplyMode.ClientMode)]
    [InlineData(SntpReplyMode.StratumZero)]
    [InlineData(SntpReplyMode.StratumSixteen)]
    [InlineData(SntpReplyMode.ZeroTransmit)]
    public async Task A_rejected_reply_fails_the_sync_and_the_device_clock_stands(SntpReplyMode mode)
    {
        using var server = new LoopbackSntpServer(mode);
        var timer = NewTimer(server.Port);
        int done = 0;
        timer.SyncTime(() => done++);
        await timer.PendingQuery!;
        timer.Tick();

        Assert.Equal(1, server.RequestsReceived);
        Assert.Equal(1, done);
        Assert.True(timer.SyncFailed);
        Assert.False(timer.TimedOut);
        Assert.Equal(DeviceStart, timer.UtcNow);
    }

    [Fact]
    public async Task Silence_ends_the_sync_at_the_time_out_with_the_callback_run_once()
    {
        using var server = new LoopbackSntpServer(SntpReplyMode.Silence);
        var timer = NewTimer(server.Port);
        int done = 0;
        timer.SyncTime(() => done++);
        // The time-out lies between the two ticks: at 1.9 s the sync is still open, at 2.1 s it
        // has ended.
        _clock.Advance(1.9);
        timer.Tick();
        Assert.Equal(0, done);

        _clock.Advance(0.2);
        timer.Tick();
        Assert.Equal(1, done);
        Assert.True(timer.TimedOut && timer.SyncFailed && timer.IsSyncDone());
        Assert.Equal(DeviceStart.AddSeconds(2.1), timer.UtcNow);

        // The query itself may end later than the time-out; the tick after it must not run the
        // callback a second time.
        await timer.PendingQuery!;
        timer.Tick();
        Assert.Equal(1, done);
    }

    [Fact]
    public async Task A_reply_that_arrives_after_the_time_out_is_dropped()
    {
        using var server = new LoopbackSntpServer(SntpReplyMode.FixedTime);
        var timer = NewTimer(server.Port);
        int done = 0;
        timer.SyncTime(() => done++);
        await timer.PendingQuery!;
        // The reply is already in, but no tick has picked it up. The first tick comes 2.5 s after
        // the start, so the time-out wins and the clock keeps device time.
        _clock.Advance(2.5);
        timer.Tick();
        timer.Tick();

        Assert.Equal(1, done);
        Assert.True(timer.TimedOut);
        Assert.Equal(DeviceStart.AddSeconds(2.5), timer.UtcNow);
    }

    [Fact]
    public async Task An_unknown_host_fails_within_the_time_out()
    {
        // The top-level name "invalid" is reserved and never resolves, so the lookup fails. The
        // manual clock stands still, so no time-out can be what ends the sync.
        var timer = new GlobalTimer(_clock, "no-such-host.invalid", 123);
        timer.Awake();
        int done = 0;
        timer.SyncTime(() => done++);
        await timer.PendingQuery!;
        timer.Tick();
        Assert.Equal(1, done);
        Assert.True(timer.SyncFailed);
        Assert.Equal(DeviceStart, timer.UtcNow);
    }

    [Fact]
    public async Task A_refused_port_is_seen_at_once_as_a_receive_failure_not_at_the_time_out()
    {
        int port;
        using (var probe = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Dgram, System.Net.Sockets.ProtocolType.Udp))
        {
            // Binding to port 0 lets the system choose a free port. Closing the socket at the end
            // of the block leaves that port without a listener, so a datagram sent to it is
            // refused.
            probe.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
            port = ((System.Net.IPEndPoint)probe.LocalEndPoint!).Port;
        }
        // The request hands its result to a callback; the completion source turns that into
        // something the test can await.
        var answered = new TaskCompletionSource<NtpTimeResult>();
        // A time-out far beyond the test's patience: only the refusal can end the query.
        await new NtpTimeRequest("127.0.0.1", port, _clock, TimeSpan.FromMinutes(10)).Start(answered.SetResult);

        var result = await answered.Task;
        Assert.Equal(NtpError.ErrorReceive, result.Error);
        Assert.Equal(System.Net.Sockets.SocketError.ConnectionRefused, Assert.IsType<System.Net.Sockets.SocketException>(result.Exception).SocketErrorCode);
    }

    /// <summary>
    /// Seconds count from 1900 when the top bit is set and from the 2036 rollover when it is clear:
    /// 1,000,000 s is 11 days 13:46:40, which leads from 2036-02-07 06:28:16 to 2036-02-18
    /// 20:14:56. A fraction of 0x40000000 out of 2^32 is 0.25 s.
    /// </summary>
    [Theory]
    // 2024-01-01, no fraction, a 0.2 s round trip: half of it is added.
    [InlineData(3_913_056_000u, 0u, 2_000_000L, "2024-01-01T00:00:00.1000000Z")]
    [InlineData(3_913_056_000u, 0x4000_0000u, 0L, "2024-01-01T00:00:00.2500000Z")]
    // Seconds with the top bit clear lie in the era after 2036-02-07 06:28:16.
    [InlineData(0u, 1u << 31, 0L, "2036-02-07T06:28:16.5000000Z")]
    [InlineData(1_000_000u, 0u, 0L, "2036-02-18T20:14:56.0000000Z")]
    public void The_reply_time_is_read_with_half_the_round_trip_and_the_era_rule(uint seconds, uint fraction, long roundTripTicks, string expected)
    {
        byte[] request = NtpTimeRequest.BuildRequest();
        byte[] reply = new byte[48];
        // The first byte says version 4 and server mode, the second stratum 1; a client mode or a
        // stratum of 0 or 16 would be rejected.
        reply[0] = 0x24;
        reply[1] = 1;
        // A reply must echo the request's transmit timestamp, bytes 40 to 47, in its originate
        // field at byte 24; without the match it is rejected.
        request.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
        // The server's transmit time goes out in network byte order: whole seconds at byte 40, the
        // fraction at byte 44.
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);

        NtpTimeResult result = NtpTimeRequest.ReadReply(reply, request.AsSpan(40, 8), roundTripTicks, DeviceStart);

        Assert.Equal(NtpError.NoError, result.Error);
        Assert.Equal(DateTime.Parse(expected, null, System.Globalization.DateTimeStyles.RoundtripKind), result.Time);
    }
}
