using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.State;

/// <summary>
/// Owner of the player's state: it decides at the first load of a run whether the save content belongs
/// to this device (otherwise a new player starts from the initial values), loads, starts and saves every
/// persistent state object in fixed orders, and is the only way to add or spend money.
/// </summary>
public sealed class UserInfoManager : ITableOwner, IMoneyAccounts
{
    public const string InitUserDataPath = "Data/Theme/InitUserData";
    public const string CheckSaveDataKey = "CheckSaveDataKey";

    private readonly SaveFileManager _saveFileManager;
    private readonly GlobalTimer _globalTimer;
    private readonly string _deviceUniqueIdentifier;
    private readonly IAudioToolkit _audio;

    private readonly MoneyInfo _coin;
    private readonly MoneyInfo _ruby;
    private readonly MoneyInfo _diamond;
    private readonly MoneyInfo _ic;
    private readonly MoneyInfo _coupon;
    private readonly SettingGeneralInfo _settingGeneralInfo;

    private IPersistentState? _boosterManager;
    private SettingLanguageInfo? _languageInfo;
    private InitUserValue? _initUserValue;
    private IBuildingState? _theme;
    private bool _isLoaded;
    private bool _mayWrite;
    private byte[]? _restoreSnapshot;
    private readonly List<IPersistentState> _states = new();
    private readonly List<IItemOwner> _itemOwners = new();
    private Action<string>? _log;

    public UserInfoManager(SaveFileManager saveFileManager, GlobalTimer globalTimer, string deviceUniqueIdentifier, IAudioToolkit audio)
    {
        _saveFileManager = saveFileManager;
        _globalTimer = globalTimer;
        _deviceUniqueIdentifier = deviceUniqueIdentifier;
        _audio = audio;

        Func<SaveFile> file = saveFileManager.GetSaveFile;
        _coin = new MoneyInfo(ItemType.Coin, file, () => _log);
        _ruby = new MoneyInfo(ItemType.Ruby, file, () => _log);
        _diamond = new MoneyInfo(ItemType.Diamond, file, () => _log);
        _ic = new MoneyInfo(ItemType.IC, file, () => _log);
        _coupon = new MoneyInfo(ItemType.CouponFreePlay, file, () => _log);
        _settingGeneralInfo = new SettingGeneralInfo(file, audio);
    }

    /// <summary>The achievement counters, which every IC payment reports to; none in set-ups without them.</summary>
    public IAchievementEvents? Achievements { get; set; }

    /// <summary>Raised after every grant or payment of a currency.</summary>
    public event EventHandler? MoneyChanged;

    /// <summary>A spend came up short and asked for the need-money window of that currency; the window system wires it.</summary>
    public event Action<ItemType>? NeedMoneyRequested;

    public bool IsLoaded => _isLoaded;

    private SaveFile File => _saveFileManager.GetSaveFile();

    /// <summary>Nothing: the root object calls it before any table is loaded.</summary>
    public void Init() { }

    /// <summary>The starting amounts of a new player.</summary>
    public void SetInitUserValue(InitUserValue value) => _initUserValue = value;

    /// <summary>The user info manager keeps the initial-value table.</summary>
    public bool Handles(string path) => string.Equals(path, InitUserDataPath, StringComparison.Ordinal);

    /// <summary>One row of the initial-value table; the last row read wins.</summary>
    public void Add(string path, BaseData record)
    {
        if (Handles(path) && record is InitUserData row) _initUserValue = InitUserValue.From(row);
    }

    public SettingGeneralInfo GetSettingGeneralInfo() => _settingGeneralInfo;

    /// <summary>The building meta game's state: building progress, floors, things and the ToDo book, or null before it is set.</summary>
    public IBuildingState? ThemeState => _theme;

    /// <summary>Takes the building meta game's state into the load, new-player and save orders and lends it the money check and the saves.</summary>
    public void SetThemeState(IBuildingState theme)
    {
        _theme = theme;
        theme.CanAfford = price => CheckAndSpend(price, false, false, ItemUseType.Remove) == SpendResult.None;
        theme.SaveAll = Save;
        theme.FlushToDisk = FlushToDisk;
    }

    /// <summary>Moves to another opened building: its ToDo book, its floors, and its next floor's task when none is active.</summary>
    public void LoadBuildingState(int buildingIndex, Action? onDone)
    {
        _theme?.LoadBuilding(buildingIndex);
        onDone?.Invoke();
    }
    /// <summary>The owned boosters; they join the load, new-player and save orders once set.</summary>
    public IPersistentState? GetBoosterManager() => _boosterManager;

