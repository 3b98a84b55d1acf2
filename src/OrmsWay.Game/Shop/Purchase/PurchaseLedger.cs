using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// The player's own record of store transactions, kept in the save: a transaction whose receipt check succeeded is
/// written (and flushed) before its grant, and marked granted in the same save write as the grant. A transaction
/// marked granted is never granted again, whoever delivers it; one that was verified but not granted yet is granted
/// without asking the server again (a server may refuse a transaction it has already answered). Keys are the
/// transaction ids the receipt check was asked about, the ones its signature names.
/// Before a receipt goes to the server the ledger also records, on the disk, that this install sent it: when the
/// answer is lost (a kill, a dropped connection) and a repeat is answered 3 (already verified), that answer is this
/// install's own verdict coming back and is granted once; a 3 for a transaction this install never sent, or one it
/// saw refused, stays a refusal.
/// </summary>
/// <param name="persist">Writes the ledger's owner state into the save and flushes the save to the disk.</param>
public sealed class PurchaseLedger(Func<SaveFile> saveFile, Action persist)
{
    public const string VerifiedKey = "CashItemUpdater" + "_Verified";
    public const string GrantedKey = "CashItemUpdater" + "_Granted";
    public const string SentKey = "CashItemUpdater" + "_Sent";

    private readonly Dictionary<string, string> _verified = new(StringComparer.Ordinal);
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _sent = new(StringComparer.Ordinal);

    public int GrantedCount => _granted.Count;

    public bool IsGranted(string transactionId) => _granted.Contains(transactionId);

    /// <summary>Whether a successful verdict on this transaction for this product is on record and not granted yet.</summary>
    public bool IsVerified(string transactionId, string productId) =>
        !_granted.Contains(transactionId) && _verified.TryGetValue(transactionId, out string? product) && product == productId;

    /// <summary>Whether this install sent this transaction for this product to the server and has seen no verdict on it since.</summary>
    public bool IsSentWithoutVerdict(string transactionId, string productId) =>
        !_granted.Contains(transactionId) && !_verified.ContainsKey(transactionId)
        && _sent.TryGetValue(transactionId, out string? product) && product == productId;

    /// <summary>Records that the receipt of this transaction is being sent, and writes it to the disk before it goes.</summary>
    public void RecordSent(string transactionId, string productId)
    {
        if (_granted.Contains(transactionId) || _verified.ContainsKey(transactionId)
            || (_sent.TryGetValue(transactionId, out string? product) && product == productId)) return;
        _sent[transactionId] = productId;
        persist();
    }

    /// <summary>The server refused the transaction: a later "already verified" for it is not this install's verdict.</summary>
    public void RecordRefusal(string transactionId)
    {
        if (_sent.Remove(transactionId)) persist();
    }

    /// <summary>Records a successful verdict and writes it to the disk before anything is granted on it.</summary>
    public void RecordVerdict(string transactionId, string productId)
    {
        if (_granted.Contains(transactionId) || IsVerified(transactionId, productId)) return;
        _sent.Remove(transactionId);
        _verified[transactionId] = productId;
        persist();
    }

    /// <summary>Marks a transaction granted in the save; the caller's flush of the grant writes it.</summary>
    public void MarkGranted(string transactionId)
    {
        _sent.Remove(transactionId);
        _verified.Remove(transactionId);
        _granted.Add(transactionId);
        Save();
    }

    public void Clear()
    {
        _verified.Clear();
        _granted.Clear();
        _sent.Clear();
    }

    /// <summary>The ledger of the save; a save written before the ledger existed has none and starts it empty.</summary>
    public void Load()
    {
        Clear();
        SaveFile file = saveFile();
        if (file.KeyExists(VerifiedKey))
            foreach ((string tx, string product) in file.Load<Dictionary<string, string>>(VerifiedKey)) _verified[tx] = product;
        if (file.KeyExists(GrantedKey))
            foreach (string tx in file.Load<List<string>>(GrantedKey)) _granted.Add(tx);
        if (file.KeyExists(SentKey))
            foreach ((string tx, string product) in file.Load<Dictionary<string, string>>(SentKey)) _sent[tx] = product;
    }

    public void Save()
    {
        SaveFile file = saveFile();
        file.Save(VerifiedKey, new Dictionary<string, string>(_verified, StringComparer.Ordinal));
        file.Save(GrantedKey, _granted.Order(StringComparer.Ordinal).ToList());
        file.Save(SentKey, new Dictionary<string, string>(_sent, StringComparer.Ordinal));
    }

    /// <summary>The entries of this device, to be put back over a downloaded cloud save.</summary>
    internal LedgerEntries Snapshot() => new(new Dictionary<string, string>(_verified, StringComparer.Ordinal),
        new HashSet<string>(_granted, StringComparer.Ordinal), new Dictionary<string, string>(_sent, StringComparer.Ordinal));

    /// <summary>Adds kept entries back (a cloud save of another device keeps its own as well).</summary>
    internal void Merge(LedgerEntries kept)
    {
        foreach (string tx in kept.Granted) _granted.Add(tx);
        foreach ((string tx, string product) in kept.Verified)
            if (!_granted.Contains(tx)) _verified.TryAdd(tx, product);
        foreach ((string tx, string product) in kept.Sent)
            if (!_granted.Contains(tx) && !_verified.ContainsKey(tx)) _sent.TryAdd(tx, product);
        foreach (string tx in _granted)
        {
            _verified.Remove(tx);
            _sent.Remove(tx);
        }
        Save();
    }
}

/// <summary>A copy of a ledger's entries: verified and not granted, granted, and sent without a verdict.</summary>
internal sealed record LedgerEntries(Dictionary<string, string> Verified, HashSet<string> Granted, Dictionary<string, string> Sent)
{
    public static LedgerEntries Empty => new([], [], []);
}
