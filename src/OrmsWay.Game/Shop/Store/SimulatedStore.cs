using System.Globalization;
using System.Text.Json;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Config;

namespace OrmsWay.Game.Shop.Store;

/// <summary>
/// The store of builds that sell through neither phone store: a test store that charges nothing. It answers on
/// later frames (<see cref="Tick"/> runs once per frame), asks the player through its own window, signs each
/// receipt with the install's key, and keeps every transaction that was not confirmed in the data folder so that it
/// is delivered again at the next initialisation. Confirmed non-consumables stay owned and come back with their
/// receipts at initialisation and on a restore.
/// </summary>
public sealed class SimulatedStore : IStoreService
{
    public const string TransactionsFileName = "simulated-store.json";

    private readonly SimulatedStoreKey _key;
    private readonly string _path;
    private readonly Func<long> _unixTimeMs;
    private readonly Func<string, string> _priceText;
    private readonly ISimulatedStoreDialog _dialog;
    private readonly Action<string> _log;
    private readonly List<(int Frames, Action Act)> _due = [];
    private readonly Dictionary<string, int> _types = new(StringComparer.Ordinal);
    private StoreBook _book;
    private IStoreListener? _listener;
    private bool _confirmsToWrite;

    // The open entries themselves, so that a delivery finds whether its entry is still open without a search.
    private readonly HashSet<StoreTransaction> _open = new(ReferenceEqualityComparer.Instance);

    /// <param name="priceText">The price text of a product id, as the table gives it.</param>
    public SimulatedStore(SimulatedStoreKey key, string dataFolder, SimulatedStoreOptions options, Func<long> unixTimeMs,
        Func<string, string> priceText, ISimulatedStoreDialog dialog, Action<string> log)
    {
        _key = key;
        _path = Path.Combine(dataFolder, TransactionsFileName);
        Options = options;
        _unixTimeMs = unixTimeMs;
        _priceText = priceText;
        _dialog = dialog;
        _log = log;
        _book = StoreBook.Read(_path, log);
        _open.UnionWith(_book.Unfinished);
    }

    public SimulatedStoreOptions Options { get; }

    public string StoreName => SimulatedReceipt.StoreName;

    /// <summary>Transactions delivered but not confirmed yet, oldest first.</summary>
    public IReadOnlyList<StoreTransaction> Unfinished => _book.Unfinished;

    /// <summary>Whether answers or confirmations are waiting for their frame.</summary>
    public bool IsBusy => _due.Count > 0 || _confirmsToWrite;