    public void SetBoosterManager(IPersistentState boosters) => _boosterManager = boosters;

    /// <summary>The chosen interface language; it joins the load, new-player and save orders after the general setting once set.</summary>
    public void SetLanguageInfo(SettingLanguageInfo language) => _languageInfo = language;

    /// <summary>Runs at the end of every load of the player's state (the store's owned purchases are checked then).</summary>
    public Action? AfterLoadData { get; set; }

    /// <summary>
    /// Loads or creates the player's state once per run, then calls <paramref name="onDone"/>. Content that cannot be
    /// loaded falls back to the next readable backup; when none is left the save file manager is blocked, nothing is
    /// loaded or written, and <paramref name="onDone"/> is not called.
    /// </summary>
    public void LoadData(Action? onDone = null)
    {
        if (!_isLoaded)
        {
            if (!LoadOrCreate()) return;
            _isLoaded = true;
            _mayWrite = true;
        }
        AfterLoadData?.Invoke();
        onDone?.Invoke();
    }

    // Empty content is a first start. Content without this device's binding, or whose keys cannot be read, is not
    // this player's state: it is never loaded in part nor replaced by a new player, the next backup is tried instead.
    private bool LoadOrCreate()
    {
        while (true)
        {
            if (_saveFileManager.IsBlocked()) return false;
            if (File.Count == 0 && _restoreSnapshot is null)
            {
                StartNewPlayer();
                return true;
            }
            try
            {
                if (!IsOwnSave())
                    throw new SaveFileException(HasDeviceKey() ? "the save content belongs to another device" : "the save content has no device binding");
                LoadOwnSave();
                _restoreSnapshot = null;
                return true;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                ReleaseLoadedState();
                if (_restoreSnapshot is { } before)
                {
                    // Downloaded content that does not load gives way to the content it replaced.
                    _log?.Invoke($"the restored save content cannot be loaded ({e.Message}); the previous content is loaded again");
                    _restoreSnapshot = null;
                    _coin.ForgetCloudBackup();
                    _coupon.ForgetCloudBackup();
                    ClearSaveFile();
                    File.SaveRawNotEncryption(before);
                    continue;
                }
                _log?.Invoke($"the save content of {_saveFileManager.OpenedPath} cannot be loaded: {e.Message}");
                if (!_saveFileManager.OpenNextBackup(e)) return false;
            }
        }
    }

    private void ReleaseLoadedState()
    {
        _boosterManager?.Release();
        foreach (IPersistentState state in _states) state.Release();
        _theme?.ResetForReload();
    }

    // The load order. Objects still to come take these places: the cash-item updater after the timer; the
    // rewarded-video info before the coupon; materials between
    // the coupon and the building progress; artifacts, collection slots, boosters, solitaire play info,
    // achievements, quests, daily reward, shop, event shop, hidden items and earned bonus rubies after the
    // install tasks; the ask-the-user, first-purchase, free-item, interstitial, adventure,
    // mini-game and tutorial objects last.
    private void LoadOwnSave()
    {
        _globalTimer.Load();
        // Only the reminders that the loaded state schedules again survive a restart.
        _theme?.Notifications.RemoveAll();
        _settingGeneralInfo.Load();
        _languageInfo?.Load();
        _coin.Load();
        _ruby.Load();
        _ic.Load();
        _diamond.Load();
        _coupon.Load();
        _theme?.LoadState();
        _boosterManager?.Load();
        foreach (IPersistentState state in _states) LoadOrStartAnew(state);
    }

    // A state object that a later build added finds its keys missing in an older save: it starts as for a
    // new player and writes its keys, instead of failing the whole load.
    // Only a state none of whose keys could be read is new: one missing key beside others read is damage.
    private void LoadOrStartAnew(IPersistentState state)
    {
        long readBefore = File.ReadCount;
        try
        {
            state.Load();
        }
        catch (SaveFileException e) when (e.IsMissingKey && File.ReadCount == readBefore)
        {
            _log?.Invoke($"{state.StateName}: {e.Message}; starting it as for a new player");
            state.Release();
            state.Init();
            state.Save();
        }
    }

