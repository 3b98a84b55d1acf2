namespace Quenbrook.API.InAppPurchaseReceipt;

/// <summary>The receipt check request; the members go on the wire in this order.</summary>
public sealed class RequestData
{
    public int SandBoxTest;
    public ReceiptMarket Market;
    public PurchaseData Purchase = new();
    public string PackageName = "";
    public string UniqueID = "";
    public DeviceInfo DeviceInfo = InAppPurchaseReceipt.DeviceInfo.Create();

    /// <param name="packageName">The running application's identifier.</param>
    /// <param name="uniqueId">The device's unique identifier.</param>
    public RequestData(string packageName, string uniqueId)
    {
        PackageName = packageName;
        UniqueID = uniqueId;
    }
}
