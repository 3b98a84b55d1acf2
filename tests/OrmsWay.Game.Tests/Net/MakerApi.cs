using System.Collections.Concurrent;
using System.Text.Json;

namespace OrmsWay.Game.Tests.Net;

/// <summary>
/// The maker's API on loopback: saves and loads one copy per game and device, checks the service identifier,
/// the key id and the request key, and can be told to answer a verdict, a bad status, garbage or nothing.
/// </summary>
internal sealed class MakerApi : IDisposable
{
    public const string SavePath = "/v1/userGameData/save/";
    public const string LoadPath = "/v1/userGameData/load/";

    private readonly LoopbackHttpServer _http;

    public MakerApi(string gameServiceId, string requestKey)
    {
        GameServiceId = gameServiceId;
        RequestKey = requestKey;
        _http = new LoopbackHttpServer(Handle);
    }

    public string GameServiceId { get; }

    public string RequestKey { get; }

    public string BaseAddress => _http.BaseAddress;

    public ConcurrentDictionary<string, string> Stored { get; } = new();

    /// <summary>When set, answers every request in place of the service.</summary>
    public Func<LoopbackRequest, LoopbackResponse>? Override { get; set; }

    public IReadOnlyList<LoopbackRequest> Requests => _http.Requests.ToList();

    public void Dispose() => _http.Dispose();

    private LoopbackResponse Handle(LoopbackRequest request)
    {
        if (Override is not null) return Override(request);
        if (request.Method != "POST" || request.Headers.GetValueOrDefault("Content-Type") != "application/json")
            return Answer(6);
        using JsonDocument body = JsonDocument.Parse(request.Body);
        JsonElement root = body.RootElement;
        if (root.GetProperty("GameServiceId").GetString() != GameServiceId) return Answer(2);
        if (root.GetProperty("KeyID").GetInt32() != 1) return Answer(3);
        if (root.GetProperty("Key").GetString() != RequestKey) return Answer(4);
        string device = root.GetProperty("AppUUID").GetString()!;
        switch (request.Path)
        {
            case SavePath:
                Stored[device] = root.GetProperty("GameData").GetString()!;
                return Answer(0);
            case LoadPath:
                return Stored.TryGetValue(device, out string? data) ? Answer(0, data) : Answer(1);
            default:
                return LoopbackResponse.WithStatus(404);
        }
    }

    public static LoopbackResponse Answer(int code, string? gameData = null) =>
        LoopbackResponse.Json(JsonSerializer.Serialize(new Dictionary<string, object?> { ["ResultCode"] = code, ["Description"] = "verdict " + code, ["GameData"] = gameData }));
}