    // The new-player order. Still to come: the tutorial list's Save after the timer, the cash-item updater
    // before the general setting; after the initial values the rewarded-video
    // info before the building progress and install tasks; after them materials (with the initial values),
    // artifacts, collection slots, boosters, solitaire play info, achievements, quests, daily reward, shop, event
    // shop, hidden items, earned bonus rubies, ask-the-user, first purchase, free items, interstitials, adventure
    // and the mini game's play count.
    private void StartNewPlayer()
    {
        if (_initUserValue is null)
            throw new InvalidOperationException("a new player needs the initial-value table, which has not loaded");
        ClearSaveFile();
        _globalTimer.Init();
        _settingGeneralInfo.Init();
        _languageInfo?.Init();
        _theme?.InitState();
        _boosterManager?.Init();
        foreach (IPersistentState state in _states) state.Init();
        // After every object has started empty, so an owner's start cannot wipe what the initial values gave it.
        GrantInitialValues();
        Save();
    }

    // Still to come in this order:
    // the rewarded-video info before the coupon; materials, artifacts, collection slots, boosters, solitaire play
    // info, achievements, quests, daily reward, event shop, shop, earned bonus rubies and ask-the-user after it;
    // the tutorial list, cash-item updater, first purchase and mini game after the timer.
    /// <summary>Writes the device binding when it is missing (never replacing one), then every object in the save order.</summary>
    public void Save()
    {
        if (!HasDeviceKey()) File.Save(CheckSaveDataKey, _deviceUniqueIdentifier);
        _settingGeneralInfo.Save();
        _languageInfo?.Save();
        _theme?.SaveState();
        _coin.Save();
        _ruby.Save();
        _ic.Save();
        _diamond.Save();
        _coupon.Save();
        _boosterManager?.Save();
        foreach (IPersistentState state in _states) state.Save();
        _globalTimer.Save();
    }

    /// <summary>The save file to disk, then a new backup; nothing before the player's state has loaded in this run.</summary>
    /// <remarks>
    /// A write that fails (a full disk, a folder where the save should be) leaves the last good file in place (the
    /// files are replaced atomically), tells the player once through <see cref="FlushFailed"/>, and is tried again at
    /// the next flush and by <see cref="RetryFailedFlush"/>.
    /// </remarks>
    public void FlushToDisk()
    {
        if (!_mayWrite) return;
        try
        {
            _saveFileManager.SaveUserFiles();
            _saveFileManager.WriteBackup();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once per run of failures; the retries that fail the same way say nothing more.
            if (!FlushPending)
                _log?.Invoke($"the save cannot be written ({e.GetType().Name}: {e.Message}); the last good file is kept and the write is tried again");
            FlushPending = true;
            if (_flushFailureTold) return;
            _flushFailureTold = true;
            FlushFailed?.Invoke();
            return;
        }
        if (FlushPending) _log?.Invoke("the save is written again");
        FlushPending = false;
        _flushFailureTold = false;
        _sinceFlushRetry = 0;
    }

    /// <summary>True while the last flush failed and waits for its retry.</summary>
    public bool FlushPending { get; private set; }

    /// <summary>The player is told (once per run of failures) that the game cannot be saved right now.</summary>
    public event Action? FlushFailed;

    /// <summary>Seconds between two tries of a failed flush.</summary>
    public const double FlushRetrySeconds = 10;

    private bool _flushFailureTold;
    private double _sinceFlushRetry;

    /// <summary>One frame of <paramref name="deltaSeconds"/>: a failed flush is tried again every <see cref="FlushRetrySeconds"/>.</summary>
    public void RetryFailedFlush(double deltaSeconds)
    {
        if (!FlushPending) return;
        _sinceFlushRetry += deltaSeconds;
        if (_sinceFlushRetry < FlushRetrySeconds) return;
        _sinceFlushRetry = 0;
        FlushToDisk();
    }

    /// <summary>Everything loads again at the next <see cref="LoadData"/>; the tick stays paused until the restart resumes it.</summary>
    public void ResetLoaded()
    {
        _isLoaded = false;
        _boosterManager?.Release();
        foreach (IPersistentState state in _states) state.Release();
        _globalTimer.Pause();
        _theme?.ResetForReload();
    }

    public void ClearSaveFile() => File.Clear();

    public bool HasDeviceKey() => File.KeyExists(CheckSaveDataKey);

    public bool IsOwnSave() =>
        File.TryLoad(CheckSaveDataKey, out string stored) && string.Equals(stored, _deviceUniqueIdentifier, StringComparison.Ordinal);

