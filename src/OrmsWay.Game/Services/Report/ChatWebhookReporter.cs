using System.Collections;
using System.Net;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Routines;
using OrmsWay.Game.Core.Net;

namespace OrmsWay.Game.Services.Report;

/// <summary>
/// Posts reports to the makers' team chat through its incoming webhook. The address is configured from the
/// environment or the user's own settings; it is held here only, never shown or logged. Without an address, or
/// with one that is neither https nor http to this machine, a post sends nothing. The outcome of a post is not
/// acted on: a report that does not arrive is not retried.
/// </summary>
public static class ChatWebhookReporter
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static string _address = "";
    private static HttpExchange? _http;

    /// <summary>Whether a post would be sent.</summary>
    public static bool IsConfigured => _http is not null && IsAccepted(_address);

    public static void Configure(string address, HttpExchange http)
    {
        _address = address;
        _http = http;
    }

    /// <summary>An https address, or plain http to the loopback address (a relay on this machine).</summary>
    public static bool IsAccepted(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));

    /// <summary>A message of the text with one attachment.</summary>
    public static IEnumerator Post(string text, string title, string attachmentText, Color colour) =>
        Post(new ChatWebhookMessage(text, title, attachmentText, colour));

    /// <summary>A routine for the caller to run on a component: one frame later the message is posted as JSON.</summary>
    public static IEnumerator Post(ChatWebhookMessage message)
    {
        yield return null;
        if (!IsConfigured)
            yield break;
        Task<HttpOutcome> sent = _http!.PostJsonAsync(_address, message.ToJsonBytes(), Timeout);
        yield return new WaitUntil(() => sent.IsCompleted);
    }
}
