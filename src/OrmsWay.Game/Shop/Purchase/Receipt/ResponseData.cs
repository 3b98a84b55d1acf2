using System.Text.Json;

namespace OrmsWay.Game.Shop.Purchase.Receipt;

/// <summary>The receipt check answer.</summary>
public sealed class ResponseData
{
    public ResultCode ResultCode;
    public string Description = "";
    public string ProductID = "";
    public string TransactionID = "";

    /// <summary>An answer built on the client side (for the client's own failures).</summary>
    public static ResponseData Create(ResultCode code, string description, string productId, string transactionId) =>
        new() { ResultCode = code, Description = description, ProductID = productId, TransactionID = transactionId };

    // A member named twice is refused: a reader that takes the first and one that takes the last must never disagree on a verdict.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// Reads a status-200 body as the answer to <paramref name="request"/>. A body that is not a JSON object, has
    /// no integer "ResultCode", or echoes another transaction or product than the one asked about is a response
    /// error: an answer is never taken for the verdict of a purchase it does not name. So is one that names a member twice.
    /// </summary>
    public static ResponseData Read(ReadOnlySpan<byte> body, PurchaseData request)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body.ToArray(), Strict);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Create(ResultCode.RESPONSE_ERROR, "the answer is not a JSON object", request.ProductID, "");
            if (!root.TryGetProperty(nameof(ResultCode), out JsonElement code) || code.ValueKind != JsonValueKind.Number
                || !code.TryGetInt32(out int value))
                return Create(ResultCode.RESPONSE_ERROR, "the answer has no result code", request.ProductID, "");
            string transactionId = Text(root, nameof(TransactionID));
            string productId = Text(root, nameof(ProductID));
            if (transactionId != request.TransactionID || productId != request.ProductID)
                return Create(ResultCode.RESPONSE_ERROR, "the answer names another purchase", request.ProductID, "");
            return Create((ResultCode)value, Text(root, nameof(Description)), productId, transactionId);
        }
        catch (JsonException e)
        {
            return Create(ResultCode.RESPONSE_ERROR, e.Message, request.ProductID, "");
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
}
