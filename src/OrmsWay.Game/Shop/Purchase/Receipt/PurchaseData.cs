namespace OrmsWay.Game.Shop.Purchase.Receipt;

/// <summary>One store purchase as the receipt check sends it.</summary>
public sealed class PurchaseData
{
    public string Payload = "";
    public string Signature = "";
    public string TransactionID = "";
    public string ProductID = "";
}
