using System.Text.Json;

namespace OrmsWay.Game.Core.Net.AppUpdate;

/// <summary>The content server's app-update document. Only <see cref="updateType"/> is acted on.</summary>
public sealed class AppUpdateInfo
{
    public int serviceState;
    public int updateType;
    public int deployMarket;

    /// <summary>
    /// Reads a document: a JSON object whose three keys are numbers; an absent key keeps 0. Anything else (not
    /// JSON, not an object, a key that is not a whole number) is no document.
    /// </summary>
    public static AppUpdateInfo? Read(ReadOnlySpan<byte> body)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body.ToArray(), new JsonDocumentOptions { AllowDuplicateProperties = false });
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            var info = new AppUpdateInfo();
            if (!TryNumber(root, nameof(serviceState), ref info.serviceState)
                || !TryNumber(root, nameof(updateType), ref info.updateType)
                || !TryNumber(root, nameof(deployMarket), ref info.deployMarket))
                return null;
            return info;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool TryNumber(JsonElement root, string name, ref int value)
    {
        if (!root.TryGetProperty(name, out JsonElement element))
            return true;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
