using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;

namespace OrmsWay.Game.State;

/// <summary>
/// One currency account: a running sum per kind of movement and their total. The sums are what is saved,
/// under the currency's name. Around the cloud save it keeps copies that let a restore charge again what
/// the player spent in the mini game since the last upload.
/// </summary>
public sealed class MoneyInfo
{
    private readonly Func<SaveFile> _saveFile;
    private readonly Dictionary<ItemUseType, long> _sums = [];
    private readonly Dictionary<ItemUseType, long> _keptSums = [];

    private readonly Func<Action<string>?> _log;
    private bool _fillLogged;

    /// <param name="log">The log a balance that reached its bound is reported to (once per run).</param>
    public MoneyInfo(ItemType itemType, Func<SaveFile> saveFile, Func<Action<string>?>? log = null)
    {
        ItemType = itemType;
        _saveFile = saveFile;
        _log = log ?? (() => null);
        string name = itemType.ToString();
        TotalKey = name + "_Total";
        BackupKey = "BackUp_" + name + "_Total";
        LoadBackupKey = name + "_LoadBackUp";
        LegacyUseTypeListKey = name + "ItemUseTypeList";
        LegacyValueListKey = name + "ValueList";
    }

    public ItemType ItemType { get; }

    /// <summary>The balance.</summary>
    public long Total { get; private set; }

    public IReadOnlyDictionary<ItemUseType, long> Sums => _sums;

    public string TotalKey { get; }

    public string BackupKey { get; }

    public string LoadBackupKey { get; }

    public string LegacyUseTypeListKey { get; }

    public string LegacyValueListKey { get; }