    /// <summary>
    /// A new player's starting amounts, recorded as free: the currencies to their accounts, the wild cards and the
    /// three materials to their owners (a kind whose owner has not joined is logged as not granted). Amounts of 0 or
    /// below grant nothing.
    /// </summary>
    public void GrantInitialValues()
    {
        InitUserValue value = _initUserValue ?? throw new InvalidOperationException("the initial-value table has not loaded");
        foreach (ItemValue item in InitialItems(value))
        {
            if (item.Amount > 0) AddItem(item, ItemUseType.Free);
        }
    }

    private static IEnumerable<ItemValue> InitialItems(InitUserValue value) =>
    [
        ItemValue.Create(ItemType.Coin, value.Coin),
        ItemValue.Create(ItemType.Ruby, value.Ruby),
        ItemValue.Create(ItemType.IC, value.IC),
        ItemValue.Create(ItemType.Diamond, value.Diamond),
        ItemValue.Create(ItemType.CouponFreePlay, value.FreeCoupon),
        ItemValue.Create(ItemType.StockCard, (uint)HelperCardKind.Wild, value.WildCard),
        ItemValue.Create(ItemType.Material, MaterialTreeOfLife, value.TreeOfLife),
        ItemValue.Create(ItemType.Material, MaterialStoneOfSage, value.StoneOfSage),
        ItemValue.Create(ItemType.Material, MaterialMysteriousPowder, value.MysteriousPowder),
    ];

    private const uint MaterialTreeOfLife = 1;
    private const uint MaterialStoneOfSage = 2;
    private const uint MaterialMysteriousPowder = 3;

    /// <summary>
    /// Applies downloaded save content in the plain form. The coin and coupon accounts charge again the
    /// mini-game spending since the last upload; when they did, the corrected state is flushed and must be uploaded.
    /// </summary>
    public CloudRestoreResult RestoreFromBytes(byte[] bytes)
    {
        byte[] before = File.LoadRawBytesNotEncryption();
        _coin.BackupForCloudLoad();
        _coupon.BackupForCloudLoad();
        List<ICloudLoadKept> kept = _states.OfType<ICloudLoadKept>().ToList();
        foreach (ICloudLoadKept state in kept) state.BackupForCloudLoad();
        ClearSaveFile();
        try
        {
            File.SaveRawNotEncryption(bytes);
        }
        catch (Exception e) when (e is SaveFileException or ArgumentNullException)
        {
            return CloudRestoreResult.Fail;
        }
        foreach (ICloudLoadKept state in kept) state.RestoreAfterCloudLoad();
        _restoreSnapshot = before;
        bool changedCoin = _coin.RestoreAfterCloudLoad();
        bool changedCoupon = _coupon.RestoreAfterCloudLoad();
        bool changed = changedCoin || changedCoupon;
        if (changed) FlushToDisk();
        ResetLoaded();
        return changed ? CloudRestoreResult.UploadCurrentData : CloudRestoreResult.Normal;
    }

    /// <summary>Before a cloud upload: the coin and coupon accounts keep their sums aside.</summary>
    public void BackupMoneyTotals()
    {
        _coin.SaveBackup();
        _coupon.SaveBackup();
    }

    public void AddMoneyChangedHandler(EventHandler handler) => MoneyChanged += handler;

    public void RemoveMoneyChangedHandler(EventHandler handler) => MoneyChanged -= handler;

    /// <summary>The balance of a currency; -1 for a kind without an account.</summary>
    public long GetMoney(ItemType itemType) => Account(itemType)?.Total ?? -1;

    public void AddCoin(MoneyEntry entry) => AddTo(_coin, entry);

    public void AddRuby(MoneyEntry entry) => AddTo(_ruby, entry);

    public void AddIC(MoneyEntry entry) => AddTo(_ic, entry);

    public void AddDiamond(MoneyEntry entry) => AddTo(_diamond, entry);

    public void AddCoupon(MoneyEntry entry) => AddTo(_coupon, entry);

    /// <summary>Where the manager reports what it could not do (a grant without an owner, a state that started anew).</summary>
    public void SetLog(Action<string>? log) => _log = log;

    /// <summary>Adds a state object to the load, new-player and save orders, after those registered before it.</summary>
    public void RegisterState(IPersistentState state)
    {
        if (!_states.Contains(state)) _states.Add(state);
    }

    /// <summary>Routes grants of the owner's item kinds to it; the first owner registered for a kind wins.</summary>
    public void RegisterItemOwner(IItemOwner owner)
    {
        if (!_itemOwners.Contains(owner)) _itemOwners.Add(owner);
    }

    /// <summary>Grants an item as play income; returns whether it was stored.</summary>
    public bool AddItem(ItemValue item) => AddItem(item, ItemUseType.Play);

