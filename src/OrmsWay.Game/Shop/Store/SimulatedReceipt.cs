using System.Text.Json;

namespace OrmsWay.Game.Shop.Store;

/// <summary>
/// The receipts of the simulated store. A receipt is a JSON object with "Store", "TransactionID" and "Payload";
/// the payload is a JSON object whose "json" member is the signed purchase text (store, transaction id, product id
/// and purchase time) and whose "signature" member is its Ed25519 signature in Base64. Receipts of earlier builds sign
/// no store; their outer "Store" must then name this store. Any text of a receipt that names a member twice is refused.
/// </summary>
public static class SimulatedReceipt
{
    public const string StoreName = "SimulatedStore";

    /// <summary>The receipt of one transaction, signed with the store's key.</summary>
    public static string Build(SimulatedStoreKey key, string transactionId, string productId, long purchaseTimeMs)
    {
        string signed = JsonSerializer.Serialize(new SortedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["ProductID"] = productId,
            ["PurchaseTime"] = purchaseTimeMs,
            ["Store"] = StoreName,
            ["TransactionID"] = transactionId,
        }, StoreJsonContext.Default.SortedDictionaryStringObject);
        string payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = signed, ["signature"] = key.Sign(signed) }, StoreJsonContext.Default.DictionaryStringString);
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = StoreName,
            ["TransactionID"] = transactionId,
            ["Payload"] = payload,
        }, StoreJsonContext.Default.DictionaryStringString);
    }

    /// <summary>Parsing that refuses a member named twice.</summary>
    public static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// Whether <paramref name="signature"/> signs <paramref name="signedText"/> under the public key and the signed
    /// text names this very transaction and product.
    /// </summary>
    public static bool Verify(string publicKey, string signedText, string signature, string transactionId, string productId)
    {
        if (!SimulatedStoreKey.Verify(publicKey, signedText, signature)) return false;
        try
        {
            using JsonDocument document = JsonDocument.Parse(signedText, Strict);
            JsonElement root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && (!root.TryGetProperty("Store", out _) || Text(root, "Store") == StoreName)
                && Text(root, "TransactionID") == transactionId && Text(root, "ProductID") == productId
                && root.TryGetProperty("PurchaseTime", out JsonElement time) && time.ValueKind == JsonValueKind.Number;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The store a signed purchase text names; null for a text of an earlier build that names none (or is not readable).</summary>
    public static string? SignedStore(string signedText)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(signedText, Strict);
            return Text(document.RootElement, "Store");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A text member, or null when it is missing, not a text, or damaged (invalid UTF-8 or a NUL inside).</summary>
    public static string? Text(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out JsonElement value) || value.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            string? text = value.GetString();
            return text is not null && text.Contains('\0', StringComparison.Ordinal) ? null : text;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 inside the quotes.
            return null;
        }
    }
}
