using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// The player's own record of store transactions, kept in the save: a transaction whose receipt check succeeded is
/// written (and flushed) before its grant, and marked granted in the same save write as the grant. A transaction
/// marked granted is never granted again, whoever delivers it; one that was verified but not granted yet is granted
/// without asking the server again (a server may refuse a transaction it has already answered). Keys are the
/// transaction ids the receipt check was asked about, the ones its signature names.
/// </summary>
/// <param name="persist">Writes the ledger's owner state into the save and flushes the save to the disk.</param>
public sealed class PurchaseLedger(Func<SaveFile> saveFile, Action persist)
{
    public const string VerifiedKey = "CashItemUpdater" + "_Verified";
    public const string GrantedKey = "CashItemUpdater" + "_Granted";

    private readonly Dictionary<string, string> _verified = new(StringComparer.Ordinal);
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);

    public int GrantedCount => _granted.Count;

    public bool IsGranted(string transactionId) => _granted.Contains(transactionId);

    /// <summary>Whether a successful verdict on this transaction for this product is on record and not granted yet.</summary>
    public bool IsVerified(string transactionId, string productId) =>
        !_granted.Contains(transactionId) && _verified.TryGetValue(transactionId, out string? product) && product == productId;

    /// <summary>Records a successful verdict and writes it to the disk before anything is granted on it.</summary>
    public void RecordVerdict(string transactionId, string productId)
    {
        if (_granted.Contains(transactionId) || IsVerified(transactionId, productId)) return;
        _verified[transactionId] = productId;
        persist();
    }

    /// <summary>Marks a transaction granted in the save; the caller's flush of the grant writes it.</summary>
    public void MarkGranted(string transactionId)
    {
        _verified.Remove(transactionId);
        _granted.Add(transactionId);
        Save();
    }

    public void Clear()
    {
        _verified.Clear();
        _granted.Clear();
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
    }

    public void Save()
    {
        SaveFile file = saveFile();
        file.Save(VerifiedKey, new Dictionary<string, string>(_verified, StringComparer.Ordinal));
        file.Save(GrantedKey, _granted.Order(StringComparer.Ordinal).ToList());
    }

    /// <summary>The entries of this device, to be put back over a downloaded cloud save.</summary>
    internal (Dictionary<string, string> Verified, HashSet<string> Granted) Snapshot() =>
        (new Dictionary<string, string>(_verified, StringComparer.Ordinal), new HashSet<string>(_granted, StringComparer.Ordinal));

    /// <summary>Adds kept entries back (a cloud save of another device keeps its own as well).</summary>
    internal void Merge((Dictionary<string, string> Verified, HashSet<string> Granted) kept)
    {
        foreach (string tx in kept.Granted) _granted.Add(tx);
        foreach ((string tx, string product) in kept.Verified)
            if (!_granted.Contains(tx)) _verified.TryAdd(tx, product);
        foreach (string tx in _granted) _verified.Remove(tx);
        Save();
    }
}
