using System.Globalization;
using System.Text.Json;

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
    }

    public SimulatedStoreOptions Options { get; }

    public string StoreName => SimulatedReceipt.StoreName;

    /// <summary>Transactions delivered but not confirmed yet, oldest first.</summary>
    public IReadOnlyList<StoreTransaction> Unfinished => _book.Unfinished;

    /// <summary>Whether answers are waiting for their frame.</summary>
    public bool IsBusy => _due.Count > 0;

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
            _dialog.Ask(productId, _priceText(productId), yes => Later(() => Answer(productId, yes)));
        });
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        StoreTransaction? done = _book.Unfinished.FirstOrDefault(t => t.TransactionId == transactionId);
        if (done is null) return;
        _book.Unfinished.Remove(done);
        if (_types.GetValueOrDefault(done.ProductId) == 1 && _book.Owned.All(t => t.ProductId != done.ProductId)) _book.Owned.Add(done);
        Write();
    }

    public bool SupportsRestore => true;

    public void RestoreTransactions(Action<bool> onDone) => Later(() =>
    {
        foreach (StoreTransaction owned in _book.Owned.ToList()) _listener?.ProcessPurchase(owned.ToPurchase());
        onDone(true);
    });

    /// <summary>One frame: runs every answer whose frame has come, in the order they were asked.</summary>
    public void Tick()
    {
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
        Write();
        Deliver(transaction);
    }

    private void Deliver(StoreTransaction transaction)
    {
        if (_listener is null || !_book.Unfinished.Contains(transaction)) return;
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
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temp = _path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(_book));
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

    /// <summary>The file's book; a damaged file is kept aside and the store starts empty.</summary>
    public static StoreBook Read(string path, Action<string> log)
    {
        if (!File.Exists(path)) return new StoreBook();
        try
        {
            return JsonSerializer.Deserialize<StoreBook>(File.ReadAllText(path)) ?? new StoreBook();
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            log("the simulated store's transactions cannot be read; the file is kept aside");
            try { File.Move(path, path + ".damaged", overwrite: true); }
            catch (IOException) { }
            return new StoreBook();
        }
    }
}
