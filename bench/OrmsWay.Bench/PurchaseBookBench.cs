/*
 * Measures how long the shop takes to clear a large backlog of unfinished transactions at
 * start-up. For each run, WriteBook puts a book file into a new folder, and Settle builds a store
 * over it and pumps frames until nothing is left open. No purchase is started and no server is
 * involved: receipts are checked in the process, with the verdicts handed over through a queue
 * that the frame loop empties. Only Settle is timed, and its return value is the number of grants.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Bench;

/// <summary>
/// A start over a simulated store's book of 5,000 open transactions: the book read, every entry delivered, checked
/// against the store's public key and confirmed, and the book written back, until nothing is open. One entry in the
/// book is a real purchase and is granted (with its ledger record and save write); the rest carry forged signatures.
/// </summary>
public static class PurchaseBookBench
{
    private const int Entries = 5_000;
    private const int Runs = 5;

    public static void Run(TextWriter output)
    {
        SimulatedStoreKey key = SimulatedStoreKey.Create();
        SimulatedStoreKey forger = SimulatedStoreKey.Create();
        var times = new List<double>();
        int grants = 0;
        // One run more than is reported: run 0 warms up and is left out of the times, which leaves
        // five, with the median at index 2.
        for (int run = 0; run < Runs + 1; run++)
        {
            // Settling empties the book on disk, so every run needs its own folder and a newly
            // written book.
            string folder = Path.Combine(Path.GetTempPath(), "ormsway-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                WriteBook(folder, key, forger);
                long start = Stopwatch.GetTimestamp();
                int granted = Settle(folder, key);
                if (run > 0) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                // Overwritten each time, so the printed count belongs to the last run; 1 means
                // that only the genuine entry got through.
                grants = granted;
            }
            finally
            {
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
            }
        }
        times.Sort();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "purchase book of {0} open transactions settled (read, delivered, checked locally, confirmed, written): median {1:F0} ms, slowest {2:F0} ms over {3} runs after 1 warm-up run, {4} grant",
            Entries, times[times.Count / 2], times[^1], Runs, grants));
    }

    /// <summary>
    /// Only the last entry, number 5,000, is signed with the store's key; the other 4,999 are
    /// signed with the forger's. Apart from that the receipts differ only in their id, so the
    /// signature alone decides. The genuine one comes last, behind all the forgeries.
    /// </summary>
    private static void WriteBook(string folder, SimulatedStoreKey key, SimulatedStoreKey forger)
    {
        var unfinished = new List<StoreTransaction>();
        for (int i = 1; i <= Entries; i++)
        {
            string id = string.Create(CultureInfo.InvariantCulture, $"SIM.1700000000000.{i}");
            unfinished.Add(new StoreTransaction(id, "p.coin", SimulatedReceipt.Build(i == Entries ? key : forger, id, "p.coin", 1_700_000_000_000)));
        }
        // The property names and the file name form the contract with the store that reads this
        // book, so they must change together with it.
        File.WriteAllText(Path.Combine(folder, SimulatedStore.TransactionsFileName),
            JsonSerializer.Serialize(new { Sequence = Entries, Unfinished = unfinished, Owned = Array.Empty<StoreTransaction>() }));
    }

    /// <summary>
    /// Sets up the shop as a starting game would and returns how often the owner was granted
    /// something. The book must already be in the folder, and the key must be the one that signed
    /// its genuine entry.
    /// </summary>
    private static int Settle(string folder, SimulatedStoreKey key)
    {
        var mainThread = new ConcurrentQueue<Action>();
        var cashItems = new CashItemManager(_ => { });
        cashItems.Add(CashItemManager.CashItemDataPath, new CashItemData { index = 1, oneStoreProductId = "p.coin", oneStorePriceText = "$0.99" });
        var store = new SimulatedStore(key, folder, new SimulatedStoreOptions { AnswerFrames = 1 }, () => 1_700_000_000_000, _ => "$0.99",
            new ConfirmingStoreDialog(), _ => { });
        var manager = new InAppPurchaseManager(new PurchaseServices
        {
            Store = store,
            Verifier = new LocalReceiptVerifier(key.PublicKey, mainThread.Enqueue),
            CashItems = cashItems,
        });
        var file = new SaveFile(new SaveFileOptions(folder, SaveEncryption.None, null));
        var updater = new CashItemUpdater(manager, () => file, new CashItemUpdaterServices { FlushToDisk = () => file.Sync("bench.es3") });
        var owner = new CountingOwner();
        // These transactions were not begun by a tap that names an owner, so the updater has to
        // look one up. The finder returns the same counter for whatever it is asked.
        updater.RegisterOwnerFinder(_ => owner);
        updater.Init();
        manager.Init();
        // The conditions are read only after a first frame. Any one of them keeps the loop going:
        // a busy store, a queued callback, a pending or restored purchase, or an unfinished
        // transaction. Forged entries must therefore be closed too, not just refused, before the
        // time stops.
        do
        {
            store.Tick();
            manager.Tick(0);
            while (mainThread.TryDequeue(out Action? act)) act();
        }
        while (store.IsBusy || !mainThread.IsEmpty || manager.Pending.Count > 0 || manager.Restored.Count > 0 || store.Unfinished.Count > 0);
        return owner.Grants;
    }

    private sealed class CountingOwner : ICashItemOwner
    {
        public int Grants { get; private set; }

        public bool Grant()
        {
            Grants++;
            return true;
        }
    }
}
