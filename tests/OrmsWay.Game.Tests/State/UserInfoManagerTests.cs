/*
 * Follows a player's life through UserInfoManager: first start, flush, next run, and the cases
 * where the save is foreign, damaged or older than a registered state. Tests work in a temp
 * folder, and a second PlayerFixture on the same folder stands for the next run, which sees only
 * what FlushToDisk has written. States must be registered before LoadData to take part in it.
 * Changes made directly through the fixture's File bypass the manager and set up saves it would
 * not write itself.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

public sealed class UserInfoManagerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_start_makes_a_new_player_with_the_starting_amounts_bound_to_this_device()
    {
        var p = new PlayerFixture(_folder.Path);
        Assert.False(p.User.IsOwnSave());
        p.User.LoadData();

        Assert.Equal(1000, p.User.GetMoney(ItemType.Coin));
        Assert.Equal(50, p.User.GetMoney(ItemType.Ruby));
        Assert.Equal(5, p.User.GetMoney(ItemType.Diamond));
        Assert.Equal(2, p.User.GetMoney(ItemType.CouponFreePlay));
        Assert.Equal(0, p.User.GetMoney(ItemType.IC));
        // The starting coins are booked as Free, and a starting amount of zero leaves no entry at
        // all, as the IC check shows.
        Assert.Equal(new Dictionary<ItemUseType, long> { [ItemUseType.Free] = 1000 }, p.Sums(ItemType.Coin));
        Assert.Empty(p.Sums(ItemType.IC));
        Assert.Equal("dev1", p.File.Load<string>(UserInfoManager.CheckSaveDataKey));
        Assert.True(p.User.GetSettingGeneralInfo().IsBgmEnabled() && p.User.GetSettingGeneralInfo().IsEffectSoundEnabled());
        // Loading a new player fills the save in memory only; the main file does not exist until a
        // flush.
        Assert.False(File.Exists(Path.Combine(_folder.Path, p.Files.GetMainFileName())));
    }

    [Fact]
    public void A_flushed_player_loads_again_in_the_next_run()
    {
        var first = PlayerFixture.Loaded(_folder.Path);
        first.User.AddItem(ItemValue.Create(ItemType.Coin, 234));
        first.User.GetSettingGeneralInfo().SetBgmEnabled(false);
        first.User.GetSettingGeneralInfo().SetEffectSoundEnabled(false);
        first.User.FlushToDisk();

        var next = new PlayerFixture(_folder.Path);
        Assert.True(next.User.IsOwnSave());
        next.User.LoadData();

        // 1000 starting coins plus the 234 granted.
        Assert.Equal(1234, next.User.GetMoney(ItemType.Coin));
        Assert.False(next.User.GetSettingGeneralInfo().IsBgmEnabled());
        // Loading must also hand the switches to the audio side, where effects are held the other
        // way round: switched off means muted.
        Assert.False(next.Audio.MusicEnabled);
        Assert.True(next.Audio.EffectsMuted);
    }

    [Fact]
    public void Another_devices_content_is_never_loaded_nor_replaced()
    {
        var other = new PlayerFixture(_folder.Path, "devA");
        other.User.LoadData();
        other.User.AddItem(ItemValue.Create(ItemType.Coin, 99_000));
        other.User.FlushToDisk();
        // The file name now says devB while the device key inside still says devA, so the refusal
        // has to come from the content.
        string copied = Path.Combine(_folder.Path, "Ormsway_devB.es3");
        File.Copy(Path.Combine(_folder.Path, other.Files.GetMainFileName()), copied);
        byte[] content = File.ReadAllBytes(copied);

        var mine = new PlayerFixture(_folder.Path, "devB");
        // Shows that the copy opens and can be read, so the block below is due to its owner and
        // not to a broken file.
        Assert.True(mine.File.KeyExists("Coin_Total"));
        mine.User.LoadData();
        mine.User.FlushToDisk();

        // No backup of this device can stand in: the run is blocked and the copied file stays as it was.
        Assert.True(mine.Files.IsBlocked());
        Assert.False(mine.User.IsLoaded);
        Assert.Equal(content, File.ReadAllBytes(copied));
        // The trailing underscore matches names with a suffix after the device, so neither a
        // backup nor a file kept aside was made from the foreign content.
        Assert.Empty(Directory.GetFiles(_folder.Path, "Ormsway_devB_*"));
    }

    [Fact]
    public void Load_data_loads_once_per_run_but_always_calls_back()
    {
        var p = new PlayerFixture(_folder.Path);
        int calls = 0;
        p.User.LoadData(() => calls++);
        // Changes the file behind the loaded player. The second LoadData must call back without
        // reading it, so the coins stay at 1000; after ResetLoaded the next one does read it and
        // finds 5.
        p.File.Save("Coin_Total", new Dictionary<ItemUseType, long> { [ItemUseType.Paid] = 5 });
        p.User.LoadData(() => calls++);
        Assert.Equal(2, calls);
        Assert.Equal(1000, p.User.GetMoney(ItemType.Coin));

        p.User.ResetLoaded();
        Assert.True(p.Timer.IsPaused);
        p.User.LoadData();
        Assert.Equal(5, p.User.GetMoney(ItemType.Coin));
    }

    /// <summary>
    /// Save writes the device key only where none is present. The foreign key therefore survives,
    /// and the save no longer counts as this device's own.
    /// </summary>
    [Fact]
    public void Save_never_replaces_an_existing_device_key()
    {
        var p = PlayerFixture.Loaded(_folder.Path);
        p.File.Save(UserInfoManager.CheckSaveDataKey, "someone-else");
        p.User.Save();
        Assert.Equal("someone-else", p.File.Load<string>(UserInfoManager.CheckSaveDataKey));
        Assert.False(p.User.IsOwnSave());
    }

    [Fact]
    public void A_new_player_needs_the_initial_value_table()
    {
        var files = new PlayerFixture(_folder.Path).Files;
        // Built by hand and given no table, so on an empty folder LoadData has no starting amounts
        // to use and must throw instead of inventing them.
        var user = new UserInfoManager(files, new PlayerFixture(_folder.Path).Timer, "dev1", new RecordingAudio());
        Assert.Throws<InvalidOperationException>(() => user.LoadData());
    }

    [Fact]
    public void The_shipped_initial_value_table_gives_the_new_players_amounts_and_its_last_row_wins()
    {
        var p = new PlayerFixture(_folder.Path);
        TableInfo table = TableCatalog.Find(UserInfoManager.InitUserDataPath)!;
        var rows = TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path));
        var shipped = (InitUserData)rows[^1];
        // A row with 1 coin and 1 ruby goes in front of the shipped rows, so a manager that took
        // the first row would show wrong amounts.
        Assert.True(TableLoader.Deliver(p.User, table, [new InitUserData { coin = 1, ruby = 1 }, .. rows]));
        p.User.LoadData();

        Assert.Equal(shipped.coin, p.User.GetMoney(ItemType.Coin));
        Assert.Equal(shipped.ruby, p.User.GetMoney(ItemType.Ruby));
        Assert.Equal(shipped.ic, p.User.GetMoney(ItemType.IC));
        Assert.Equal(shipped.diamond, p.User.GetMoney(ItemType.Diamond));
        Assert.Equal(shipped.freeCoupon, p.User.GetMoney(ItemType.CouponFreePlay));
        // Guards the test itself: were these two amounts equal, mixing up their columns would go
        // unnoticed.
        Assert.NotEqual(shipped.ic, shipped.ruby);
        Assert.False(p.User.Handles("Data/InitUserData"));
    }

    [Fact]
    public void Damaged_sound_switches_load_as_on()
    {
        var p = new PlayerFixture(_folder.Path);
        // The device key and the accounts make this an existing save of this device, so LoadData
        // takes the loading path and not that of a new player.
        p.File.Save(UserInfoManager.CheckSaveDataKey, "dev1");
        PlayerFixture.SaveEmptyAccounts(p.File);
        // Text where a bool belongs. The load must fall back to on and also write a proper bool
        // back, which the last assertion reads.
        p.File.Save(SettingGeneralInfo.EnableBgmKey, "yes");
        p.User.LoadData();
        Assert.True(p.User.GetSettingGeneralInfo().IsBgmEnabled());
        Assert.True(p.File.Load<bool>(SettingGeneralInfo.EnableBgmKey));
    }

    /// <summary>A state object of a later build: one counter under its own key.</summary>
    private sealed class CounterState(Func<SaveFile> file) : IPersistentState, IItemOwner
    {
        /// <summary>
        /// Starts at -1, so a state that was neither initialised nor loaded can be told from one
        /// that holds Init's 7.
        /// </summary>
        public long Count { get; private set; } = -1;
        public string StateName => "Counter";
        public void Init() => Count = 7;
        public void Load() => Count = file().Load<long>("Counter_Count");
        public void Save() => file().Save("Counter_Count", Count);
        public bool Owns(ItemType itemType) => itemType == ItemType.Booster;
        /// <summary>
        /// Adds the amount whatever the use type.
        /// </summary>
        public void Grant(ItemValue item, ItemUseType useType) => Count += item.Amount;
    }

    [Fact]
    public void A_state_added_later_starts_anew_on_an_older_save_and_keeps_everything_else()
    {
        var first = PlayerFixture.Loaded(_folder.Path);
        first.User.AddItem(ItemValue.Create(ItemType.Coin, 234));
        first.User.FlushToDisk();

        // The save on disk was written without a counter, so its key is missing: the state must be
        // given its Init value of 7, have that stored in the file and be named in the log, while
        // the coins load as usual.
        var next = new PlayerFixture(_folder.Path);
        var counter = new CounterState(() => next.File);
        var log = new List<string>();
        next.User.SetLog(log.Add);
        next.User.RegisterState(counter);
        next.User.LoadData();

        Assert.Equal(1234, next.User.GetMoney(ItemType.Coin));
        Assert.Equal(7, counter.Count);
        Assert.Equal(7, next.File.Load<long>("Counter_Count"));
        Assert.Contains(log, l => l.Contains("Counter", StringComparison.Ordinal));
    }

    [Fact]
    public void Grants_reach_their_owner_and_a_kind_without_one_is_logged_as_not_granted()
    {
        var p = new PlayerFixture(_folder.Path);
        var counter = new CounterState(() => p.File);
        var log = new List<string>();
        p.User.SetLog(log.Add);
        p.User.RegisterState(counter);
        // Registering a state covers loading and saving; receiving grants takes this second
        // registration.
        p.User.RegisterItemOwner(counter);
        p.User.LoadData();

        Assert.True(p.User.AddItem(ItemValue.Create(ItemType.Booster, 2, 3), ItemUseType.Play));
        // Init's 7 plus the granted amount of 3.
        Assert.Equal(10, counter.Count);
        // The counter owns Booster alone, so no owner takes a Thing: the grant reports false and
        // leaves a log line.
        Assert.False(p.User.AddItem(ItemValue.Create(ItemType.Thing, 1, 1), ItemUseType.Play));
        Assert.Contains(log, l => l.Contains("not granted", StringComparison.Ordinal) && l.Contains("Thing", StringComparison.Ordinal));
        p.User.FlushToDisk();

        var next = new PlayerFixture(_folder.Path);
        var again = new CounterState(() => next.File);
        next.User.RegisterState(again);
        next.User.LoadData();
        // Init would have given 7, so 10 shows that the granted amount came from the disk.
        Assert.Equal(10, again.Count);
    }
}
