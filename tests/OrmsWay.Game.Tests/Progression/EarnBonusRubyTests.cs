/*
 * Checks how earned bonus rubies are counted per floor, when the cap is reached and what a won
 * round still pays. FloorOne builds the usual starting point, a new player with floor 1 installed
 * and an initialised EarnBonusRubyInfo on the same save file. The cases add earnings and ask for
 * the limit or the notice, and some build a second info on that file to see what was saved. The
 * payout case hands the info to a scripted round and grants its result.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Solitaire.Round;
using OrmsWay.Game.Tests.Theme.State;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The per-floor cap of bonus rubies: five ruby-priced things of 5 on floor 1 make a cap of 25.</summary>
public sealed class EarnBonusRubyTests
{
    /// <summary>
    /// The price type of the things decides the cap: ruby prices give 5 x 5 = 25, and with another
    /// type no ruby price is left to add up.
    /// </summary>
    private static (ThemeFixture Theme, EarnBonusRubyInfo Info) FloorOne(ItemType thingPrice = ItemType.Ruby)
    {
        var f = new ThemeFixture(thingPriceType: thingPrice).NewPlayer();
        f.InstallFloor(1);
        var info = new EarnBonusRubyInfo(() => f.File, f.Context);
        info.Init();
        return (f, info);
    }

    // rubies earned, coins earned, selected floor -> cap reached
    [Theory]
    [InlineData(0, 0, 1, false)]
    [InlineData(24, 500, 1, false)]
    [InlineData(25, 0, 1, true)]
    [InlineData(0, 0, 2, true)]
    public void The_cap_is_the_ruby_price_of_the_floor_level_and_an_older_floor_counts_as_capped(int rubies, int coins, int selected, bool reached)
    {
        // Coins and IC are added beside the rubies and must not count, so 24 rubies with 500 coins
        // stay below 25. With floor 2 selected the limit is reached although nothing was earned.
        var (f, info) = FloorOne();
        if (rubies > 0) info.Add(ItemValue.Create(ItemType.Ruby, rubies));
        info.Add(ItemValue.Create(ItemType.Coin, coins));
        info.Add(ItemValue.Create(ItemType.IC, 7));
        f.Progress.SelectedFloor = selected;

        Assert.Equal(25, info.GetCap());
        Assert.Equal(rubies, info.GetEarned(1, 1));
        Assert.Equal(reached, info.IsEarnLimitReached());
    }

    [Fact]
    public void Without_ruby_priced_tasks_the_cap_is_reached_at_once_and_without_an_installed_floor_never()
    {
        // Things priced in IC make a cap of 0, which 0 earned rubies already reach.
        var (_, capped) = FloorOne(ItemType.IC);
        Assert.True(capped.IsEarnLimitReached());

        var fresh = new ThemeFixture(thingPriceType: ItemType.Ruby).NewPlayer();
        var none = new EarnBonusRubyInfo(() => fresh.File, fresh.Context);
        none.Init();
        // With no floor installed there is nowhere to count the 5 rubies, so no limit is reached
        // and the saved table stays empty.
        none.Add(ItemValue.Create(ItemType.Ruby, 5));
        Assert.False(none.IsEarnLimitReached());
        Assert.False(none.CheckLimitNotice());
        none.Save();
        Assert.Empty(fresh.File.Load<Dictionary<string, Dictionary<string, long>>>(EarnBonusRubyInfo.Key));
    }

    [Fact]
    public void The_notice_answers_at_every_ask_at_the_cap_and_a_new_floors_first_ruby_forgets_it_was_shown()
    {
        var (f, info) = FloorOne();
        info.Add(ItemValue.Create(ItemType.Ruby, 25));
        Assert.False(info.FirstShow);

        // Having been shown once does not silence the notice: the second ask gets the same answer.
        Assert.True(info.CheckLimitNotice());
        Assert.True(info.CheckLimitNotice());
        Assert.True(f.File.Load<bool>(EarnBonusRubyInfo.FirstShowKey));

        // Save is not called in this case, so both the flag and the 25 rubies must already be in
        // the file for a new info to load them.
        var reloaded = new EarnBonusRubyInfo(() => f.File, f.Context);
        reloaded.Load();
        Assert.True(reloaded.FirstShow);
        Assert.Equal(25, reloaded.GetEarned(1, 1));

        // The five things of floor 1 are placed before floor 2 is installed. The first ruby there
        // starts a new count at 1 and clears the flag.
        foreach (int task in new[] { 101, 102, 103, 104, 105 }) f.InstallThing(task);
        f.InstallFloor(2);
        reloaded.Add(ItemValue.Create(ItemType.Ruby, 1));
        Assert.False(reloaded.FirstShow);
        Assert.Equal(1, reloaded.GetEarned(1, 2));
    }

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(22, 3, 25)]
    [InlineData(25, 0, 25)]
    public void A_won_rounds_ruby_bonus_is_paid_below_the_cap_and_counted_on_the_floor(int earned, long paid, long after)
    {
        // The round's ruby bonus is 3. With 22 earned it is paid in full and brings the count to
        // exactly 25; with 25 earned nothing is paid and the count stays.
        var (_, info) = FloorOne();
        if (earned > 0) info.Add(ItemValue.Create(ItemType.Ruby, earned));
        using var r = new ScriptedRound(earnBonusRuby: info);
        r.Info.PreparePlayTime();
        // The balance before the grant is kept so that the player's money, and not only the
        // reported bonus, can be checked.
        long rubies = r.Player.User.GetMoney(ItemType.Ruby);

        var result = new SolitairePlayResult(true, r.Info, r.Config, r.Services);
        Assert.True(result.Grant());

        Assert.Equal(paid, result.RubyBonus.Amount);
        Assert.Equal(rubies + paid, r.Player.User.GetMoney(ItemType.Ruby));
        Assert.Equal(after, info.GetEarned(1, 1));
    }

    [Fact]
    public void A_save_without_the_shown_flag_loads_and_writes_it()
    {
        var (f, info) = FloorOne();
        info.Save();
        // Deleting the key leaves a save without the flag; loading it must take the notice as not
        // shown and write false back.
        f.File.DeleteKey(EarnBonusRubyInfo.FirstShowKey);

        new EarnBonusRubyInfo(() => f.File, f.Context).Load();

        Assert.False(f.File.Load<bool>(EarnBonusRubyInfo.FirstShowKey));
    }
}
