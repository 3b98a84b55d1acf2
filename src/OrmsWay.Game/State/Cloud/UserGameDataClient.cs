using System.Globalization;
using System.Security.Cryptography;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.State.Cloud.UserGameData;

namespace OrmsWay.Game.State.Cloud;

/// <summary>
/// The cloud-save client: uploads the save content to the maker's API and downloads it back, one JSON POST each.
/// Every answer reaches its callback exactly once, on the main thread: the server's own answer on a status-200
/// record, else a client-side code (network, HTTP, response or time-out error). With no API configured every
/// request answers the network error at once. No body, key or game data is ever logged.
/// </summary>
public sealed class UserGameDataClient : IDisposable
{
    public const string ApiVersion = "v1";
    public const string SavePath = "userGameData/save";
    public const string LoadPath = "userGameData/load";

    private readonly CloudSaveConfig _config;
    private readonly string _appUuid;
    private readonly HttpExchange _http;
    private readonly Action<Action> _postToMainThread;
    private readonly Action<string> _log;
    private readonly StringCipher _cipher;
    private readonly string _email = "";
    private readonly string _password = "";

    /// <param name="appUuid">The device's unique identifier.</param>
    /// <param name="postToMainThread">Hands the end of a request to the main thread.</param>
    public UserGameDataClient(CloudSaveConfig config, string appUuid, HttpExchange http, Action<Action> postToMainThread, Action<string>? log = null)
    {
        _config = config;
        _appUuid = appUuid;
        _http = http;
        _postToMainThread = postToMainThread;
        _log = log ?? (_ => { });
        _cipher = new StringCipher(config.CipherIv);
        string baseAddress = config.ApiBaseAddress.TrimEnd('/');
        SaveUrl = baseAddress.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/", baseAddress, ApiVersion, SavePath);
        LoadUrl = baseAddress.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/", baseAddress, ApiVersion, LoadPath);
    }

    public string SaveUrl { get; }

    public string LoadUrl { get; }

    /// <summary>Uploads save content in its plain text form.</summary>
    public void Save(string gameData, Action<ResponseData> onDone)
    {
        if (!TryKey(onDone, out string key)) return;
        Send("upload", SaveUrl, new RequestSaveData(_config.GameServiceId, _appUuid, gameData, key, _email, _password).ToJsonBytes(), onDone);
    }

    /// <summary>Downloads the copy of this game and device.</summary>
    public void LoadData(Action<ResponseData> onDone)
    {
        if (!TryKey(onDone, out string key)) return;
        Send("download", LoadUrl, new RequestLoadData(_config.GameServiceId, _appUuid, key, _email, _password).ToJsonBytes(), onDone);
    }

    public void Dispose() => _cipher.Dispose();

    private bool TryKey(Action<ResponseData> onDone, out string key)
    {
        key = "";
        if (SaveUrl.Length == 0)
        {
            onDone(ResponseData.Create(ResultCode.NETWORK_ERROR, "no game server is configured", ""));
            return false;
        }
        try
        {
            key = CloudRequestKey.Build(_cipher, _config);
            return true;
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            _log("the cloud request key cannot be built from the settings");
            onDone(ResponseData.Create(ResultCode.INTERNAL_ERROR, nameof(ResultCode.INTERNAL_ERROR), ""));
            return false;
        }
    }

    private void Send(string what, string url, byte[] body, Action<ResponseData> onDone) => _ = SendAsync(what, url, body, onDone);

    private async Task SendAsync(string what, string url, byte[] body, Action<ResponseData> onDone)
    {
        HttpOutcome outcome = await _http.PostJsonAsync(url, body, _config.RequestTimeout).ConfigureAwait(false);
        ResponseData response = Complete(outcome);
        _postToMainThread(() =>
        {
            _log($"cloud {what} answered {response.ResultCode}");
            onDone(response);
        });
    }

    /// <summary>The answer of an ended exchange.</summary>
    public static ResponseData Complete(HttpOutcome outcome) => outcome.Kind switch
    {
        HttpOutcomeKind.NetworkError => ResponseData.Create(ResultCode.NETWORK_ERROR, outcome.Error, ""),
        HttpOutcomeKind.HttpError => ResponseData.Create(ResultCode.HTTP_ERROR, outcome.Error, ""),
        HttpOutcomeKind.TimedOut => ResponseData.Create(ResultCode.REQUEST_TIME_OUT_ERROR, outcome.Error, ""),
        HttpOutcomeKind.TooLarge => ResponseData.Create(ResultCode.RESPONSE_ERROR, outcome.Error, ""),
        _ when outcome.StatusCode != 200 => ResponseData.Create(ResultCode.RESPONSE_ERROR, outcome.Error, ""),
        _ => ResponseData.Read(outcome.Body),
    };
}
