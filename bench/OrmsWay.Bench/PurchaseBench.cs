/*
 * Times a purchase by running the game's own shop classes against a simulated store and a small
 * HTTP server in the same process. Run wires the store, manager, verifier and updater together,
 * then drives them by calling Frame in a tight loop. The updater's Begin starts a purchase, the
 * receipt goes to LoopbackReceiptServer, and the verdict returns through the mainThread queue,
 * which Frame empties. The server holds the public half of the key the store was given, so its
 * signature check accepts the store's receipts. Initialisation must be pumped to its end before
 * the first purchase.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Purchase.Receipt;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Bench;

/// <summary>
/// One real-money purchase from the tap to the grant: the simulated store answering on the next frame, the
/// receipt posted over HTTP to a loopback receipt server that verifies its Ed25519 signature, and the grant with
/// the save of the payment count. Frames are pumped back to back, so the time is the road's own, not the frame rate's.
/// </summary>
public static class PurchaseBench
{
    /// <summary>
    /// An odd count leaves a true middle value: after sorting, index 41 / 2 = 20 has 20 times on
    /// either side.
    /// </summary>
    private const int Runs = 41;
    private const int WarmUp = 3;

    public static void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ormsway-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        SimulatedStoreKey key = SimulatedStoreKey.Create();
        using var server = new LoopbackReceiptServer(key.PublicKey);
        using var http = new HttpExchange();
        try
        {
            // Callbacks from the HTTP side are queued from other threads and run only inside
            // Frame, so shop code stays on the thread that runs the bench.
            var mainThread = new ConcurrentQueue<Action>();
            var cashItems = new CashItemManager(_ => { });
            cashItems.Add(CashItemManager.CashItemDataPath, new CashItemData { index = 1, oneStoreProductId = "p.coin", oneStorePriceText = "$0.99" });
            var store = new SimulatedStore(key, folder, new SimulatedStoreOptions { AnswerFrames = 1 }, () => 1_700_000_000_000, _ => "$0.99",
                new ConfirmingStoreDialog(), _ => { });
            var manager = new InAppPurchaseManager(new PurchaseServices
            {
                Store = store,
                Verifier = new ReceiptApiRequest(server.BaseAddress, http, TimeSpan.FromSeconds(10), mainThread.Enqueue, _ => { }),
                CashItems = cashItems,
            });
            var file = new SaveFile(new SaveFileOptions(folder, SaveEncryption.None, null));
            var updater = new CashItemUpdater(manager, () => file, new CashItemUpdaterServices());
            updater.Init();
            manager.Init();
            var owner = new CountingOwner();
            // One game frame: the store and manager advance first, then the queued callbacks run
            // until none is left. No step sleeps, so waiting for the server means spinning here.
            void Frame()
            {
                store.Tick();
                manager.Tick(0);
                while (mainThread.TryDequeue(out Action? act)) act();
            }
            while (manager.State == StoreInitState.WaitingForInit) Frame();

            var times = new List<double>();
            for (int run = 0; run < WarmUp + Runs; run++)
            {
                // The callback given to Begin sets this from within a later Frame or from Begin
                // itself; null means that the purchase is still under way.
                bool? answer = null;
                long start = Stopwatch.GetTimestamp();
                updater.Begin(owner, cashItems.GetCashItem(1)!, ok => answer = ok);
                while (answer is null) Frame();
                // The time is taken as soon as the answer arrives. The first three runs are played
                // in full but not recorded.
                if (run >= WarmUp) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                // A refused purchase stops the bench before any result is printed, so a median
                // never covers a run that took the shorter refusal path. The folder is still
                // removed by the finally block.
                if (answer != true) throw new InvalidOperationException("a bench purchase was not granted");
                while (manager.Pending.Count > 0) Frame();
            }
            times.Sort();
            // The grants include the warm-up, so one grant for each purchase makes 41 + 3 = 44,
            // and another number shows lost or doubled grants.
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "purchase tap to grant (simulated store, loopback receipt server, signature check, grant and save): median {0:F2} ms, slowest {1:F2} ms over {2} runs after {3} warm-up runs, {4} grants",
                times[times.Count / 2], times[^1], Runs, WarmUp, owner.Grants));
        }
        finally
        {
            // A file still in use must not hide the bench's own outcome, so a failed delete is
            // ignored.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class CountingOwner : ICashItemOwner
    {
        public int Grants { get; private set; }

        /// <summary>
        /// Returning true reports the item as handed over; only the count changes.
        /// </summary>
        public bool Grant()
        {
            Grants++;
            return true;
        }
    }

    /// <summary>A receipt endpoint on a loopback port that verifies the simulated store's signatures.</summary>
    private sealed class LoopbackReceiptServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly string _publicKey;

        /// <summary>
        /// Listening starts before the constructor returns, so a request can be sent as soon as
        /// BaseAddress is known. The prefix needs a closing slash, while BaseAddress is given
        /// without one.
        /// </summary>
        public LoopbackReceiptServer(string publicKey)
        {
            _publicKey = publicKey;
            int port = FreePort();
            BaseAddress = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
            _listener.Prefixes.Add(BaseAddress + "/");
            _listener.Start();
            _ = ServeAsync();
        }

        public string BaseAddress { get; }

        /// <summary>
        /// Answers one request at a time and waits for the next only after closing the response.
        /// Its task is not awaited by anyone; closing the listener ends it.
        /// </summary>
        private async Task ServeAsync()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                // Dispose closes the listener while this wait is pending, which surfaces as one of
                // these exceptions and is the normal way out of the loop.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                using JsonDocument body = JsonDocument.Parse(await reader.ReadToEndAsync());
                JsonElement purchase = body.RootElement.GetProperty("Purchase");
                // The market travels as the number of its enum value and is cast back here;
                // ResultCode goes out as a number in the same way. The other fields are copied by
                // hand from the nested Purchase object.
                var request = new RequestData("", "") { Market = (ReceiptMarket)body.RootElement.GetProperty("Market").GetInt32() };
                request.Purchase.Payload = purchase.GetProperty("Payload").GetString()!;
                request.Purchase.Signature = purchase.GetProperty("Signature").GetString()!;
                request.Purchase.TransactionID = purchase.GetProperty("TransactionID").GetString()!;
                request.Purchase.ProductID = purchase.GetProperty("ProductID").GetString()!;
                ResponseData verdict = LocalReceiptVerifier.Verify(_publicKey, request);
                byte[] answer = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
                {
                    ["ResultCode"] = (int)verdict.ResultCode,
                    ["Description"] = verdict.Description,
                    ["ProductID"] = verdict.ProductID,
                    ["TransactionID"] = verdict.TransactionID,
                });
                context.Response.ContentType = "application/json";
                // The length counts encoded bytes, not characters, and has to be set before the
                // body is written.
                context.Response.ContentLength64 = answer.Length;
                await context.Response.OutputStream.WriteAsync(answer);
                context.Response.Close();
            }
        }

        /// <summary>
        /// Binding to port 0 lets the system choose a free port, which is read and then released
        /// for the HTTP listener, as that needs a definite number in its prefix.
        /// </summary>
        private static int FreePort()
        {
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        public void Dispose() => _listener.Close();
    }
}
