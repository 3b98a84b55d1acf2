/*
 * Answers SNTP requests over real UDP sockets, so that a time client can be tested against good
 * and faulty replies. The constructor fixes the reply values and starts a background loop; the
 * loop receives a request, counts it, lets BuildReply shape the answer for the mode and sends it
 * back. Dispose cancels the loop and waits for it to end.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace OrmsWay.Game.Tests.State;

/// <summary>A real UDP time server on an ephemeral 127.0.0.1 port, answering as its mode says.</summary>
public sealed class LoopbackSntpServer : IDisposable
{
    private readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    /// <summary>
    /// Bound to a port of its own, so a reply sent from it reaches the client from an endpoint it
    /// did not ask.
    /// </summary>
    private readonly UdpClient _otherSocket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _requests;

    /// <param name="transmitSeconds">The NTP seconds of the answer; the build date's when null.</param>
    public LoopbackSntpServer(SntpReplyMode mode, uint? transmitSeconds = null, uint transmitFraction = 0)
    {
        Mode = mode;
        TransmitSeconds = transmitSeconds ?? NtpSeconds(BuildDateSecond);
        TransmitFraction = transmitFraction;
        // Started last, since the loop reads the mode and reply values set above.
        _loop = Task.Run(ServeAsync);
    }

    /// <summary>The build date to the whole second: a network time any build takes as plausible.</summary>
    public static DateTime BuildDateSecond => new(OrmsWay.Game.State.Clock.BuildDate.Utc.Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, DateTimeKind.Utc);

    /// <summary>The NTP seconds of a UTC time (from 1900, wrapping into the next era).</summary>
    public static uint NtpSeconds(DateTime utc) => (uint)((long)(utc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds & 0xFFFF_FFFF);

    public SntpReplyMode Mode { get; }

    public uint TransmitSeconds { get; }

    public uint TransmitFraction { get; }

    public int Port => ((IPEndPoint)_socket.Client.LocalEndPoint!).Port;

    public int RequestsReceived => Volatile.Read(ref _requests);

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            UdpReceiveResult request;
            try { request = await _socket.ReceiveAsync(_stop.Token); }
            catch (OperationCanceledException) { return; }
            catch (ObjectDisposedException) { return; }
            catch (SocketException) { continue; }
            // Counted before the reply is built, so a request met with silence counts too; the
            // atomic increment pairs with the volatile read made from the test's thread.
            Interlocked.Increment(ref _requests);
            byte[]? reply = BuildReply(request.Buffer);
            if (reply is null) continue;
            UdpClient sender = Mode == SntpReplyMode.WrongSender ? _otherSocket : _socket;
            await sender.SendAsync(reply, request.RemoteEndPoint, _stop.Token);
        }
    }

    private byte[]? BuildReply(byte[] request)
    {
        if (Mode == SntpReplyMode.Silence) return null;
        if (Mode == SntpReplyMode.Garbage) return "this is no time packet, but it is long enough to look like one."u8.ToArray();
        var reply = new byte[48];
        // 0x24 is version 4 with mode 4 (server); 0x23 differs only in its mode, 3 (client).
        reply[0] = Mode == SntpReplyMode.ClientMode ? (byte)0x23 : (byte)0x24;
        reply[1] = Mode switch { SntpReplyMode.StratumZero => 0, SntpReplyMode.StratumSixteen => 16, _ => 2 };
        // The client's transmit timestamp (bytes 40 to 47) comes back as the originate timestamp
        // (bytes 24 to 31), by which a client matches a reply to its request; WrongOriginate then
        // flips its lowest bit.
        if (request.Length >= 48) request.AsSpan(40, 8).CopyTo(reply.AsSpan(24, 8));
        if (Mode == SntpReplyMode.WrongOriginate) reply[31] ^= 0x01;
        if (Mode != SntpReplyMode.ZeroTransmit)
        {
            BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40, 4), TransmitSeconds);
            BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44, 4), TransmitFraction);
        }
        return Mode == SntpReplyMode.ShortReply ? reply[..40] : reply;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
        _otherSocket.Dispose();
        // A send cancelled midway ends the loop with an exception, which Wait rethrows as an
        // AggregateException. The token source is disposed only after this wait because the loop
        // reads it.
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _stop.Dispose();
    }
}