    public void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products)
    {
        _listener = listener;
        Later(() =>
        {
            if (Options.FailInit is { } reason)
            {
                _types.Clear();
                listener.OnInitializeFailed(reason);
                return;
            }
            _types.Clear();
            foreach (StoreProductDefinition product in products) _types.TryAdd(product.Id, product.ProductType);
            listener.OnInitialized(_types.Select(p => Product(p.Key, p.Value)).ToList());
            foreach (StoreTransaction unfinished in _book.Unfinished.ToList()) Later(() => Deliver(unfinished));
        });
    }

    public void InitiatePurchase(string productId)
    {
        if (Options.NeverAnswer) return;
        Later(() =>
        {
            if (!_types.ContainsKey(productId))
            {
                _listener?.OnPurchaseFailed(productId, StorePurchaseFailureReason.ProductUnavailable);
                return;
            }
            if (_book.Unfinished.Any(t => t.ProductId == productId))
            {
                _listener?.OnPurchaseFailed(productId, StorePurchaseFailureReason.ExistingPurchasePending);
                return;
            }
            _asking++;
            _dialog.Ask(productId, _priceText(productId), yes =>
            {
                _asking = Math.Max(0, _asking - 1);
                Later(() => Answer(productId, yes));
            });
        });
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        StoreTransaction? done = _book.Unfinished.FirstOrDefault(t => t.TransactionId == transactionId);
        if (done is null) return;
        _book.Unfinished.Remove(done);
        _open.Remove(done);
        if (_types.GetValueOrDefault(done.ProductId) == 1 && _book.Owned.All(t => t.ProductId != done.ProductId)) _book.Owned.Add(done);
        // Confirmations are written together once per frame: the player's ledger keeps a grant single until then.
        _confirmsToWrite = true;
    }

    private int _asking;

    public bool IsAskingThePlayer => _asking > 0;

    public bool SupportsRestore => true;

    public void RestoreTransactions(Action<bool> onDone) => Later(() =>
    {
        foreach (StoreTransaction owned in _book.Owned.ToList()) _listener?.ProcessPurchase(owned.ToPurchase());
        onDone(true);
    });

    /// <summary>One frame: runs every answer whose frame has come, in the order they were asked.</summary>
    public void Tick()
    {
        if (_confirmsToWrite) Write();
        if (_due.Count == 0) return;
        var now = new List<Action>();
        var rest = new List<(int Frames, Action Act)>();
        foreach ((int frames, Action act) in _due)
        {
            if (frames <= 1) now.Add(act);
            else rest.Add((frames - 1, act));
        }
        _due.Clear();
        _due.AddRange(rest);
        foreach (Action act in now) act();
    }

    private void Later(Action act) => _due.Add((Math.Max(1, Options.AnswerFrames), act));

    private void Answer(string productId, bool confirmed)
    {
        if (!confirmed)
        {
            _listener?.OnPurchaseFailed(productId, StorePurchaseFailureReason.UserCancelled);
            return;
        }
        if (Options.FailPurchase is { } reason)
        {
            _listener?.OnPurchaseFailed(productId, reason);
            return;
        }
        long time = _unixTimeMs();
        _book.Sequence++;
        string id = string.Create(CultureInfo.InvariantCulture, $"SIM.{time}.{_book.Sequence}");
        var transaction = new StoreTransaction(id, productId, SimulatedReceipt.Build(_key, id, productId, time));
        _book.Unfinished.Add(transaction);
        _open.Add(transaction);
        Write();
        Deliver(transaction);
    }

    private void Deliver(StoreTransaction transaction)
    {
        if (_listener is null || !_open.Contains(transaction)) return;
        if (_listener.ProcessPurchase(transaction.ToPurchase()) == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(transaction.TransactionId);
    }

    private StoreProduct Product(string id, int type)
    {
        string price = _priceText(id);
        StoreTransaction? owned = type == 1 ? _book.Owned.FirstOrDefault(t => t.ProductId == id) : null;
        return new StoreProduct(id, type, price, "USD", ParsePrice(price))
        {
            TransactionId = owned?.TransactionId ?? "",
            Receipt = owned?.Receipt ?? "",
        };
    }

    private static decimal ParsePrice(string text) =>
        decimal.TryParse(new string(text.Where(c => char.IsAsciiDigit(c) || c == '.').ToArray()), NumberStyles.Number, CultureInfo.InvariantCulture, out decimal value)
            ? value : 0m;

    private void Write()
    {
        _confirmsToWrite = false;
        try
        {
            // Whatever holds the temporary name (a leftover, a link) is removed first and the new file made afresh, so
            // nothing is ever written through a link; the bytes reach the disk before the rename.
            string temp = _path + ".tmp";
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(_book, StoreJsonContext.Default.StoreBook));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log("the simulated store cannot write its transactions: " + e.GetType().Name);
        }
    }
}

/// <summary>One transaction of the simulated store.</summary>
public sealed record StoreTransaction(string TransactionId, string ProductId, string Receipt)
{
    public StorePurchase ToPurchase() => new(ProductId, TransactionId, Receipt);
}

/// <summary>The simulated store's file: the last transaction number, the unconfirmed transactions and the owned non-consumables.</summary>
internal sealed class StoreBook
{
    public int Sequence { get; set; }
    public List<StoreTransaction> Unfinished { get; set; } = [];
    public List<StoreTransaction> Owned { get; set; } = [];

