using System.Globalization;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.Net.AppUpdate;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Data.Update;

namespace OrmsWay.Game.Services.Update;

/// <summary>
/// Asks the content server whether this version must or should be updated. One GET of the app-update document,
/// bounded in time: whichever comes first of the answer and the time-out finishes the check, and the callback
/// runs exactly once, on the main thread, with the document or with nothing (no server configured, offline,
/// an HTTP error, a status other than 200, a body that is not the document, or too late).
/// </summary>
public sealed class AppUpdateChecker : IAppUpdateChecker
{
    public const string DocumentName = "appUpdate.json";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMilliseconds(2000);

    /// <summary>The document is a few keys; anything longer is not it.</summary>
    public const long MaxDocumentBytes = 16 * 1024;

    private readonly IClock _clock;
    private readonly HttpExchange _http;
    private readonly Action<Action> _postToMainThread;
    private readonly Action<string> _log;

    /// <param name="contentServerBaseAddress">The content server; empty for none, which answers at once with nothing.</param>
    /// <param name="postToMainThread">Hands the end of the request to the main thread.</param>
    public AppUpdateChecker(string contentServerBaseAddress, IClock clock, HttpExchange http, Action<Action> postToMainThread, Action<string>? log = null)
    {
        _clock = clock;
        _http = http;
        _postToMainThread = postToMainThread;
        _log = log ?? (_ => { });
        string baseAddress = contentServerBaseAddress.TrimEnd('/');
        Address = baseAddress.Length == 0
            ? ""
            : string.Join('/', baseAddress, DataFileUpdater.ProductName, DataFileUpdater.StoreName, AppVersionText.VersionName, DocumentName);
    }

    /// <summary>The document's address without its cache-breaking query; empty without a content server.</summary>
    public string Address { get; }

    /// <summary>How long the whole exchange may take.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public void Check(Action<AppUpdateInfo?> onInfo)
    {
        if (Address.Length == 0)
        {
            onInfo(null);
            return;
        }
        string unixSeconds = ((long)Math.Floor((_clock.UtcNow - DateTime.UnixEpoch).TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        _ = RequestAsync(Address + "?" + unixSeconds, onInfo);
    }

    private async Task RequestAsync(string url, Action<AppUpdateInfo?> onInfo)
    {
        // The exchange's own deadline is the check's time-out: a late answer ends as a time-out and is never read.
        HttpOutcome outcome = await _http.GetAsync(url, "application/json", Timeout, MaxDocumentBytes).ConfigureAwait(false);
        _postToMainThread(() => Finish(outcome, onInfo));
    }

    private void Finish(HttpOutcome outcome, Action<AppUpdateInfo?> onInfo)
    {
        AppUpdateInfo? info = outcome.IsOk ? AppUpdateInfo.Read(outcome.Body) : null;
        if (info is null)
            _log(outcome.IsOk ? "the app-update document is not readable" : "no app-update document: " + outcome.Kind + " " + outcome.Error);
        onInfo(info);
    }
}
