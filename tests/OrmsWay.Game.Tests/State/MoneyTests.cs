/*
 * Checks the currency accounts from spending through storage to cloud restore. Some tests go
 * through UserInfoManager, built by PlayerFixture over a temporary folder, and look at balances,
 * sounds, raised events and the sums in the save file. Others drive a MoneyInfo for coins directly
 * to cover overflow, key migration and the mini-game backup. A balance is the sum of signed
 * amounts kept per ItemUseType, so the total and its split are checked separately. After a
 * successful RestoreFromBytes, LoadData runs before balances are read.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

public sealed class MoneyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<ItemType, string?> Currencies => new()
    {
        { ItemType.Coin, "usegold_sfx" },
        { ItemType.Ruby, "useruby_sfx" },
        { ItemType.IC, "usepotion_sfx" },
        { ItemType.Diamond, "usediamond_sfx" },
        { ItemType.CouponFreePlay, null },
    };

    [Theory]
    [MemberData(nameof(Currencies))]
    public void Spending_a_currency(ItemType currency, string? sound)
    {
        var p = PlayerFixture.Loaded(_folder.Path);
        long start = p.User.GetMoney(currency);
        p.User.AddItem(ItemValue.Create(currency, 100));
        long balance = start + 100;
        Assert.Equal(balance, p.User.GetMoney(currency));
        Assert.Equal(100, p.Sums(currency)[ItemUseType.Play]);
        p.MoneyChanges = 0;

        // Asking only: affordable, nothing moves, nothing sounds.
        Assert.Equal(SpendResult.None, p.User.TrySpend(new Price(currency, balance), false, true, ItemUseType.Remove));
        Assert.Equal(balance, p.User.GetMoney(currency));
        Assert.Empty(p.Audio.Sounds);

        // One unit too many: short, nothing moves; the need-money window is asked for, never for coupons.
        Assert.Equal(SpendResult.NeedValue, p.User.TrySpend(new Price(currency, balance + 1), true, true, ItemUseType.Remove));
        Assert.Equal(balance, p.User.GetMoney(currency));
        Assert.Equal(currency == ItemType.CouponFreePlay ? [] : [currency], p.NeedMoney);
        // The third argument governs the need-money request: with it false, the same shortage adds
        // no second entry. The second argument, false in the asking call above, decides whether
        // money moves at all.
        Assert.Equal(SpendResult.NeedValue, p.User.TrySpend(new Price(currency, balance + 1), true, false, ItemUseType.Remove));
        Assert.Equal(currency == ItemType.CouponFreePlay ? 0 : 1, p.NeedMoney.Count);

        // A negative price is no cost: refused, never paid out.
        Assert.Equal(SpendResult.Unknown, p.User.TrySpend(new Price(currency, -50), true, true, ItemUseType.Remove));
        Assert.Equal(SpendResult.Unknown, p.User.Buy(new Price(currency, -50), ItemUseType.Remove));
        Assert.Equal(balance, p.User.GetMoney(currency));
        Assert.Equal(0, p.MoneyChanges);

        // The exact balance pays, with the currency's sound, and is saved at once.
        Assert.Equal(SpendResult.None, p.User.TrySpend(new Price(currency, balance), true, true, ItemUseType.MiniGame));
        Assert.Equal(0, p.User.GetMoney(currency));
        Assert.Equal(sound is null ? [] : [sound], p.Audio.Sounds);
        // Spending is stored as a negative sum under its use type. For coins, 1000 at the start
        // plus 100 in Play, then -1100 in MiniGame, leaves 0.
        Assert.Equal(-balance, p.Sums(currency)[ItemUseType.MiniGame]);
        Assert.Equal(1, p.MoneyChanges);

        // Buy does not check: the balance may go below zero.
        Assert.Equal(SpendResult.None, p.User.Buy(new Price(currency, 5), ItemUseType.Remove));
        Assert.Equal(-5, p.User.GetMoney(currency));
        Assert.Equal(2, p.MoneyChanges);
    }

    [Theory]
    [InlineData(ItemType.Artifact)]
    [InlineData(ItemType.Cash)]
    [InlineData(ItemType.None)]
    public void Kinds_without_an_account_are_unsupported(ItemType kind)
    {
        var p = PlayerFixture.Loaded(_folder.Path);
        Assert.Equal(-1, p.User.GetMoney(kind));
        Assert.Equal(SpendResult.Unknown, p.User.TrySpend(new Price(kind, 1), true, true, ItemUseType.Remove));
        Assert.Equal(SpendResult.Unknown, p.User.Buy(new Price(kind, 1), ItemUseType.Remove));
        p.MoneyChanges = 0;
        p.User.AddItem(ItemValue.Create(kind, 7));
        Assert.Equal(0, p.MoneyChanges);
        Assert.Empty(p.Audio.Sounds);
    }

    /// <summary>
    /// In the first row 100 is 90 more than the range has left, so the total stops at long.MaxValue
    /// instead of wrapping. The second row overflows within a single use type, and the third does
    /// the same as the first at the lower end.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 10, ItemUseType.Play, 100L, long.MaxValue)]
    [InlineData(long.MaxValue - 10, ItemUseType.Free, long.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue + 10, ItemUseType.Remove, -100L, long.MinValue)]
    public void A_movement_past_the_range_fills_to_its_bound_is_logged_once_and_the_save_still_loads(long start, ItemUseType useType, long amount, long expected)
    {
        var p = new PlayerFixture(_folder.Path);
        var log = new List<string>();
        var coin = new MoneyInfo(ItemType.Coin, p.Files.GetSaveFile, () => log.Add);
        coin.Add(new MoneyEntry(ItemType.Coin, ItemUseType.Free, start));
        coin.Add(new MoneyEntry(ItemType.Coin, useType, amount));
        coin.Add(new MoneyEntry(ItemType.Coin, useType, amount));
        Assert.Equal(expected, coin.Total);
        Assert.Single(log);
        coin.Save();

        // Loading must arrive at the same bound from the stored sums.
        var again = new MoneyInfo(ItemType.Coin, p.Files.GetSaveFile);
        again.Load();
        Assert.Equal(expected, again.Total);
    }

    /// <summary>
    /// The two old lists are parallel: use type i belongs to value i, so 300 + 1000 - 250 gives
    /// 1050. The backup lists hold 1 in Play, which must not enter the total, and their keys must
    /// go as well. Load alone writes the new key, as no Save is called before Sums reads it.
    /// </summary>
    [Fact]
    public void An_older_versions_list_keys_migrate_to_the_total_key()
    {
        var p = new PlayerFixture(_folder.Path);
        p.File.Save("Play_CoinItemUseTypeList", new List<ItemUseType> { ItemUseType.Play, ItemUseType.Free, ItemUseType.Remove });
        p.File.Save("Play_CoinValueList", new List<long> { 300, 1000, -250 });
        p.File.Save("BackUp_Play_CoinItemUseTypeList", new List<ItemUseType> { ItemUseType.Play });
        p.File.Save("BackUp_Play_CoinValueList", new List<long> { 1 });
        var coin = new MoneyInfo(ItemType.Coin, p.Files.GetSaveFile);

        coin.Load();

        Assert.Equal(1050, coin.Total);
        Assert.Equal(new Dictionary<ItemUseType, long> { [ItemUseType.Play] = 300, [ItemUseType.Free] = 1000, [ItemUseType.Remove] = -250 }, p.Sums(ItemType.Coin));
        Assert.DoesNotContain(p.File.Keys, k => k.Contains("List", StringComparison.Ordinal));
    }

    /// <summary>
    /// Free 1000, MiniGame -500 and Remove -200 total 300. SaveBackup folds the -500 into Remove,
    /// making -700, and sets MiniGame to 0, so the total stays 300. It writes the result under both
    /// the backup key and the normal one without a call to Save.
    /// </summary>
    [Fact]
    public void The_mini_game_backup_moves_its_spending_into_remove_and_keeps_the_total()
    {
        var p = new PlayerFixture(_folder.Path);
        var coin = new MoneyInfo(ItemType.Coin, p.Files.GetSaveFile);
        coin.Add(MoneyInfo.CreateCoinEntry(ItemUseType.Free, 1000));
        coin.Add(MoneyInfo.CreateCoinEntry(ItemUseType.MiniGame, -500));
        coin.Add(MoneyInfo.CreateCoinEntry(ItemUseType.Remove, -200));

        coin.SaveBackup();

        var expected = new Dictionary<ItemUseType, long> { [ItemUseType.Free] = 1000, [ItemUseType.MiniGame] = 0, [ItemUseType.Remove] = -700 };
        Assert.Equal(300, coin.Total);
        Assert.Equal(expected, p.File.Load<Dictionary<ItemUseType, long>>("BackUp_Coin_Total"));
        Assert.Equal(expected, p.Sums(ItemType.Coin));

        // Raises the total to 350, so that a return to 300 can only come from the backup.
        coin.Add(MoneyInfo.CreateCoinEntry(ItemUseType.Play, 50));
        coin.LoadBackup();
        Assert.Equal(300, coin.Total);
    }

    [Theory]
    // cloud coins, coins spent in the mini game since the upload, coins after the restore
    [InlineData(1000, 300, 700)]
    [InlineData(100, 300, 0)]
    public void A_restore_charges_the_mini_game_spending_since_the_last_upload_again(long cloudCoins, long spent, long expected)
    {
        // Both players use the device id dev1 and so the same file names; the subfolder keeps them
        // apart.
        Directory.CreateDirectory(Path.Combine(_folder.Path, "cloud"));
        var cloud = new PlayerFixture(Path.Combine(_folder.Path, "cloud"));
        cloud.File.Save(UserInfoManager.CheckSaveDataKey, "dev1");
        PlayerFixture.SaveEmptyAccounts(cloud.File);
        cloud.File.Save("Coin_Total", new Dictionary<ItemUseType, long> { [ItemUseType.Free] = cloudCoins });
        byte[] download = cloud.File.LoadRawBytesNotEncryption();

        var p = PlayerFixture.Loaded(_folder.Path);
        // The amount is added before it is spent, so the balance ends where it began and only the
        // MiniGame sum shows the spending.
        p.User.AddItem(ItemValue.Create(ItemType.Coin, spent));
        Assert.Equal(SpendResult.None, p.User.TrySpend(new Price(ItemType.Coin, spent), true, false, ItemUseType.MiniGame));

        // From 1000 cloud coins the 300 spent are taken again, leaving 700; from 100 the charge
        // stops at 0. The content now differs from the download, and the result is
        // UploadCurrentData. The player stays unloaded, with the timer paused, until LoadData.
        Assert.Equal(CloudRestoreResult.UploadCurrentData, p.User.RestoreFromBytes(download));
        Assert.True(p.Timer.IsPaused);
        Assert.False(p.User.IsLoaded);

        // Flushed before returning: a fresh run reads the corrected content from disk.
        var next = new PlayerFixture(_folder.Path);
        next.User.LoadData();
        Assert.Equal(expected, next.User.GetMoney(ItemType.Coin));

        p.User.LoadData();
        Assert.Equal(expected, p.User.GetMoney(ItemType.Coin));
    }

    [Fact]
    public void A_restore_without_mini_game_spending_applies_the_content_as_it_came()
    {
        var p = PlayerFixture.Loaded(_folder.Path);
        var content = new SaveFile(p.File.Options);
        content.Save(UserInfoManager.CheckSaveDataKey, "dev1");
        PlayerFixture.SaveEmptyAccounts(content);
        content.Save("Ruby_Total", new Dictionary<ItemUseType, long> { [ItemUseType.Paid] = 77 });

        Assert.Equal(CloudRestoreResult.Normal, p.User.RestoreFromBytes(content.LoadRawBytesNotEncryption()));
        // No main file yet: unlike a corrected restore, this one is not flushed, and the content
        // waits in memory for LoadData.
        Assert.False(File.Exists(Path.Combine(_folder.Path, p.Files.GetMainFileName())));
        p.User.LoadData();
        Assert.Equal(77, p.User.GetMoney(ItemType.Ruby));
    }

    [Fact]
    public void Unreadable_downloaded_content_fails_and_leaves_the_accounts_in_memory()
    {
        var p = PlayerFixture.Loaded(_folder.Path);
        Assert.Equal(CloudRestoreResult.Fail, p.User.RestoreFromBytes("{ not a save"u8.ToArray()));
        Assert.Equal(PlayerFixture.Starting.Coin, p.User.GetMoney(ItemType.Coin));
        // Saving now must still write the starting 1000 coins under Free, which shows that the
        // account survived the failed restore.
        p.User.Save();
        Assert.Equal(PlayerFixture.Starting.Coin, p.Sums(ItemType.Coin)[ItemUseType.Free]);
    }
}
