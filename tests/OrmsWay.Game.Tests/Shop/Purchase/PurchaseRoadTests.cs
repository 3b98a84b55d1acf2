/*
 * Follows purchases through the simulated store, the manager, a receipt check and the updater,
 * which a PurchaseBed runs on frames the test controls. A test calls Buy or hands a delivery
 * straight to the manager, lets Settle pump until nothing waits, then reads grants, answers,
 * messages and unfinished transactions. Restart builds new objects over the same folder but keeps
 * the save in memory and the bed's lists and counts, which shows what a later start does with an
 * open transaction. Frame(1.0) moves the manager's clock by a second without waiting.
 */
using System.Text;
using System.Text.Json;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Tests.Net;

namespace OrmsWay.Game.Tests.Shop.Purchase;

/// <summary>The road of a real-money purchase from the tap to the grant, against the loopback receipt server and the local check.</summary>
public sealed class PurchaseRoadTests
{
    /// <summary>
    /// The id of the first purchase in a new folder; the test-receipt case needs it before anything
    /// is bought.
    /// </summary>
    private const string FirstTransaction = "SIM.1700000000000.1";

    [Theory]
    [InlineData(VerifierKind.Server)]
    [InlineData(VerifierKind.Local)]
    public void A_bought_product_is_granted_once_after_its_verdict_and_its_transaction_is_finished(VerifierKind kind)
    {
        using var bed = new PurchaseBed(kind);
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        // No frame has run since Buy, so the caller has no answer yet, but the input lock must
        // already be on.
        Assert.Empty(answers);
        Assert.True(bed.Locked);

        bed.Settle();
        Assert.Equal([true], answers);
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(1, bed.Updater.PaymentCount);
        Assert.Equal(1, bed.FirstPurchaseCalls);
        Assert.False(bed.Locked);
        Assert.Empty(bed.Store.Unfinished);
        // The local check decides from the public key alone, so the server must not hear of the
        // purchase.
        Assert.Equal(kind == VerifierKind.Server ? 1 : 0, bed.Server.Requests.Count);

        // A finished transaction is not delivered at the next start, so neither the grant nor the
        // payment count may move.
        bed.Restart();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(1, bed.Updater.PaymentCount);
    }

