/*
 * Puts prepared or real transaction books into the simulated store's folder, restarts the test bed
 * and checks what survives. For damaged books it compares the copy kept aside with the bytes
 * written, counts the grants, then buys once more to see that the new book reads whole. Restart
 * reads the folder again and Settle lets pending purchases finish, so the checks come after both.
 */
using System.Text.Json;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Tests.Shop.Purchase;

namespace OrmsWay.Game.Tests.Shop.Store;

/// <summary>The simulated store's book on the disk: damaged content is kept aside, never crashes the start, and loses no readable purchase.</summary>
public sealed class StoreBookTests
{
    /// <summary>
    /// The last part is 7, like the Sequence in the rows that give one, and the middle part is the
    /// time passed to the receipt builder.
    /// </summary>
    private const string Paid = "SIM.1700000000000.7";

    /// <summary>
    /// Each row is a name and a file text. The mark @ stands where the test inserts one valid,
    /// signed purchase.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "null lists", """{"Sequence":7,"Unfinished":null,"Owned":null,"Paid":[@]}""" },
        { "null entry", """{"Sequence":7,"Unfinished":[null,@],"Owned":[]}""" },
        { "null receipt", """{"Sequence":7,"Unfinished":[{"TransactionId":"SIM.1.2","ProductId":"p.coin","Receipt":null},@],"Owned":[]}""" },
        { "null product", """{"Sequence":7,"Unfinished":[@,{"TransactionId":"SIM.1.3","ProductId":null,"Receipt":"{}"}],"Owned":[]}""" },
        { "missing field", """{"Sequence":7,"Unfinished":[{"TransactionId":"SIM.1.2"},@],"Owned":[]}""" },
        { "wrong types", """{"Sequence":"7","Unfinished":[{"TransactionId":5,"ProductId":"p.coin","Receipt":"x"},@,17],"Owned":{}}""" },
        { "empty object", """{}""" },
        { "a list", """[@]""" },
        { "not JSON", """not a book""" },
        { "truncated", """{"Sequence":7,"Unfinished":[@,{"TransactionId":"SIM.17""" },
        { "empty file", "" },
        // Written as Latin-1 below: these two characters are the bytes 0xFF 0xFE, which are not UTF-8.
        { "invalid UTF-8 in an id", """{"Sequence":7,"Unfinished":[{"TransactionId":"ÿþ","ProductId":"p.coin","Receipt":"b"},@],"Owned":[]}""" },
        { "NUL in an id", """{"Sequence":7,"Unfinished":[@,{"TransactionId":"SIM\u0000.1","ProductId":"p.coin","Receipt":"b"}],"Owned":[]}""" },
        { "a raw NUL byte", "{\"Sequence\":7,\"Unfinished\":[@,\u0000],\"Owned\":[]}" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_book_is_kept_aside_and_its_readable_purchase_is_granted_once(string what, string content)
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        // Signed with the bed's own key, so the local verifier can accept the entry as a real
        // purchase of the bed's store.
        string entry = JsonSerializer.Serialize(new StoreTransaction(Paid, PurchaseBed.Coin,
            SimulatedReceipt.Build(bed.SigningKey, Paid, PurchaseBed.Coin, 1_700_000_000_000)));
        string path = Path.Combine(bed.Folder, SimulatedStore.TransactionsFileName);
        string written = content.Replace("@", entry, StringComparison.Ordinal);
        File.WriteAllText(path, written, System.Text.Encoding.Latin1);
        // A mark alone is not enough: in "a list" the purchase is outside any book object, and in
        // "null lists" it sits under Paid while Unfinished is null. The truncated book counts as
        // readable, because its purchase stands whole before the cut.
        bool readable = content.Contains('@', StringComparison.Ordinal) && what is not ("a list" or "null lists");

        bed.Restart();
        bed.Settle();
        // Latin-1 maps each byte to one character, so comparing the strings compares the files
        // byte by byte.
        Assert.Equal(written, File.ReadAllText(path + ".damaged", System.Text.Encoding.Latin1));
        Assert.Equal(readable ? 1 : 0, bed.GrantsOf(PurchaseBed.Coin));
        // The recovered purchase must also be finished, or it would be offered again at the next
        // start.
        Assert.Empty(bed.Store.Unfinished);

        // The next purchase gets a number of its own, and the rewritten book reads whole.
        bed.Buy(PurchaseBed.Coin);
        bed.Settle();
        // One grant for the new purchase, plus one if the damaged book still held a readable one.
        Assert.Equal(readable ? 2 : 1, bed.GrantsOf(PurchaseBed.Coin));
        // Removed so that a copy found after the next restart could only come from the rewritten
        // book.
        File.Delete(path + ".damaged");
        bed.Restart();
        bed.Settle();
        Assert.False(File.Exists(path + ".damaged"));
        Assert.Equal(readable ? 2 : 1, bed.GrantsOf(PurchaseBed.Coin));
    }

    [Fact]
    public void A_whole_book_is_not_kept_aside_and_keeps_its_owned_product()
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        bed.Buy(PurchaseBed.Skin);
        bed.Settle();
        // The restart forces the owned skin to be read back from the book, so IsRestorable below
        // rests on the file.
        bed.Restart();
        bed.Settle();
        Assert.False(File.Exists(Path.Combine(bed.Folder, SimulatedStore.TransactionsFileName + ".damaged")));
        Assert.True(bed.Item(PurchaseBed.Skin).Product!.IsRestorable);
    }
}
