/*
 * Checks how a purchase verification request is written as JSON and which verdict the local
 * receipt check gives it. Both tests get their request from Signed, which takes a simulated store
 * receipt apart and copies its payload and signature into the request. The market, transaction,
 * product and signing key can be varied there, so that a single thing disagrees with an otherwise
 * good receipt.
 */
using System.Text.Json;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Purchase.Receipt;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Game.Tests.Shop.Purchase;

public sealed class ReceiptRecordTests
{
    private static readonly SimulatedStoreKey Key = SimulatedStoreKey.Create();

    /// <summary>
    /// The receipt is built for T1 and p.coin whatever the arguments say; transaction and product
    /// change only what the request claims beside it. With "T2" the signature still fits the
    /// payload, but the claimed purchase is no longer the signed one. A null key signs with the
    /// shared Key, whose public half the check uses.
    /// </summary>
    private static RequestData Signed(ReceiptMarket market, string transaction = "T1", string product = "p.coin", SimulatedStoreKey? key = null)
    {
        using JsonDocument receipt = JsonDocument.Parse(SimulatedReceipt.Build(key ?? Key, "T1", "p.coin", 5));
        using JsonDocument payload = JsonDocument.Parse(receipt.RootElement.GetProperty("Payload").GetString()!);
        var request = new RequestData("com.ormsway", "device-1") { Market = market };
        // The receipt's Payload is JSON text held inside a JSON string, hence the second parse
        // before these two strings can be reached.
        request.Purchase.Payload = payload.RootElement.GetProperty("json").GetString()!;
        request.Purchase.Signature = payload.RootElement.GetProperty("signature").GetString()!;
        request.Purchase.TransactionID = transaction;
        request.Purchase.ProductID = product;
        return request;
    }

    [Fact]
    public void The_request_goes_on_the_wire_with_its_members_in_order()
    {
        RequestData request = Signed(ReceiptMarket.None);
        request.SandBoxTest = 1;
        using JsonDocument wire = JsonDocument.Parse(request.ToJsonBytes());
        JsonElement root = wire.RootElement;
        // The names are compared as a sequence, so adding, removing or moving a member of the
        // request fails here.
        Assert.Equal(["SandBoxTest", "Market", "Purchase", "PackageName", "UniqueID", "DeviceInfo"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["Payload", "Signature", "TransactionID", "ProductID"], root.GetProperty("Purchase").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["DeviceModel", "DeviceType", "OSType"], root.GetProperty("DeviceInfo").EnumerateObject().Select(p => p.Name));
        // Market travels as a number, 0 for None, and not as the enum's name.
        Assert.Equal((1, 0, "T1", "com.ormsway"), (root.GetProperty("SandBoxTest").GetInt32(), root.GetProperty("Market").GetInt32(),
            root.GetProperty("Purchase").GetProperty("TransactionID").GetString(), root.GetProperty("PackageName").GetString()));
    }

    public static TheoryData<string, ResultCode> LocalVerdicts => new()
    {
        { "signed by the store", ResultCode.SUCCESS },
        { "signed by another key", ResultCode.VerifyFail },
        { "another transaction", ResultCode.VerifyFail },
        { "another product", ResultCode.VerifyFail },
        { "another store's receipt", ResultCode.VerifyFailOther },
    };

    [Theory]
    [MemberData(nameof(LocalVerdicts))]
    public void The_local_check_grants_only_the_stores_own_signature_over_this_purchase(string receipt, ResultCode verdict)
    {
        // The labels must match those in LocalVerdicts exactly, because an unknown label falls
        // through to the valid receipt.
        RequestData request = receipt switch
        {
            "signed by another key" => Signed(ReceiptMarket.None, key: SimulatedStoreKey.Create()),
            "another transaction" => Signed(ReceiptMarket.None, transaction: "T2"),
            "another product" => Signed(ReceiptMarket.None, product: "p.skin"),
            "another store's receipt" => Signed(ReceiptMarket.GooglePlay),
            _ => Signed(ReceiptMarket.None),
        };
        ResponseData answer = LocalReceiptVerifier.Verify(Key.PublicKey, request);
        Assert.Equal(verdict, answer.ResultCode);
        // The answer names the request's own transaction and product even when the verdict is a
        // failure.
        Assert.Equal((request.Purchase.TransactionID, request.Purchase.ProductID), (answer.TransactionID, answer.ProductID));
    }
}
