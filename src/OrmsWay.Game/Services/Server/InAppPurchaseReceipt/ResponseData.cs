namespace Quenbrook.API.InAppPurchaseReceipt;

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
}
