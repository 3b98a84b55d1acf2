using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using OrmsWay.Engine.Time;

namespace OrmsWay.Game.State.Clock;

/// <summary>
/// One SNTP query over UDP. The whole exchange, host-name look-up included, runs asynchronously and is
/// cut off at the time-out. The socket is connected to the server, so only its datagrams arrive and a refused
/// port is seen at once. A reply counts only when it comes from the queried server, echoes the
/// request's transmit time as its originate time, is in server mode with a stratum of 1 to 15 and a
/// non-zero transmit time; anything else is a failure.
/// </summary>
public sealed class NtpTimeRequest
{
    public const int PacketSize = 48;
    private const int ReceiveBufferSize = 512;
    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly string _host;
    private readonly int _port;
    private readonly IClock _clock;
    private readonly TimeSpan _timeout;

    public NtpTimeRequest(string host, int port, IClock clock, TimeSpan timeout)
    {
        ArgumentException.ThrowIfNullOrEmpty(host);
        ArgumentOutOfRangeException.ThrowIfLessThan(port, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, 65535);
        _host = host;
        _port = port;
        _clock = clock;
        _timeout = timeout;
    }

    /// <summary>Runs the query on a worker thread; <paramref name="callback"/> receives the result there, exactly once.</summary>
    public Task Start(Action<NtpTimeResult> callback) => Task.Run(async () => callback(await QueryAsync().ConfigureAwait(false)));

    private async Task<NtpTimeResult> QueryAsync()
    {
        using var cancel = new CancellationTokenSource(_timeout);
        Socket? socket = null;
        try
        {
            IPEndPoint server;
            try
            {
                IPAddress[] addresses = await Dns.GetHostAddressesAsync(_host, cancel.Token).ConfigureAwait(false);
                if (addresses.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
                server = new IPEndPoint(addresses[0], _port);
                socket = new Socket(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
                // Connected: the system drops datagrams from anyone but the server, and a refused or unreachable
                // port (ICMP) ends the receive at once instead of at the time-out.
                socket.Connect(server);
            }
            catch (Exception e)
            {
                return Failure(cancel.IsCancellationRequested ? NtpError.ErrorTimeOut : NtpError.ErrorInitSocket, e);
            }

            byte[] buffer = new byte[ReceiveBufferSize];
            ValueTask<int> receive;
            try
            {
                receive = socket.ReceiveAsync(buffer, SocketFlags.None, cancel.Token);
            }
            catch (Exception e)
            {
                return Failure(NtpError.ErrorInitReceive, e);
            }

            byte[] request = BuildRequest();
            double sentAt = _clock.RealtimeSinceStartup;
            try
            {
                await socket.SendAsync(request, SocketFlags.None, cancel.Token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                return Failure(NtpError.ErrorInitSend, e);
            }

            int receivedBytes;
            try
            {
                receivedBytes = await receive.ConfigureAwait(false);
            }
            catch (Exception e)
            {
                return Failure(cancel.IsCancellationRequested ? NtpError.ErrorTimeOut : NtpError.ErrorReceive, e);
            }
            if (receivedBytes == 0)
                return Failure(NtpError.ErrorReceiveNoData, null);

            long roundTripTicks = (long)((_clock.RealtimeSinceStartup - sentAt) * TimeSpan.TicksPerSecond);
            return ReadReply(buffer.AsSpan(0, receivedBytes), request.AsSpan(40, 8), roundTripTicks, _clock.UtcNow);
        }
        finally
        {
            socket?.Dispose();
        }
    }

    /// <summary>Leap indicator 0, version 3, client mode, and a random transmit time that the server must echo.</summary>
    internal static byte[] BuildRequest()
    {
        byte[] request = new byte[PacketSize];
        request[0] = 0x1B;
        do RandomNumberGenerator.Fill(request.AsSpan(40, 8));
        while (BinaryPrimitives.ReadUInt64BigEndian(request.AsSpan(40, 8)) == 0);
        return request;
    }

    /// <summary>
    /// Checks a reply and reads its transmit time, half the round trip added. Seconds with the top bit clear
    /// belong to the era that began in February 2036.
    /// </summary>
    internal static NtpTimeResult ReadReply(ReadOnlySpan<byte> reply, ReadOnlySpan<byte> requestTransmit, long roundTripTicks, DateTime deviceUtc)
    {
        string? problem =
            reply.Length < PacketSize ? $"a reply of {reply.Length} bytes"
            : (reply[0] & 0x07) != 4 ? $"a reply in mode {reply[0] & 0x07}"
            : reply[1] is < 1 or > 15 ? $"a reply of stratum {reply[1]}"
            : !reply.Slice(24, 8).SequenceEqual(requestTransmit) ? "a reply that does not answer this request"
            : BinaryPrimitives.ReadUInt64BigEndian(reply.Slice(40, 8)) == 0 ? "a reply without a transmit time"
            : null;
        if (problem is not null)
            return new NtpTimeResult(NtpError.ErrorReceive, new InvalidDataException(problem), deviceUtc);

        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(40, 4));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(44, 4));
        if ((seconds & 0x8000_0000UL) == 0) seconds += 1UL << 32;
        long ticks = (long)(seconds * TimeSpan.TicksPerSecond) + roundTripTicks / 2 + (long)((fraction * TimeSpan.TicksPerSecond) >> 32);
        return new NtpTimeResult(NtpError.NoError, null, NtpEpoch.AddTicks(ticks));
    }

    private NtpTimeResult Failure(NtpError error, Exception? e) => new(error, e, _clock.UtcNow);
}
