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
    public void AFirstStartMakesANewPlayerWithTheStartingAmountsBoundToThisDevice()
    {
        var p = new PlayerFixture(_folder.Path);
        Assert.False(p.User.IsOwnSave());
        p.User.LoadData();

        Assert.Equal(1000, p.User.GetMoney(ItemType.Coin));
        Assert.Equal(50, p.User.GetMoney(ItemType.Ruby));
        Assert.Equal(5, p.User.GetMoney(ItemType.Diamond));
        Assert.Equal(2, p.User.GetMoney(ItemType.CouponFreePlay));
        Assert.Equal(0, p.User.GetMoney(ItemType.IC));
        Assert.Equal(new Dictionary<ItemUseType, long> { [ItemUseType.Free] = 1000 }, p.Sums(ItemType.Coin));
        Assert.Empty(p.Sums(ItemType.IC));
        Assert.Equal("dev1", p.File.Load<string>(UserInfoManager.CheckSaveDataKey));
        Assert.True(p.User.GetSettingGeneralInfo().IsBgmEnabled() && p.User.GetSettingGeneralInfo().IsEffectSoundEnabled());
        Assert.False(File.Exists(Path.Combine(_folder.Path, p.Files.GetMainFileName())));
    }

    [Fact]
    public void AFlushedPlayerLoadsAgainInTheNextRun()
    {
        var first = PlayerFixture.Loaded(_folder.Path);
        first.User.AddItem(ItemValue.Create(ItemType.Coin, 234));
        first.User.GetSettingGeneralInfo().SetBgmEnabled(false);
        first.User.GetSettingGeneralInfo().SetEffectSoundEnabled(false);
        first.User.FlushToDisk();

        var next = new PlayerFixture(_folder.Path);
        Assert.True(next.User.IsOwnSave());
        next.User.LoadData();

        Assert.Equal(1234, next.User.GetMoney(ItemType.Coin));
        Assert.False(next.User.GetSettingGeneralInfo().IsBgmEnabled());
        Assert.False(next.Audio.MusicEnabled);
        Assert.True(next.Audio.EffectsMuted);
    }

    [Fact]
    public void AnotherDevicesContentStartsANewPlayerAndIsReplacedAtTheNextFlush()
    {
        var other = new PlayerFixture(_folder.Path, "devA");
        other.User.LoadData();
        other.User.AddItem(ItemValue.Create(ItemType.Coin, 99_000));
        other.User.FlushToDisk();
        File.Copy(Path.Combine(_folder.Path, other.Files.GetMainFileName()), Path.Combine(_folder.Path, "Ormsway_devB.es3"));

        var mine = new PlayerFixture(_folder.Path, "devB");
        Assert.True(mine.File.KeyExists("Coin_Total"));
        mine.User.LoadData();
        Assert.Equal(1000, mine.User.GetMoney(ItemType.Coin));
        mine.User.FlushToDisk();

        var again = new PlayerFixture(_folder.Path, "devB");
        Assert.Equal("devB", again.File.Load<string>(UserInfoManager.CheckSaveDataKey));
        again.User.LoadData();
        Assert.Equal(1000, again.User.GetMoney(ItemType.Coin));
    }

    [Fact]
    public void LoadDataLoadsOncePerRunButAlwaysCallsBack()
    {
        var p = new PlayerFixture(_folder.Path);
        int calls = 0;
        p.User.LoadData(() => calls++);
        p.File.Save("Coin_Total", new Dictionary<ItemUseType, long> { [ItemUseType.Paid] = 5 });
        p.User.LoadData(() => calls++);
        Assert.Equal(2, calls);
        Assert.Equal(1000, p.User.GetMoney(ItemType.Coin));

        p.User.ResetLoaded();
        Assert.True(p.Timer.IsPaused);
        p.User.LoadData();
        Assert.Equal(5, p.User.GetMoney(ItemType.Coin));
    }

    [Fact]
    public void SaveNeverReplacesAnExistingDeviceKey()
    {
        var p = PlayerFixture.Loaded(_folder.Path);
        p.File.Save(UserInfoManager.CheckSaveDataKey, "someone-else");
        p.User.Save();
        Assert.Equal("someone-else", p.File.Load<string>(UserInfoManager.CheckSaveDataKey));
        Assert.False(p.User.IsOwnSave());
    }

    [Fact]
    public void ANewPlayerNeedsTheInitialValueTable()
    {
        var files = new PlayerFixture(_folder.Path).Files;
        var user = new UserInfoManager(files, new PlayerFixture(_folder.Path).Timer, "dev1", new RecordingAudio());
        Assert.Throws<InvalidOperationException>(() => user.LoadData());
    }

    [Fact]
    public void TheShippedInitialValueTableGivesTheNewPlayersAmountsAndItsLastRowWins()
    {
        var p = new PlayerFixture(_folder.Path);
        TableInfo table = TableCatalog.Find(UserInfoManager.InitUserDataPath)!;
        var rows = TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path));
        var shipped = (InitUserData)rows[^1];
        Assert.True(TableLoader.Deliver(p.User, table, [new InitUserData { coin = 1, ruby = 1 }, .. rows]));
        p.User.LoadData();

        Assert.Equal(shipped.coin, p.User.GetMoney(ItemType.Coin));
        Assert.Equal(shipped.ruby, p.User.GetMoney(ItemType.Ruby));
        Assert.Equal(shipped.ic, p.User.GetMoney(ItemType.IC));
        Assert.Equal(shipped.diamond, p.User.GetMoney(ItemType.Diamond));
        Assert.Equal(shipped.freeCoupon, p.User.GetMoney(ItemType.CouponFreePlay));
        Assert.NotEqual(shipped.ic, shipped.ruby);
        Assert.False(p.User.Handles("Data/InitUserData"));
    }

    [Fact]
    public void DamagedSoundSwitchesLoadAsOn()
    {
        var p = new PlayerFixture(_folder.Path);
        p.File.Save(UserInfoManager.CheckSaveDataKey, "dev1");
        p.File.Save(SettingGeneralInfo.EnableBgmKey, "yes");
        p.User.LoadData();
        Assert.True(p.User.GetSettingGeneralInfo().IsBgmEnabled());
        Assert.True(p.File.Load<bool>(SettingGeneralInfo.EnableBgmKey));
    }
}