    /// <summary>
    /// Adds a movement to its bucket and to the total; the entry's currency is not checked. A movement that would
    /// carry the bucket or the balance past what a 64-bit amount holds fills it to that bound instead of wrapping
    /// (a wrapped balance would make the save unreadable), and the first such fill of the run is logged.
    /// </summary>
    public void Add(MoneyEntry entry)
    {
        long bucket = _sums.GetValueOrDefault(entry.UseType);
        long amount = Fit(Fit(entry.Amount, Total), bucket);
        if (amount != entry.Amount && !_fillLogged)
        {
            _fillLogged = true;
            _log()?.Invoke($"the {ItemType} balance reached its bound; {entry.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} was filled to {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
        _sums[entry.UseType] = bucket + amount;
        Total += amount;
    }

    // The part of the amount that keeps the value within the 64-bit range.
    private static long Fit(long amount, long value) => (long)(Int128.Clamp((Int128)value + amount, long.MinValue, long.MaxValue) - value);

    public void Remove(Price price, ItemUseType useType) => Add(new MoneyEntry(ItemType, useType, -price.Value));

    public void Save() => _saveFile().Save(TotalKey, new Dictionary<ItemUseType, long>(_sums));

    /// <summary>Reads the sums; content of an older version, kept as two lists per use type, is migrated.</summary>
    public void Load()
    {
        SaveFile file = _saveFile();
        Total = 0;
        _sums.Clear();
        if (file.KeyExists(TotalKey))
        {
            // A present account that cannot be read is damage, never an empty account.
            Fill(file.Load<Dictionary<ItemUseType, long>>(TotalKey));
            RefuseOverflow();
            if (_keptSums.Count == 0)
            {
                RecomputeTotal();
            }
            else
            {
                // The first load after a cloud restore: the mini-game spending is charged in the total
                // computed here and leaves the buckets with the next load.
                bool keptNegativeMiniGame = _keptSums.GetValueOrDefault(ItemUseType.MiniGame) < 0;
                RecomputeTotal();
                _keptSums.Clear();
                if (keptNegativeMiniGame) _sums.Remove(ItemUseType.MiniGame);
            }
        }
        else
        {
            // Content of an older version keeps the account as list pairs; without the total and without any pair
            // the account was lost from the content, which is damage, not an empty account.
            bool migrated = false;
            foreach (ItemUseType useType in Enum.GetValues<ItemUseType>())
            {
                if (!file.TryLoad(LegacyKey(useType, LegacyUseTypeListKey, false), out List<ItemUseType> useTypes)
                    || !file.TryLoad(LegacyKey(useType, LegacyValueListKey, false), out List<long> values))
                    continue;
                migrated = true;
                // A damaged pair of unequal lengths gives up only the unmatched tail.
                for (int j = 0; j < Math.Min(useTypes.Count, values.Count); j++)
                {
                    long bucket = _sums.GetValueOrDefault(useTypes[j]);
                    if (values[j] > 0 ? bucket > long.MaxValue - values[j] : bucket < long.MinValue - values[j])
                        throw new SaveFileException($"the {ItemType} sums overflow");
                    Add(new MoneyEntry(ItemType, useTypes[j], values[j]));
                }
            }
            if (!migrated) throw SaveFileException.MissingKey(TotalKey);
            RefuseOverflow();
            Save();
        }
        DeleteLegacyKeys();
    }

    public void Clear()
    {
        Total = 0;
        _sums.Clear();
        Save();
    }

    public void RecomputeTotal() => Total = _sums.Values.Sum();

    /// <summary>Before a cloud upload: the mini-game spending moves to ordinary spending, then the sums are kept aside.</summary>
    public void SaveBackup()
    {
        RepairNegativeMiniGame();
        _saveFile().Save(BackupKey, new Dictionary<ItemUseType, long>(_sums));
    }

    /// <summary>A negative mini-game bucket moves into the Remove bucket; the total stays.</summary>
    public void RepairNegativeMiniGame()
    {
        long miniGame = _sums.GetValueOrDefault(ItemUseType.MiniGame);
        if (miniGame >= 0) return;
        Add(new MoneyEntry(ItemType, ItemUseType.MiniGame, -miniGame));
        Add(new MoneyEntry(ItemType, ItemUseType.Remove, miniGame));
        Save();
    }

    /// <summary>The sums kept by <see cref="SaveBackup"/>; without a kept copy the account stays as it is.</summary>
    public void LoadBackup()
    {
        if (!_saveFile().TryLoad(BackupKey, out Dictionary<ItemUseType, long> backup)) return;
        Clear();
        Fill(backup);
        RecomputeTotal();
    }

    public void DeleteLegacyKeys()
    {
        SaveFile file = _saveFile();
        foreach (ItemUseType useType in Enum.GetValues<ItemUseType>())
        {
            foreach (bool backup in new[] { false, true })
            {
                string useTypes = LegacyKey(useType, LegacyUseTypeListKey, backup);
                string values = LegacyKey(useType, LegacyValueListKey, backup);
                if (file.KeyExists(useTypes) && file.KeyExists(values))
                {
                    file.DeleteKey(useTypes);
                    file.DeleteKey(values);
                }
            }
        }
    }

    public void BackupForCloudLoad()
    {
        _keptSums.Clear();
        foreach (var (useType, amount) in _sums) _keptSums[useType] = amount;
    }

    /// <summary>A restore that is given up: the next load is an ordinary one again.</summary>
    public void ForgetCloudBackup() => _keptSums.Clear();

    /// <summary>
    /// After restored content has replaced the save file: when this device spent in the mini game since the
    /// last upload, that spending is charged again (to no less than 0). True when the account changed.
    /// </summary>
    public bool RestoreAfterCloudLoad()
    {
        SaveFile file = _saveFile();
        bool changed = false;
        if (file.KeyExists(LoadBackupKey))
        {
            bool loadBackup = file.TryLoad(LoadBackupKey, out bool flag) && flag;
            file.DeleteKey(LoadBackupKey);
            if (loadBackup)
            {
                LoadBackup();
                Save();
                changed = true;
            }
        }

        long kept = _keptSums.GetValueOrDefault(ItemUseType.MiniGame);
        if (kept >= 0) return changed;

        if (file.TryLoad(TotalKey, out Dictionary<ItemUseType, long> restored))
        {
            _sums.Clear();
            Fill(restored);
        }
        RecomputeTotal();
        Add(new MoneyEntry(ItemType, ItemUseType.Remove, kept));
        if (Total < 0) Add(new MoneyEntry(ItemType, ItemUseType.Remove, -Total));
        Save();
        return true;
    }

    public static MoneyEntry CreateCoinEntry(ItemUseType useType, long amount) => new(ItemType.Coin, useType, amount);

    public static MoneyEntry CreateRubyEntry(ItemUseType useType, long amount) => new(ItemType.Ruby, useType, amount);

    public static MoneyEntry CreateICEntry(ItemUseType useType, long amount) => new(ItemType.IC, useType, amount);

    public static MoneyEntry CreateDiamondEntry(ItemUseType useType, long amount) => new(ItemType.Diamond, useType, amount);

    public static MoneyEntry CreateCouponEntry(ItemUseType useType, long amount) => new(ItemType.CouponFreePlay, useType, amount);

    // Stored sums whose buckets or total do not fit a 64-bit amount cannot be a balance this game wrote.
    private void RefuseOverflow()
    {
        try
        {
            long total = 0;
            foreach (long amount in _sums.Values) total = checked(total + amount);
        }
        catch (OverflowException)
        {
            throw new SaveFileException($"the {ItemType} sums overflow");
        }
    }

    private void Fill(Dictionary<ItemUseType, long> sums)
    {
        foreach (var (useType, amount) in sums) _sums[useType] = amount;
    }

    private static string LegacyKey(ItemUseType useType, string listKey, bool backup) =>
        (backup ? "BackUp_" : "") + useType + "_" + listKey;
}
