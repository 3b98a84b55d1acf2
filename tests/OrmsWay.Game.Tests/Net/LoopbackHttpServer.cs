/*
 * Serves canned HTTP answers to the clients under test over real sockets. The constructor starts
 * listening and launches an accept loop, which hands each connection to its own task; that task
 * reads one request, records it, asks the handler for a response and writes it. A response may be
 * held back by a gate, never sent, or stalled part way, and those waits end when the shared stop
 * token is cancelled. Two counters, raised on accepting and on finishing, let a test wait until
 * the server is idle.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OrmsWay.Game.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on an ephemeral 127.0.0.1 port: one request per connection, answered by a handler,
/// every request recorded. Stopping it releases every hanging or stalled connection.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. The
    /// real number is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<LoopbackRequest, LoopbackResponse> _handler;

    public LoopbackHttpServer(Func<LoopbackRequest, LoopbackResponse> handler)
    {
        _handler = handler;
        // Listening begins before the constructor returns, so BaseAddress is valid at once and
        // early connections queue until accepted.
        _listener.Start();
        _ = AcceptAsync();
    }

    public string BaseAddress => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);

    public ConcurrentQueue<LoopbackRequest> Requests { get; } = new();

    /// <summary>
    /// Changed from several tasks at once, hence the interlocked increments and volatile reads.
    /// </summary>
    private int _accepted;
    private int _finished;

    /// <summary>How many exchanges the server is done with: answered in full, or given up on a closed connection.</summary>
    public int Finished => Volatile.Read(ref _finished);

    /// <summary>
    /// Waits until every connection accepted so far is done with (a time-out only guards a broken test). A client that
    /// gave up before it connected (its time-out met a loaded machine) leaves nothing to wait for.
    /// </summary>
    public bool WaitSettled() => SpinWait.SpinUntil(() => Finished >= Volatile.Read(ref _accepted), TimeSpan.FromSeconds(20));

    public void Dispose()
    {
        // Cancelling releases exchanges waiting on a gate, a hang or a stall; stopping the
        // listener then closes the port.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Counted before the serving task starts, so the finished count cannot overtake this
            // one.
            Interlocked.Increment(ref _accepted);
            // A separate task keeps a slow or blocking handler from holding up the next
            // connection.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                LoopbackRequest? request = await ReadRequestAsync(stream);
                if (request is null) return;
                // Recorded before the handler runs, so a request that is never answered can still
                // be asserted on.
                Requests.Enqueue(request);
                LoopbackResponse response = _handler(request);
                if (response.Gate is not null) await response.Gate.WaitAsync(_stop.Token);
                if (response.Hang)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                string head = string.Create(CultureInfo.InvariantCulture,
                    $"HTTP/1.1 {response.Status} {Reason(response.Status)}\r\nContent-Type: {response.ContentType}\r\nContent-Length: {response.Body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                // The header above still announces the full length: with a 100-byte body and a
                // stall after 10, the client is promised 100 and gets 10. A stall point past the
                // end is capped to the body.
                int sent = Math.Min(response.StallAfterBytes ?? response.Body.Length, response.Body.Length);
                await stream.WriteAsync(response.Body.AsMemory(0, sent), _stop.Token);
                await stream.FlushAsync(_stop.Token);
                // Tests the setting, not the bytes sent, so a stall point at or past the end sends
                // the whole body and keeps the connection open.
                if (response.StallAfterBytes is not null) await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
            finally
            {
                // Reached on every way out, including a client that left early. A hanging or
                // stalled exchange counts only once the server stops, so do not wait for settling
                // while one is open.
                Interlocked.Increment(ref _finished);
            }
        }
    }

    private static async Task<LoopbackRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reading one byte at a time stops exactly after the blank line, leaving the body in the
        // stream for the loop below.
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one) == 0) return null;
            head.Add(one[0]);
        }
        string[] lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        string[] requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1).Where(l => l.Contains(':')))
            headers[line[..line.IndexOf(':')].Trim()] = line[(line.IndexOf(':') + 1)..].Trim();
        // Without a Content-Length the body is taken as empty; chunked bodies are not decoded.
        int length = headers.TryGetValue("Content-Length", out string? text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            // One read may return only part of the body; zero means the client closed before
            // sending it all.
            int n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) return null;
            read += n;
        }
        return new LoopbackRequest(requestLine[0], requestLine[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        201 => "Created",
        204 => "No Content",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