    /// <summary>
    /// Grants an item to its owner: currencies to their accounts, other kinds to the registered owner of the kind.
    /// A kind without an owner is logged as not granted. Returns whether the grant was stored.
    /// </summary>
    public bool AddItem(ItemValue item, ItemUseType useType)
    {
        bool granted = false;
        MoneyInfo? account = Account(item.Key.ItemType);
        if (account is not null)
        {
            AddTo(account, new MoneyEntry(account.ItemType, useType, item.Amount));
            granted = true;
        }
        else if (FindItemOwner(item.Key.ItemType) is { } owner)
        {
            granted = owner.TryGrant(item, useType);
            if (granted && owner is IPersistentState state) state.Save();
            if (!granted) _log?.Invoke($"not granted: {item.Key.ItemType} {item.Key.Code} x{item.Amount} refused by its owner");
        }
        else
        {
            _log?.Invoke($"not granted: no owner for {item.Key.ItemType} {item.Key.Code} x{item.Amount}");
        }
        UpdateRedDot();
        return granted;
    }

    /// <summary>Whether a grant of this kind has somewhere to go.</summary>
    public bool CanGrant(ItemType itemType) => Account(itemType) is not null || FindItemOwner(itemType) is not null;

    private IItemOwner? FindItemOwner(ItemType itemType)
    {
        foreach (IItemOwner owner in _itemOwners)
            if (owner.Owns(itemType)) return owner;
        return null;
    }

    public SpendResult TrySpend(Price price, bool apply, bool showNeedMoney, ItemUseType useType) =>
        CheckAndSpend(price, apply, showNeedMoney, useType);

    /// <summary>
    /// Checks the balance and, when <paramref name="apply"/> is set, pays with the currency's sound.
    /// A short balance changes nothing and may ask for the need-money window (never for coupons).
    /// A negative price is not a cost and is refused.
    /// </summary>
    public SpendResult CheckAndSpend(Price price, bool apply, bool showNeedMoney, ItemUseType useType)
    {
        MoneyInfo? account = Account(price.Type);
        if (account is null || price.Value < 0) return SpendResult.Unknown;

        if (account.Total < price.Value)
        {
            if (showNeedMoney && price.Type != ItemType.CouponFreePlay) NeedMoneyRequested?.Invoke(price.Type);
            return SpendResult.NeedValue;
        }
        if (apply)
        {
            string? sound = SpendSound(price.Type);
            if (sound is not null) _audio.PlaySound(sound);
            ProcessBuy(price, useType);
        }
        return SpendResult.None;
    }

    /// <summary>Pays without a balance check; the total may go below 0. Callers check first.</summary>
    public SpendResult Buy(Price price, ItemUseType useType) => ProcessBuy(price, useType);

    public SpendResult ProcessBuy(Price price, ItemUseType useType)
    {
        MoneyInfo? account = Account(price.Type);
        if (account is null || price.Value < 0) return SpendResult.Unknown;
        // Paying IC counts toward its achievement before the account changes.
        if (price.Type == ItemType.IC) Achievements?.ReportEvent(AchievementKind.UseICCount, (int)Math.Min(price.Value, int.MaxValue));
        account.Remove(price, useType);
        account.Save();
        RaiseMoneyChanged();
        if (price.Type != ItemType.CouponFreePlay) UpdateRedDot();
        return SpendResult.None;
    }

    /// <summary>Refreshes the badges that depend on money: the install badge; the craft and mini-game badges join as their owners land.</summary>
    public void UpdateRedDot() => _theme?.RefreshRedDot();

    private static string? SpendSound(ItemType currency) => currency switch
    {
        ItemType.Coin => "usegold_sfx",
        ItemType.Ruby => "useruby_sfx",
        ItemType.IC => "usepotion_sfx",
        ItemType.Diamond => "usediamond_sfx",
        _ => null,
    };

    private MoneyInfo? Account(ItemType itemType) => itemType switch
    {
        ItemType.Coin => _coin,
        ItemType.Ruby => _ruby,
        ItemType.IC => _ic,
        ItemType.Diamond => _diamond,
        ItemType.CouponFreePlay => _coupon,
        _ => null,
    };

    private void AddTo(MoneyInfo account, MoneyEntry entry)
    {
        account.Add(entry);
        account.Save();
        RaiseMoneyChanged();
    }

    private void RaiseMoneyChanged() => MoneyChanged?.Invoke(this, EventArgs.Empty);
}