    /// <summary>
    /// The file's book. Content that does not read as a book (not JSON, cut short, null or missing lists or entries,
    /// fields missing or of the wrong type) is copied aside as damaged, and every entry that still reads whole is kept,
    /// so a paid purchase in it is still delivered; the next write puts the readable book in its place.
    /// </summary>
    public static StoreBook Read(string path, Action<string> log)
    {
        byte[] bytes;
        try
        {
            if (DataFile.ReadAllBytes(path, Path.GetDirectoryName(Path.GetFullPath(path))!, DataFile.SmallBytes) is not { } read) return new StoreBook();
            bytes = read;
        }
        catch (DataFileException e)
        {
            // Not a file the store could ever have written: it moves aside, and the next write starts a new book.
            log($"the simulated store's transactions are refused: {e.Message}; {KeepAside(path)}");
            return new StoreBook();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("the simulated store's transactions cannot be read: " + e.GetType().Name);
            return new StoreBook();
        }
        var book = new StoreBook();
        bool whole = Parse(bytes, book);
        // A number lost with the damage must not come back: new transaction ids stay unlike every kept one.
        foreach (StoreTransaction t in book.Unfinished.Concat(book.Owned))
            if (SequenceOf(t.TransactionId) is int n && n > book.Sequence) book.Sequence = n;
        if (!whole)
        {
            string kept;
            try
            {
                string aside = DataFile.FreeName(path, ".damaged");
                AtomicFile.WriteAllBytes(aside, bytes);
                kept = "the file is kept aside as " + Path.GetFileName(aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                kept = "the file cannot be kept aside (" + e.GetType().Name + ")";
            }
            log($"the simulated store's transactions are damaged; {kept} and {book.Unfinished.Count + book.Owned.Count} readable entries are kept");
        }
        return book;
    }

    // Moves the entry at the path (the link itself, not what it leads to) to a free ".damaged" name.
    private static string KeepAside(string path)
    {
        try
        {
            return "it is kept aside as " + Path.GetFileName(DataFile.SetAside(path, ".damaged"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be moved aside (" + e.GetType().Name + ")";
        }
    }

    // Fills the book with what reads; false when anything did not.
    private static bool Parse(byte[] bytes, StoreBook book)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        bool whole = true;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            bool sawUnfinished = false, sawOwned = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                if (!reader.Read()) return false;
                switch (name)
                {
                    case nameof(Sequence) when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int sequence) && sequence >= 0:
                        book.Sequence = sequence;
                        break;
                    case nameof(Unfinished) or nameof(Owned) when reader.TokenType == JsonTokenType.StartArray:
                        if (name == nameof(Unfinished)) sawUnfinished = true;
                        else sawOwned = true;
                        whole &= ReadEntries(ref reader, name == nameof(Unfinished) ? book.Unfinished : book.Owned);
                        break;
                    default:
                        whole = false;
                        reader.Skip();
                        break;
                }
            }
            return whole && sawUnfinished && sawOwned && reader.TokenType == JsonTokenType.EndObject && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // Reads an array of entries up to its end or the damage; false when an entry did not read.
    private static bool ReadEntries(ref Utf8JsonReader reader, List<StoreTransaction> into)
    {
        bool whole = true;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                whole = false;
                reader.Skip();
                continue;
            }
            using JsonDocument entry = JsonDocument.ParseValue(ref reader);
            string? id = SimulatedReceipt.Text(entry.RootElement, nameof(StoreTransaction.TransactionId));
            string? product = SimulatedReceipt.Text(entry.RootElement, nameof(StoreTransaction.ProductId));
            string? receipt = SimulatedReceipt.Text(entry.RootElement, nameof(StoreTransaction.Receipt));
            if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(product) || receipt is null) whole = false;
            else into.Add(new StoreTransaction(id, product, receipt));
        }
        return whole;
    }

    private static int? SequenceOf(string transactionId)
    {
        int dot = transactionId.LastIndexOf('.');
        return dot >= 0 && int.TryParse(transactionId.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
