/*
 * Puts a paid transaction through kills, repeated deliveries and a blocked store book, and checks
 * that the player ends with the right number of grants. Each test builds a PurchaseBed, buys or
 * writes an unfinished entry into the store's book, starts again with Kill or Restart, and lets
 * Settle run until nothing is pending. Kill reads the save back from the disk, while Restart keeps
 * the save in memory. The bed counts grants outside the save, so a second grant after a start
 * shows up in the count.
 */
using System.Text.Json;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Tests.Net;

namespace OrmsWay.Game.Tests.Shop.Purchase;

/// <summary>The ledger of granted transactions in the player's save: one grant per payment through kills, redeliveries, replays and a store that cannot record its confirmation.</summary>
public sealed class PurchaseLedgerTests
{
    /// <summary>
    /// The id the simulated store gives the first purchase in a new folder: the bed's fixed clock,
    /// 1700000000000, then a 1.
    /// </summary>
    private const string FirstTransaction = "SIM.1700000000000.1";

    /// <summary>
    /// Local is paired with a single server memory because that check sends the server nothing, so
    /// the memory could not change its result.
    /// </summary>
    public static TheoryData<VerifierKind, ReceiptServerMemory, KillPoint> Kills()
    {
        var data = new TheoryData<VerifierKind, ReceiptServerMemory, KillPoint>();
        foreach (KillPoint point in new[] { KillPoint.BeforeVerdict, KillPoint.AfterVerdictBeforeGrant, KillPoint.AfterGrantBeforeConfirm })
        {
            data.Add(VerifierKind.Local, ReceiptServerMemory.Forgets, point);
            data.Add(VerifierKind.Server, ReceiptServerMemory.Forgets, point);
            data.Add(VerifierKind.Server, ReceiptServerMemory.AnswersRepeatsWithFirstVerdict, point);
        }
        // A server that refuses every repeat (3): a kill once the verdict is on the disk still ends in one grant, and so
        // does one after the server answered but before the answer came in, as the ledger shows the receipt sent.
        data.Add(VerifierKind.Server, ReceiptServerMemory.RefusesRepeats, KillPoint.BeforeVerdict);
        data.Add(VerifierKind.Server, ReceiptServerMemory.RefusesRepeats, KillPoint.AfterVerdictBeforeGrant);
        data.Add(VerifierKind.Server, ReceiptServerMemory.RefusesRepeats, KillPoint.AfterGrantBeforeConfirm);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_at_any_point_ends_in_exactly_one_grant_after_the_restart(VerifierKind kind, ReceiptServerMemory memory, KillPoint point)
    {
        using var bed = new PurchaseBed(kind);
        bed.Server.Memory = memory;
        bed.KillAt = point;
        bed.Buy(PurchaseBed.Coin);
        Assert.True(bed.Pump(() => bed.Killed));
        // Of the three points, the last alone comes after the owner has counted its grant; at the
        // other two the count must still be 0.
        Assert.Equal(point == KillPoint.AfterGrantBeforeConfirm ? 1 : 0, bed.GrantsOf(PurchaseBed.Coin));

        bed.Kill();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(1, bed.Updater.PaymentCount);
        Assert.Empty(bed.Store.Unfinished);

        // The second kill proves that the grant and the payment count reached the disk: a start
        // that reads them back must add nothing.
        bed.Kill();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(1, bed.Updater.PaymentCount);
        Assert.Contains(FirstTransaction, bed.File.Load<List<string>>(PurchaseLedger.GrantedKey));
    }

    [Fact]
    public void The_loopback_server_answers_a_repeat_from_its_install_with_its_first_verdict_and_refuses_another_install()
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        bed.Server.Memory = ReceiptServerMemory.AnswersRepeatsWithFirstVerdict;
        bed.KillAt = KillPoint.AfterVerdictBeforeGrant;
        bed.Buy(PurchaseBed.Coin);
        Assert.True(bed.Pump(() => bed.Killed));

        // The same transaction from another install with a save that lost the verdict: refused, nothing granted.
        System.IO.File.Delete(Path.Combine(bed.Folder, PurchaseBed.SaveName));
        bed.InstallId = "device-2";
        bed.Kill();
        bed.Settle();
        Assert.Equal(0, bed.GrantsOf(PurchaseBed.Coin));
        // One request from each install: with the save deleted, the second start has no stored
        // verdict to grant from and must ask again.
        Assert.Equal(2, bed.Server.Requests.Count);
        Assert.Contains("receipt check answered VerifyFailAlreadyPurchased", bed.Log);
    }

