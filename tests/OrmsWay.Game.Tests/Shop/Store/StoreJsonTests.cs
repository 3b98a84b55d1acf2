/*
 * Serializes the same values twice, once with reflection-based options and once through the
 * store's own code, and compares the texts. The reflection side is the reference, so a change in
 * property order, escaping or number format on the store's side shows as a difference.
 */
using System.Text.Json;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Game.Tests.Shop.Store;

/// <summary>The store's book and receipts are written, byte for byte, as the reflection serializer of earlier builds wrote them.</summary>
public sealed class StoreJsonTests
{
    // Texts the default encoder escapes ('+', '<', '&', quotes, non-ASCII) and a number, as a Base64 signature or a receipt holds them.
    private static StoreBook Book() => new()
    {
        Sequence = 12,
        Unfinished = [new StoreTransaction("SIM.1700000000000.12", "p.coin<1>", "{\"json\":\"a+b/c=\",\"é\":\"&'\"}")],
        Owned = [new StoreTransaction("SIM.1700000000000.3", "p.no_ads", "")],
    };

    [Fact]
    public void The_book_is_written_as_the_reflection_serializer_wrote_it()
    {
        // Options copied from Default use the reflection resolver, whereas StoreJsonContext
        // supplies prepared type information.
        string earlier = JsonSerializer.Serialize(Book(), new JsonSerializerOptions(JsonSerializerOptions.Default));

        Assert.Equal(earlier, JsonSerializer.Serialize(Book(), StoreJsonContext.Default.StoreBook));
    }

    [Fact]
    public void A_receipt_is_written_as_the_reflection_serializer_wrote_it()
    {
        // One key signs both receipts; the comparison holds only because signing the same text
        // twice gives the same signature.
        SimulatedStoreKey key = SimulatedStoreKey.Create();
        var reflection = new JsonSerializerOptions(JsonSerializerOptions.Default);
        // Ordinal sorting fixes the key order as ProductID, PurchaseTime, Store, TransactionID.
        // The order matters because the signature covers this exact text.
        string signed = JsonSerializer.Serialize(new SortedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["ProductID"] = "p.coin<1>",
            ["PurchaseTime"] = 1700000000123L,
            ["Store"] = SimulatedReceipt.StoreName,
            ["TransactionID"] = "SIM.1700000000123.4",
        }, reflection);
        // The signed text becomes a string inside the payload, and the payload a string inside the
        // receipt, so its quotes are escaped once more at each level.
        string payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = signed, ["signature"] = key.Sign(signed) }, reflection);
        string earlier = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = SimulatedReceipt.StoreName,
            ["TransactionID"] = "SIM.1700000000123.4",
            ["Payload"] = payload,
        }, reflection);

        Assert.Equal(earlier, SimulatedReceipt.Build(key, "SIM.1700000000123.4", "p.coin<1>", 1700000000123L));
    }
}
