using System.Diagnostics.CodeAnalysis;
using System.Net.Http.Headers;

namespace OrmsWay.Game.Core.Net;

/// <summary>
/// The game's one HTTP client. Every exchange has its own time-out, which covers the whole exchange from the
/// request to the last byte of the body, so neither a silent server nor a stalled download can hold the game.
/// Exchanges complete on a worker thread; the callers hand the outcome to the main thread themselves.
/// Nothing of a request or an answer is logged here.
/// </summary>
public sealed class HttpExchange : IDisposable
{
    private readonly HttpClient _client;

    /// <param name="handler">The message handler to send through (tests and proxies); the platform's by default.</param>
    public HttpExchange(HttpMessageHandler? handler = null)
    {
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _client.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <summary>
    /// A GET of <paramref name="url"/> with the given content type announced. A body longer than
    /// <paramref name="maxBodyBytes"/> ends the exchange as <see cref="HttpOutcomeKind.TooLarge"/>, and
    /// <paramref name="cancel"/> ends it early as a time-out.
    /// </summary>
    public Task<HttpOutcome> GetAsync(string url, string contentType, TimeSpan timeout, long maxBodyBytes = long.MaxValue, CancellationToken cancel = default)
    {
        if (!TryAddress(url, out Uri? address, out Task<HttpOutcome>? refused)) return refused;
        // The content server has always been asked with a content type named; a GET carries it on an empty body.
        var request = new HttpRequestMessage(HttpMethod.Get, address) { Content = new ByteArrayContent([]) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(contentType);
        return SendAsync(request, timeout, maxBodyBytes, cancel);
    }

    /// <summary>A POST of a JSON body to <paramref name="url"/>.</summary>
    public Task<HttpOutcome> PostJsonAsync(string url, byte[] body, TimeSpan timeout)
    {
        if (!TryAddress(url, out Uri? address, out Task<HttpOutcome>? refused)) return refused;
        var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return SendAsync(request, timeout);
    }

    /// <summary>Sends a request; never throws for a failure of the exchange, which comes back as an outcome.</summary>
    public async Task<HttpOutcome> SendAsync(HttpRequestMessage request, TimeSpan timeout, long maxBodyBytes = long.MaxValue, CancellationToken cancel = default)
    {
        using (request)
        using (var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel))
        {
            deadline.CancelAfter(timeout);
            try
            {
                using HttpResponseMessage response = await _client
                    .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status >= 400)
                    return new HttpOutcome(HttpOutcomeKind.HttpError, status, null, $"HTTP/1.1 {status} {response.ReasonPhrase}");
                byte[]? body = await ReadBodyAsync(response.Content, maxBodyBytes, deadline.Token).ConfigureAwait(false);
                if (body is null)
                    return new HttpOutcome(HttpOutcomeKind.TooLarge, status, null, $"the answer is longer than {maxBodyBytes} bytes");
                return new HttpOutcome(HttpOutcomeKind.Completed, status, body, status == 200 ? "" : $"HTTP/1.1 {status} {response.ReasonPhrase}");
            }
            catch (OperationCanceledException) when (deadline.IsCancellationRequested)
            {
                return new HttpOutcome(HttpOutcomeKind.TimedOut, 0, null, "Request timeout");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
            {
                return new HttpOutcome(HttpOutcomeKind.NetworkError, 0, null, e.Message);
            }
        }
    }

    // Never more than the limit is held: a declared length above it is refused unread, any other body is read up to it.
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, long maxBodyBytes, CancellationToken cancel)
    {
        if (maxBodyBytes == long.MaxValue) return await content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        if (content.Headers.ContentLength > maxBodyBytes) return null;
        using Stream stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        byte[] buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBodyBytes) return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    // Only absolute http and https addresses are sent anywhere.
    private static bool TryAddress(string url, [NotNullWhen(true)] out Uri? address, [NotNullWhen(false)] out Task<HttpOutcome>? refused)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            refused = null;
            return true;
        }
        address = null;
        refused = Task.FromResult(new HttpOutcome(HttpOutcomeKind.NetworkError, 0, null, "Cannot resolve destination host"));
        return false;
    }

    public void Dispose() => _client.Dispose();
}
