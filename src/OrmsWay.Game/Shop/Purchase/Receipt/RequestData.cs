/*
 * Carries one purchase to an IReceiptVerifier. ReceiptApiRequest posts the bytes from ToJsonBytes,
 * while LocalReceiptVerifier reads the members directly. Purchase is read again once the server
 * has answered, to match the echoed ids, so it must stay unchanged until then.
 */
using System.Text.Json;
using OrmsWay.Game.Core.Net;

namespace OrmsWay.Game.Shop.Purchase.Receipt;

/// <summary>The receipt check request; the members go on the wire in this order.</summary>
public sealed class RequestData
{
    public int SandBoxTest;
    /// <summary>
    /// LocalReceiptVerifier checks the signature only for None, the default, and answers
    /// VerifyFailOther for the other stores.
    /// </summary>
    public ReceiptMarket Market;
    public PurchaseData Purchase = new();
    public string PackageName = "";
    public string UniqueID = "";
    public DeviceInfo DeviceInfo = DeviceInfo.Create();

    /// <param name="packageName">The running application's identifier.</param>
    /// <param name="uniqueId">The device's unique identifier.</param>
    public RequestData(string packageName, string uniqueId)
    {
        PackageName = packageName;
        UniqueID = uniqueId;
    }

    /// <summary>The request as the UTF-8 JSON body.</summary>
    public byte[] ToJsonBytes()
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes into the buffer;
        // ToArray before that would miss them.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            // Names come from nameof, so renaming a member also changes the JSON the server
            // receives.
            writer.WriteNumber(nameof(SandBoxTest), SandBoxTest);
            // The cast sends the store as its number, so GooglePlay goes out as 2.
            writer.WriteNumber(nameof(Market), (int)Market);
            writer.WriteStartObject(nameof(Purchase));
            writer.WriteString(nameof(PurchaseData.Payload), Purchase.Payload);
            writer.WriteString(nameof(PurchaseData.Signature), Purchase.Signature);
            writer.WriteString(nameof(PurchaseData.TransactionID), Purchase.TransactionID);
            writer.WriteString(nameof(PurchaseData.ProductID), Purchase.ProductID);
            writer.WriteEndObject();
            writer.WriteString(nameof(PackageName), PackageName);
            writer.WriteString(nameof(UniqueID), UniqueID);
            writer.WriteStartObject(nameof(DeviceInfo));
            writer.WriteString(nameof(DeviceInfo.DeviceModel), DeviceInfo.DeviceModel);
            writer.WriteString(nameof(DeviceInfo.DeviceType), DeviceInfo.DeviceType);
            writer.WriteString(nameof(DeviceInfo.OSType), DeviceInfo.OSType);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