    [Theory]
    [InlineData(VerifierKind.Server)]
    [InlineData(VerifierKind.Local)]
    public void A_forged_signature_is_rejected_and_its_transaction_finished_without_a_grant(VerifierKind kind)
    {
        // The bed's checks use VerifyKey, so a store that signs with another new key produces
        // receipts that neither of them can verify.
        using var bed = new PurchaseBed(kind, signingKey: SimulatedStoreKey.Create());
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        bed.Settle();
        Assert.Equal([false], answers);
        Assert.Equal(0, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(0, bed.Updater.PaymentCount);
        Assert.Equal(0, bed.FirstPurchaseCalls);
        Assert.False(bed.Locked);
        // A refusal is a verdict, so the transaction is closed. Compare the answers without a
        // verdict below, which leave it open for another check.
        Assert.Empty(bed.Store.Unfinished);
    }

    /// <summary>
    /// Each case spoils one thing about an answer that would otherwise approve the purchase, or
    /// sends no answer at all.
    /// </summary>
    public static TheoryData<string> AnswersWithoutAVerdict => new() { "no code", "other transaction", "other product", "not JSON", "status 500", "status 201", "silence", "ResultCode twice" };

    [Theory]
    [MemberData(nameof(AnswersWithoutAVerdict))]
    public void An_answer_without_a_verdict_grants_nothing_releases_the_lock_and_is_checked_again_at_the_next_start(string answer)
    {
        // Only the silent server is meant to meet the time-out; every other answer must be heard as sent.
        using var bed = new PurchaseBed(VerifierKind.Server, serverTimeout: answer == "silence" ? TimeSpan.FromMilliseconds(300) : null);
        bed.Server.Override = request =>
        {
            // The ids are taken from the request so that an answer can repeat them correctly and
            // be wrong in its one chosen point.
            JsonElement purchase = JsonDocument.Parse(request.Body).RootElement.GetProperty("Purchase");
            string tx = purchase.GetProperty("TransactionID").GetString()!, product = purchase.GetProperty("ProductID").GetString()!;
            // The 201 case carries the full body of an approval, so the status alone must rule it
            // out. "ResultCode twice" names 1 and then 0; a reader that took the last value would
            // grant it. "silence" falls to the default arm.
            return answer switch
            {
                "no code" => LoopbackResponse.Json($"{{\"Description\":\"ok\",\"TransactionID\":\"{tx}\",\"ProductID\":\"{product}\"}}"),
                "other transaction" => ReceiptServer.Answer(0, "SIM.other", product),
                "other product" => ReceiptServer.Answer(0, tx, "p.other"),
                "not JSON" => LoopbackResponse.Json("<html>ok</html>"),
                "status 500" => LoopbackResponse.WithStatus(500),
                "status 201" => new LoopbackResponse { Status = 201, Body = ReceiptServer.Answer(0, tx, product).Body },
                "ResultCode twice" => LoopbackResponse.Json($"{{\"ResultCode\":1,\"ResultCode\":0,\"Description\":\"ok\",\"TransactionID\":\"{tx}\",\"ProductID\":\"{product}\"}}"),
                _ => LoopbackResponse.Silent,
            };
        };
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        bed.Settle();
        Assert.Equal([false], answers);
        Assert.Equal(0, bed.GrantsOf(PurchaseBed.Coin));
        Assert.False(bed.Locked);
        // The caller hears false, but the paid transaction stays in the store's book; closing it
        // here would lose the player's purchase.
        Assert.Single(bed.Store.Unfinished);

        bed.Server.Override = null;
        // The time-out is read when Restart builds the receipt check, so it has to be set before
        // that call.
        bed.ServerTimeout = TimeSpan.FromSeconds(10);
        bed.Restart();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Empty(bed.Store.Unfinished);
    }

    [Theory]
    [InlineData(true, true)] // a test receipt: refused once with 21007, verified on the retry
    [InlineData(false, false)] // a server that answers 21007 each time: the retry's 21007 fails, no third request
    public void The_test_environment_retry_is_sent_once_for_the_transaction_that_was_answered_21007(bool testReceipt, bool granted)
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        // A transaction listed here gets its 21007 from the server's own rules, which accept the
        // retry. The override in the other branch answers 21007 whatever the request says.
        if (testReceipt) bed.Server.TestTransactions.Add(FirstTransaction);
        else bed.Server.Override = request =>
        {
            JsonElement purchase = JsonDocument.Parse(request.Body).RootElement.GetProperty("Purchase");
            return ReceiptServer.Answer(21007, purchase.GetProperty("TransactionID").GetString()!, purchase.GetProperty("ProductID").GetString()!);
        };
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        bed.Settle();
        Assert.Equal([granted], answers);
        Assert.Equal(granted ? 1 : 0, bed.GrantsOf(PurchaseBed.Coin));
        // Both the number of requests and their order count: the first goes out with SandBoxTest
        // 0, the single retry with 1.
        Assert.Equal([0, 1], bed.Server.Requests.Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("SandBoxTest").GetInt32()));
        Assert.False(bed.Locked);
        if (granted) return;

