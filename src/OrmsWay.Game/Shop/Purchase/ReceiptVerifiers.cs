using System.Globalization;
using System.Text.Json;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Shop.Purchase.Receipt;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>Has a receipt verified; the answer comes back exactly once, on the main thread, never inside the call.</summary>
public interface IReceiptVerifier
{
    void Send(RequestData request, Action<ResponseData> onAnswer);
}

/// <summary>
/// The receipt check on the maker's API: one JSON POST to "{base}/v1/receipt/". Every request ends in one answer:
/// the server's own verdict on a status-200 record that names the purchase asked about, else a client-side code
/// (network error, also for a time-out; HTTP error; response error). Nothing of a receipt is logged.
/// </summary>
public sealed class ReceiptApiRequest(string apiBaseAddress, HttpExchange http, TimeSpan timeout, Action<Action> postToMainThread, Action<string> log)
    : IReceiptVerifier
{
    public const string ApiVersion = "v1";
    public const string ReceiptPath = "receipt";

    public string Url { get; } = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/", apiBaseAddress.TrimEnd('/'), ApiVersion, ReceiptPath);

    public void Send(RequestData request, Action<ResponseData> onAnswer) => _ = SendAsync(request, onAnswer);

    private async Task SendAsync(RequestData request, Action<ResponseData> onAnswer)
    {
        HttpOutcome outcome = await http.PostJsonAsync(Url, request.ToJsonBytes(), timeout).ConfigureAwait(false);
        ResponseData response = Complete(outcome, request.Purchase);
        postToMainThread(() =>
        {
            log($"receipt check answered {response.ResultCode}");
            onAnswer(response);
        });
    }

    /// <summary>The answer of an ended exchange about <paramref name="purchase"/>.</summary>
    public static ResponseData Complete(HttpOutcome outcome, PurchaseData purchase) => outcome.Kind switch
    {
        HttpOutcomeKind.NetworkError or HttpOutcomeKind.TimedOut => ResponseData.Create(ResultCode.NETWORK_ERROR, outcome.Error, purchase.ProductID, ""),
        HttpOutcomeKind.HttpError => ResponseData.Create(ResultCode.HTTP_ERROR, outcome.Error, purchase.ProductID, ""),
        _ when outcome.StatusCode != 200 => ResponseData.Create(ResultCode.RESPONSE_ERROR, outcome.Error, purchase.ProductID, ""),
        _ => ResponseData.Read(outcome.Body, purchase),
    };
}

/// <summary>
/// The check used when no API address is configured: a receipt of the simulated store is verified here against the
/// store's public key; a receipt of any other store is refused, since only the maker's server can verify it.
/// </summary>
public sealed class LocalReceiptVerifier(string publicKey, Action<Action> postToMainThread) : IReceiptVerifier
{
    public void Send(RequestData request, Action<ResponseData> onAnswer)
    {
        ResponseData answer = Verify(publicKey, request);
        postToMainThread(() => onAnswer(answer));
    }

    /// <summary>The verdict on one request.</summary>
    public static ResponseData Verify(string publicKey, RequestData request)
    {
        PurchaseData p = request.Purchase;
        if (request.Market != ReceiptMarket.None)
            return ResponseData.Create(ResultCode.VerifyFailOther, "this store's receipts are verified by the server only", p.ProductID, p.TransactionID);
        return SimulatedReceipt.Verify(publicKey, p.Payload, p.Signature, p.TransactionID, p.ProductID)
            ? ResponseData.Create(ResultCode.SUCCESS, "verified", p.ProductID, p.TransactionID)
            : ResponseData.Create(ResultCode.VerifyFail, "the signature does not verify", p.ProductID, p.TransactionID);
    }
}

/// <summary>Reads the members of a receipt text.</summary>
internal static class ReceiptText
{
    /// <summary>The receipt's "Payload" and "TransactionID" texts; null for a member that is missing or not a text, both null for a receipt that is not a JSON object or names a member twice.</summary>
    public static (string? Payload, string? TransactionId) Read(string receipt)
    {
        (string? payload, string? transaction, _) = ReadWithStore(receipt);
        return (payload, transaction);
    }

    /// <summary>As <see cref="Read"/>, with the receipt's outer "Store" text.</summary>
    public static (string? Payload, string? TransactionId, string? Store) ReadWithStore(string receipt)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(receipt, SimulatedReceipt.Strict);
            JsonElement root = document.RootElement;
            return (SimulatedReceipt.Text(root, "Payload"), SimulatedReceipt.Text(root, "TransactionID"), SimulatedReceipt.Text(root, "Store"));
        }
        catch (JsonException)
        {
            return (null, null, null);
        }
    }

    /// <summary>A payload's "json" and "signature" texts; nulls when the payload is not a JSON object or a member is missing or not a text.</summary>
    public static (string? Json, string? Signature) ReadPayload(string? payload)
    {
        if (payload is null) return (null, null);
        try
        {
            using JsonDocument document = JsonDocument.Parse(payload, SimulatedReceipt.Strict);
            JsonElement root = document.RootElement;
            return (SimulatedReceipt.Text(root, "json"), SimulatedReceipt.Text(root, "signature"));
        }
        catch (JsonException)
        {
            return (null, null);
        }
    }
}