    [Theory]
    [InlineData("never sent by this install")]
    [InlineData("refused to this install before")]
    public void An_already_verified_answer_is_a_refusal_unless_this_install_sent_the_transaction_and_saw_no_verdict(string how)
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        bed.Server.Memory = ReceiptServerMemory.RefusesRepeats;
        if (how == "never sent by this install")
        {
            // Another install had it verified; this one gets it in its book without ever having sent it.
            bed.KillAt = KillPoint.BeforeVerdict;
            bed.Buy(PurchaseBed.Coin);
            Assert.True(bed.Pump(() => bed.Killed));
            System.IO.File.Delete(Path.Combine(bed.Folder, PurchaseBed.SaveName));
            bed.InstallId = "device-2";
        }
        else
        {
            int asked = 0;
            // The first request is answered 1, a refusal, and later ones 3, so this install has
            // already seen a verdict when the "already verified" answer comes.
            bed.Server.Override = r => ReceiptServer.Answer(asked++ == 0 ? 1 : 3, FirstTransaction, PurchaseBed.Coin);
            bed.Buy(PurchaseBed.Coin);
            bed.Settle();
            // Puts the refused transaction back into the book as unfinished, so that the next
            // start delivers it again.
            WriteBook(bed, [new { TransactionId = FirstTransaction, ProductId = PurchaseBed.Coin,
                Receipt = SimulatedReceipt.Build(bed.SigningKey, FirstTransaction, PurchaseBed.Coin, 1_700_000_000_000) }]);
        }

        bed.Kill();
        bed.Settle();

        Assert.Equal(0, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(2, bed.Server.Requests.Count);
        Assert.Contains("receipt check answered VerifyFailAlreadyPurchased", bed.Log);
    }

    public static TheoryData<string> Redeliveries => new() { "redelivered", "replayed under a new id", "two copies in one start" };

    [Theory]
    [MemberData(nameof(Redeliveries))]
    public void A_transaction_delivered_again_is_granted_once_and_confirmed(string how)
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        string receipt = SimulatedReceipt.Build(bed.SigningKey, FirstTransaction, PurchaseBed.Coin, 1_700_000_000_000);
        if (how != "two copies in one start")
        {
            bed.Buy(PurchaseBed.Coin);
            bed.Settle();
            Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        }
        // A replay changes the id in the book entry but not the signed receipt, which still names
        // FirstTransaction. A ledger that matched on the entry's id alone would grant it a second
        // time.
        string id = how == "replayed under a new id" ? "SIM.1700000000001.9" : FirstTransaction;
        var entry = new { TransactionId = id, ProductId = PurchaseBed.Coin, Receipt = receipt };
        // With two copies nothing was bought before, so both entries meet a ledger that does not
        // know the transaction yet.
        object[] unfinished = how == "two copies in one start" ? [entry, entry] : [entry];
        WriteBook(bed, unfinished);

        bed.Restart();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        bed.Restart();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(1, bed.Updater.PaymentCount);
        Assert.Empty(bed.Store.Unfinished);
    }

    [Fact]
    public void A_confirmation_the_store_cannot_record_is_retried_at_each_start_without_another_grant()
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        bed.Buy(PurchaseBed.Coin);
        // Stops as soon as the paid transaction is in the book, so that the block below is in
        // place before its confirmation.
        Assert.True(bed.Pump(() => bed.Store.Unfinished.Count == 1));
        // The book cannot be written from now on: its temporary file's name is taken by a folder.
        string blocker = Path.Combine(bed.Folder, SimulatedStore.TransactionsFileName + ".tmp");
        Directory.CreateDirectory(blocker);
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));

        for (int start = 0; start < 6; start++)
        {
            bed.Kill();
            bed.Settle();
            // Each start delivers the transaction again and tries to confirm it, but the book on
            // the disk keeps it while the folder is in the way.
            Assert.Equal([FirstTransaction], ReadBookUnfinished(bed));
        }
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(1, bed.Updater.PaymentCount);

        Directory.Delete(blocker);
        bed.Kill();
        bed.Settle();
        Assert.Empty(ReadBookUnfinished(bed));
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
    }

    /// <summary>
    /// Replaces the store's book on the disk. Call it before Restart or Kill, which build a new
    /// store over the same folder. The property names must stay those that the store reads.
    /// </summary>
    private static void WriteBook(PurchaseBed bed, object[] unfinished) =>
        System.IO.File.WriteAllText(Path.Combine(bed.Folder, SimulatedStore.TransactionsFileName),
            JsonSerializer.Serialize(new { Sequence = 9, Unfinished = unfinished, Owned = Array.Empty<object>() }));

    /// <summary>
    /// Reads the file and not bed.Store.Unfinished, so a confirmation that exists just in memory is
    /// not taken for a recorded one. It throws when the book does not exist.
    /// </summary>
    private static List<string> ReadBookUnfinished(PurchaseBed bed)
    {
        using JsonDocument book = JsonDocument.Parse(System.IO.File.ReadAllText(Path.Combine(bed.Folder, SimulatedStore.TransactionsFileName)));
        return book.RootElement.GetProperty("Unfinished").EnumerateArray().Select(t => t.GetProperty("TransactionId").GetString()!).ToList();
    }
}