        // Two 21007 are no verdict: the paid transaction stays open and is checked again at the next start.
        Assert.Single(bed.Store.Unfinished);
        bed.Server.Override = null;
        bed.Restart();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Empty(bed.Store.Unfinished);
    }

    [Fact]
    public void A_kill_after_payment_and_before_the_verdict_ends_in_exactly_one_grant_after_restart()
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        // A silent server holds the purchase between payment and verdict for as long as the test
        // needs.
        bed.Server.Override = _ => LoopbackResponse.Silent;
        bed.Buy(PurchaseBed.Coin);
        // Waits until the server has the request, so the restart comes after sending and well
        // before the ten-second time-out.
        Assert.True(bed.Pump(() => bed.Server.Requests.Count == 1));
        Assert.Single(bed.Store.Unfinished);

        bed.Server.Override = null;
        bed.Restart();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(1, bed.Updater.PaymentCount);
        Assert.Equal(1, bed.FirstPurchaseCalls);

        bed.Restart();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        // One request went unanswered and one was sent after the first restart; the second restart
        // found nothing open and sent none.
        Assert.Equal(2, bed.Server.Requests.Count);
    }

    [Theory]
    [InlineData(VerifierKind.Server, "this build's receipt", 1)]
    [InlineData(VerifierKind.Local, "this build's receipt", 1)]
    [InlineData(VerifierKind.Server, "an earlier build's receipt", 1)]
    [InlineData(VerifierKind.Local, "an earlier build's receipt", 1)]
    [InlineData(VerifierKind.Server, "outer store changed", 0)]
    [InlineData(VerifierKind.Local, "outer store changed", 0)]
    [InlineData(VerifierKind.Local, "earlier receipt, outer store changed", 0)]
    [InlineData(VerifierKind.Local, "signed transaction named twice", 0)]
    public void Every_field_a_grant_depends_on_is_inside_the_signature(VerifierKind kind, string receipt, int grants)
    {
        using var bed = new PurchaseBed(kind);
        const string tx = "SIM.1700000000000.5";
        // The signed text without a store name, as the earlier receipts have it. The cases that do
        // not use Build start from this string.
        string signedEarlier = $"{{\"ProductID\":\"{PurchaseBed.Coin}\",\"PurchaseTime\":1700000000000,\"TransactionID\":\"{tx}\"}}";
        // In the "named twice" case the second TransactionID is put in before signing, so the
        // signature itself is valid and the receipt must be refused for naming two transactions.
        string text = receipt switch
        {
            "this build's receipt" or "outer store changed" => SimulatedReceipt.Build(bed.SigningKey, tx, PurchaseBed.Coin, 1_700_000_000_000),
            "signed transaction named twice" => Receipt(bed, signedEarlier.Replace("}", $",\"TransactionID\":\"SIM.other\"}}", StringComparison.Ordinal), tx),
            _ => Receipt(bed, signedEarlier, tx),
        };
        // The store name is changed after signing. Quotes inside the nested payload are escaped,
        // so the replacement reaches just the outer field and leaves the signed text as it was.
        if (receipt.Contains("outer store changed", StringComparison.Ordinal))
            text = text.Replace($"\"Store\":\"{SimulatedReceipt.StoreName}\"", "\"Store\":\"OtherStore\"", StringComparison.Ordinal);
        // Hands the delivery to the manager without Buy, so there is no waiting caller and the
        // owner comes from the finder that the bed registered.
        bed.Manager.ProcessPurchase(new StorePurchase(PurchaseBed.Coin, tx, text));
        bed.Settle();
        Assert.Equal(grants, bed.GrantsOf(PurchaseBed.Coin));
    }

    // A receipt as an earlier build signed it: no store inside the signed text.
    private static string Receipt(PurchaseBed bed, string signed, string tx) => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["Store"] = SimulatedReceipt.StoreName,
        ["TransactionID"] = tx,
        ["Payload"] = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = signed, ["signature"] = bed.SigningKey.Sign(signed) }),
    });

    [Fact]
    public void A_receipt_without_a_signature_fails_without_being_sent()
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        // The payload has its json entry but no signature entry, which is the one thing this
        // receipt lacks.
        string receipt = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = SimulatedReceipt.StoreName,
            ["TransactionID"] = "T1",
            ["Payload"] = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = "{\"TransactionID\":\"T1\"}" }),
        });
        bed.Manager.ProcessPurchase(new StorePurchase(PurchaseBed.Coin, "T1", receipt));
        bed.Settle();
        // The refusal must come before the request is built for the network, not from the server's
        // answer.
        Assert.Empty(bed.Server.Requests);
        Assert.Equal(0, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Contains("a receipt without a signature is refused", bed.Log);
    }

    [Theory]
    [InlineData(StorePurchaseFailureReason.PurchasingUnavailable)]
    [InlineData(StorePurchaseFailureReason.ExistingPurchasePending)]
    [InlineData(StorePurchaseFailureReason.SignatureInvalid)]
    [InlineData(StorePurchaseFailureReason.PaymentDeclined)]
    [InlineData(StorePurchaseFailureReason.DuplicateTransaction)]
    [InlineData(StorePurchaseFailureReason.Unknown)]
    [InlineData(StorePurchaseFailureReason.UserCancelled)]
    public void A_store_failure_shows_its_text_and_answers_false(StorePurchaseFailureReason reason)
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        // A cancel is not a failure the store is told to produce: it comes from the player's "no"
        // in the dialog, set on the next line. The dialog is new after each Restart, so its answer
        // must be set afterwards.
        bed.Restart(new SimulatedStoreOptions { FailPurchase = reason == StorePurchaseFailureReason.UserCancelled ? null : reason });
        bed.Dialog.Answer = reason != StorePurchaseFailureReason.UserCancelled;
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        bed.Settle();
        Assert.Equal([false], answers);
        // The expected text is 9003 plus the enum's number, so a reason's value and its text have
        // to change together.
        Assert.Equal([9003 + (int)reason], bed.Messages);
        Assert.Equal(0, bed.GrantsOf(PurchaseBed.Coin));
        Assert.False(bed.Locked);
        Assert.Empty(bed.Store.Unfinished);
    }

    [Theory]
    [InlineData(StoreInitFailureReason.PurchasingUnavailable, 9001)]
    [InlineData(StoreInitFailureReason.NoProductsAvailable, 9002)]
    [InlineData(StoreInitFailureReason.AppNotKnown, 9000)]
    public void A_store_that_is_not_ready_answers_false_at_once_with_its_text(StoreInitFailureReason reason, int text)
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        bed.Restart(new SimulatedStoreOptions { FailInit = reason });
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        // No frame runs between Buy and this check: a store that failed to start must answer
        // inside the call, or the caller would wait for nothing.
        Assert.Equal([false], answers);
        Assert.Equal([text], bed.Messages);
        Assert.False(bed.Locked);
        // The pause made for the purchase has to be taken back on this early way out too, or the
        // round would stay paused.
        Assert.Equal([true, false], bed.Pauses);
        // Without a started store there is no store product, so the price shown falls back to the
        // text in the item's own row.
        Assert.Null(bed.Item(PurchaseBed.Coin).Product);
        Assert.Equal("$0.99", bed.Item(PurchaseBed.Coin).GetPriceText(StoreMarket.OneStore));
    }

    [Fact]
    public void A_store_that_never_answers_fails_the_purchase_after_its_time_out_and_releases_the_lock()
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        bed.Restart(new SimulatedStoreOptions { NeverAnswer = true });
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        // The bed gives the store five seconds. Four frames of one second stay below that, and the
        // fifth, further down, reaches it.
        for (int i = 0; i < 4; i++) bed.Frame(1.0);
        Assert.Empty(answers);
        Assert.True(bed.Locked);
        bed.Frame(1.0);
        Assert.Equal([false], answers);
        Assert.False(bed.Locked);
        // The timed-out purchase must also leave the pending list; an entry left there would keep
        // Settle from finishing.
        Assert.Empty(bed.Manager.Pending);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_stores_own_window_asking_the_player_does_not_run_out_the_stores_time(bool confirmed, int grants)
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        Action<bool>? answer = null;
        // The held dialog keeps the store's callback in answer, so the test decides when the
        // player replies.
        bed.Restart(new SimulatedStoreOptions(), new HeldDialog(a => answer = a));
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        Assert.True(bed.Pump(() => answer is not null));
        // The player reads the store's window for longer than the store's time-out.
        for (int i = 0; i < 6; i++) bed.Frame(1.0);
        // Six seconds have passed against a limit of five. The purchase still waits because time
        // spent in the store's own window does not count.
        Assert.Empty(answers);

        answer!(confirmed);
        bed.Settle();
        Assert.Equal([confirmed], answers);
        Assert.Equal(grants, bed.GrantsOf(PurchaseBed.Coin));
        Assert.False(bed.Locked);
        Assert.Empty(bed.Store.Unfinished);
        // The purchase never timed out, so a grant after the long wait must not be announced as a
        // late one.
        Assert.DoesNotContain(InAppPurchaseManager.LateGrantTextId, bed.Messages);
        Assert.DoesNotContain("the store did not answer a purchase in time", bed.Log);
    }

    [Fact]
    public void A_store_answer_after_the_purchase_timed_out_is_granted_and_told_once()
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        bed.Restart(new SimulatedStoreOptions { NeverAnswer = true });
        List<bool> answers = bed.Buy(PurchaseBed.Coin);
        // Six seconds pass the five-second limit, so the caller has had its false before the store
        // delivers anything.
        for (int i = 0; i < 6; i++) bed.Frame(1.0);
        Assert.Equal([false], answers);
        Assert.False(bed.Locked);

        // The store delivers it after all, and once more (a redelivery): one grant, told once.
        const string tx = "SIM.1700000000000.9";
        var late = new StorePurchase(PurchaseBed.Coin, tx, SimulatedReceipt.Build(bed.SigningKey, tx, PurchaseBed.Coin, 1_700_000_000_000));
        bed.Manager.ProcessPurchase(late);
        bed.Settle();
        // The same object is delivered again after its grant. Neither the grant nor the late-grant
        // message may be repeated.
        bed.Manager.ProcessPurchase(late);
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Coin));
        Assert.Equal(1, bed.Messages.Count(m => m == InAppPurchaseManager.LateGrantTextId));
        Assert.False(bed.Locked);

        // A delivery of a product that never timed out is no late grant.
        const string other = "SIM.1700000000000.10";
        // The skin gets its own transaction id, so the ledger cannot hold it back and the count of
        // messages tests the late rule alone.
        bed.Manager.ProcessPurchase(new StorePurchase(PurchaseBed.Skin, other, SimulatedReceipt.Build(bed.SigningKey, other, PurchaseBed.Skin, 1_700_000_000_000)));
        bed.Settle();
        Assert.Equal(1, bed.Messages.Count(m => m == InAppPurchaseManager.LateGrantTextId));
    }

    /// <summary>
    /// Passes the store's answer callback to the test in place of replying, which leaves the
    /// purchase open until the test calls it.
    /// </summary>
    private sealed class HeldDialog(Action<Action<bool>> hold) : ISimulatedStoreDialog
    {
        public void Ask(string productId, string priceText, Action<bool> answer) => hold(answer);
    }

    [Fact]
    public void A_second_purchase_while_one_waits_is_not_started_and_one_started_after_it_keeps_its_own_owner()
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        List<bool> coin = bed.Buy(PurchaseBed.Coin);
        // The first purchase is still pending, so this one is turned away inside the call with
        // false and must not disturb the first one's callback.
        List<bool> again = bed.Buy(PurchaseBed.Coin);
        Assert.Equal([false], again);
        bed.Settle();
        List<bool> skin = bed.Buy(PurchaseBed.Skin);
        bed.Settle();
        Assert.Equal([true], coin);
        Assert.Equal([true], skin);
        // Each Buy brings an owner for its own product; had the first owner been kept for the
        // second purchase, the counts would be 2 and 0.
        Assert.Equal((1, 1), (bed.GrantsOf(PurchaseBed.Coin), bed.GrantsOf(PurchaseBed.Skin)));
        Assert.Equal(2, bed.Updater.PaymentCount);
        // The updater calls this for both purchases, so the callback has to decide for itself
        // whether the reward is still due.
        Assert.Equal(2, bed.FirstPurchaseCalls);
    }

    [Fact]
    public void An_owned_non_consumable_is_regranted_only_after_a_receipt_check_and_counted_once()
    {
        using var bed = new PurchaseBed(VerifierKind.Server);
        bed.Buy(PurchaseBed.Skin);
        bed.Settle();
        Assert.Equal(1, bed.Updater.PaymentCount);

        // Another device's save shows the skin not bought: the store's owned receipt is checked and granted once.
        bed.Grants.Clear();
        bed.Restart();
        bed.Manager.RestoreNonConsumables();
        bed.Settle();
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Skin));
        // One request for the purchase and one for the restored receipt: owning the product in the
        // store is not enough for a grant.
        Assert.Equal(2, bed.Server.Requests.Count);

        // Later starts find it bought: no check, no grant, no count.
        for (int start = 0; start < 2; start++)
        {
            bed.Restart();
            bed.Manager.RestoreNonConsumables();
            bed.Settle();
        }
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Skin));
        // The purchase and the checked regrant each add one to the payment count; the later starts
        // add nothing.
        Assert.Equal(2, bed.Updater.PaymentCount);
        Assert.Equal(2, bed.Server.Requests.Count);
    }

    [Fact]
    public void The_players_restore_checks_and_counts_only_owned_products_not_bought_here()
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        // Nothing is owned yet, so the restore ends with text 1321; once it brings something back,
        // the text is 1322.
        bed.Manager.RestorePurchases();
        bed.Settle();
        Assert.Equal([1321], bed.Messages);

        bed.Buy(PurchaseBed.Coin);
        bed.Settle();
        bed.Buy(PurchaseBed.Skin);
        bed.Settle();
        bed.Grants.Clear(); // a new device: the skin shows as not bought
        bed.Messages.Clear();
        bed.Manager.RestorePurchases();
        bed.Settle();
        Assert.Equal([1322], bed.Messages);
        // The consumable coin was bought too, but it is not among the owned products, so its
        // cleared count stays at 0.
        Assert.Equal((0, 1), (bed.GrantsOf(PurchaseBed.Coin), bed.GrantsOf(PurchaseBed.Skin)));

        // The skin now counts as bought again, so a second restore has nothing to bring back and
        // shows 1321.
        bed.Messages.Clear();
        bed.Manager.RestorePurchases();
        bed.Settle();
        Assert.Equal([1321], bed.Messages);
        Assert.Equal(1, bed.GrantsOf(PurchaseBed.Skin));
    }

    [Fact]
    public void The_payment_count_keeps_this_devices_value_across_a_cloud_load()
    {
        using var bed = new PurchaseBed(VerifierKind.Local);
        bed.Buy(PurchaseBed.Coin);
        bed.Settle();
        // The order matters: the backup holds this device's 1, the save then gets the cloud's 7,
        // Load takes that in, and the restore writes the 1 back. A backup made after Load would
        // keep the 7.
        bed.Updater.BackupForCloudLoad();
        bed.File.Save(CashItemUpdater.PaymentCountKey, 7);
        bed.Updater.Load();
        bed.Updater.RestoreAfterCloudLoad();
        Assert.Equal(1, bed.File.Load<int>(CashItemUpdater.PaymentCountKey));
    }

    [Fact]
    public void The_stores_signing_key_is_kept_per_install_and_a_damaged_key_is_replaced()
    {
        using var folder = new TempFolder();
        var log = new List<string>();
        string first = SimulatedStoreKey.LoadOrCreate(folder.Path, log.Add).PublicKey;
        // Loading again from the same folder must return the stored key; a new one would make
        // receipts signed before it fail their check.
        Assert.Equal(first, SimulatedStoreKey.LoadOrCreate(folder.Path, log.Add).PublicKey);
        string stored = File.ReadAllText(folder.File(SimulatedStoreKey.FileName));
        // The log receives messages from both loads, and the stored key text must not appear in
        // them.
        Assert.DoesNotContain(stored, string.Concat(log));

        // The text is valid Base64 but decodes to just five bytes, so reading it succeeds and the
        // failure comes from the key itself. The load must then return a new key and not throw.
        File.WriteAllText(folder.File(SimulatedStoreKey.FileName), Convert.ToBase64String(Encoding.UTF8.GetBytes("short")));
        Assert.NotEqual(first, SimulatedStoreKey.LoadOrCreate(folder.Path, log.Add).PublicKey);
    }
}
