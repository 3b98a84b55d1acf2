/*
 * Checks the mini game's manager on its own, with its save file, clock, local time and wallet
 * replaced by delegates. The day-count tests share one pattern: load the manager, move the clock,
 * count a play, then compare the count in memory with the saved one. The clock is a field read
 * through a delegate, so changing it moves the time of a manager already built. The badge test
 * needs no save and builds its own manager with a price and a wallet.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.SideGames;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>The mini game's day count saved with the player, a save from before the mini game, and its free-play badge.</summary>
public sealed class MiniGamePlayManagerTests
{
    /// <summary>
    /// With the one-hour shift used below this is 23:00 local on 1 March, one hour before the local
    /// day changes.
    /// </summary>
    private DateTime _now = new(2026, 3, 1, 22, 0, 0, DateTimeKind.Utc);
    private readonly SaveFile _file = new(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));

    /// <summary>
    /// Receives the day counts that the manager logs; it stays empty while the local day has not
    /// changed.
    /// </summary>
    private readonly List<int> _logged = [];

    private MiniGamePlayManager Manager()
    {
        var manager = new MiniGamePlayManager { SaveFile = () => _file, UtcNow = () => _now, ToLocal = t => t.AddHours(1), LogDayCount = _logged.Add };
        ((IPersistentState)manager).Init();
        return manager;
    }

    [Fact]
    public void Plays_of_one_local_day_add_up_and_the_first_play_after_midnight_starts_the_count_again()
    {
        var manager = Manager();
        manager.CountPlay();
        // 22:30 UTC is 23:30 local, so the second play still belongs to the first day.
        _now = _now.AddMinutes(30);
        manager.CountPlay();
        Assert.Equal(2, manager.PlayCountForDay);
        Assert.Equal(2, _file.Load<int>(MiniGamePlayManager.PlayCountKey));
        Assert.Empty(_logged);

        // 23:00 UTC is midnight local: a new local day.
        _now = _now.AddMinutes(31);
        // The clock now reads 23:01 UTC, which is 00:01 on 2 March local. The old day's count of 2
        // is logged, this play becomes number 1, and the day start takes the time of the play
        // itself, not midnight.
        manager.CountPlay();
        Assert.Equal(1, manager.PlayCountForDay);
        Assert.Equal([2], _logged);
        Assert.Equal(new DateTime(2026, 3, 2, 0, 1, 0), manager.DayStart);
        Assert.Equal((1, manager.DayStart), (_file.Load<int>(MiniGamePlayManager.PlayCountKey), _file.Load<DateTime>(MiniGamePlayManager.DayStartKey)));
    }

    [Fact]
    public void A_clock_set_back_counts_the_play_in_memory_and_saves_nothing()
    {
        var manager = Manager();
        _now = _now.AddMinutes(5);
        manager.CountPlay();
        // The clock goes from 22:05 back to 19:05 UTC, earlier than the day start but on the same
        // local date, so the count goes on to 2 in memory while the file keeps 1.
        _now = _now.AddHours(-3);
        manager.CountPlay();
        Assert.Equal(2, manager.PlayCountForDay);
        Assert.Equal(1, _file.Load<int>(MiniGamePlayManager.PlayCountKey));
        Assert.Empty(_logged);
    }

    [Fact]
    public void A_save_from_before_the_mini_game_starts_the_count_at_zero_and_writes_its_keys()
    {
        var manager = new MiniGamePlayManager { SaveFile = () => _file, UtcNow = () => _now, ToLocal = t => t };
        manager.Load();
        Assert.Equal(0, manager.PlayCountForDay);
        Assert.Equal((0, _now), (_file.Load<int>(MiniGamePlayManager.PlayCountKey), _file.Load<DateTime>(MiniGamePlayManager.DayStartKey)));

        // A saved count whose day start is missing is kept, and loading writes the missing key
        // again.
        _file.Save(MiniGamePlayManager.PlayCountKey, 4);
        _file.DeleteKey(MiniGamePlayManager.DayStartKey);
        manager.Load();
        Assert.Equal(4, manager.PlayCountForDay);
        Assert.True(_file.KeyExists(MiniGamePlayManager.DayStartKey));
    }

    /// <summary>
    /// The price is 100 coins: one coupon is enough without coins, exactly 100 coins are enough, 99
    /// are one short, and a closed game shows no badge whatever is held.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, true)]
    [InlineData(true, 0, 100, true)]
    [InlineData(true, 0, 99, false)]
    [InlineData(false, 1, 100, false)]
    public void The_free_play_badge_is_on_while_the_mini_game_is_open_and_a_play_can_be_paid(bool open, long coupons, long coins, bool on)
    {
        var dots = new RedDotInfo(() => _now);
        var manager = new MiniGamePlayManager { RedDots = dots, IsOpen = _ => open };
        manager.Add(MiniGamePlayManager.MiniGameConfigDataPath, new MiniGameConfigData
        {
            index = 1,
            priceType = (int)ItemType.Coin,
            priceValue = 100,
            reel1Strip = "ABC",
            reel2Strip = "ABC",
            reel3Strip = "ABCDEFABCDEF",
        });
        manager.Wallet = new SideGameWallet
        {
            GetMoney = t => t == ItemType.CouponFreePlay ? coupons : coins,
            TrySpend = (p, apply, _, _) => !apply && coins >= p.Value ? SpendResult.None : SpendResult.NeedValue,
        };
        dots.Add(RedDotType.FreeEnableMiniGame, true);
        manager.RefreshFreePlayRedDot();
        // The second refresh must leave the badge as it was, so its state depends on what is held
        // and not on how often it is refreshed.
        manager.RefreshFreePlayRedDot();
        Assert.Equal(on, dots.IsOn(RedDotType.FreeEnableMiniGame));
    }
}
