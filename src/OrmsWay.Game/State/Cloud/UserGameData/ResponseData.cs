using System.Text.Json;

namespace OrmsWay.Game.State.Cloud.UserGameData;

/// <summary>The cloud-save answer.</summary>
public sealed class ResponseData
{
    public ResultCode ResultCode;
    public string Description = "";
    public string GameData = "";

    /// <summary>An answer built on the client side (for the client's own failures).</summary>
    public static ResponseData Create(ResultCode code, string description, string gameData) =>
        new() { ResultCode = code, Description = description, GameData = gameData };

    /// <summary>
    /// Reads a status-200 body. A body that is not a JSON object, or that carries no integer "ResultCode", is a
    /// response error: an answer without a verdict is never taken for success. Absent texts stay empty.
    /// </summary>
    public static ResponseData Read(ReadOnlySpan<byte> body)
    {
        try
        {
            // An answer naming a member twice is refused: which of the two counts would be a guess.
            using JsonDocument document = JsonDocument.Parse(body.ToArray(), new JsonDocumentOptions { AllowDuplicateProperties = false });
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Create(ResultCode.RESPONSE_ERROR, "the answer is not a JSON object", "");
            if (!root.TryGetProperty(nameof(ResultCode), out JsonElement code) || code.ValueKind != JsonValueKind.Number
                || !code.TryGetInt32(out int value))
                return Create(ResultCode.RESPONSE_ERROR, "the answer has no result code", "");
            return Create((ResultCode)value, Text(root, nameof(Description)), Text(root, nameof(GameData)));
        }
        catch (JsonException e)
        {
            return Create(ResultCode.RESPONSE_ERROR, e.Message, "");
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
}
