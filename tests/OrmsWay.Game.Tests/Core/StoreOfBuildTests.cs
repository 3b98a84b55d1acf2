/*
 * Runs the composed game to the building screen once per store setting and checks that the
 * purchases and the links agree on the store. The links are compared through short names, because
 * the test data holds those and not the addresses.
 */
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;

namespace OrmsWay.Game.Tests.Core;

/// <summary>The composed game names one store for its links and its purchases: the one of the "storeMarket" setting.</summary>
public sealed class StoreOfBuildTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-store-");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(null, StoreMarket.OneStore, null, null)]
    [InlineData("AppleAppStore", StoreMarket.AppleAppStore, "ios", "ios-developer")]
    [InlineData("GooglePlay", StoreMarket.GooglePlay, "android", "android-developer")]
    public void The_store_links_follow_the_store_the_purchases_sell_through(string? setting, StoreMarket store, string? page, string? moreGames)
    {
        // With null the setting is left out altogether, and the game must then settle on OneStore,
        // for which both links are null.
        using var run = new MainRoadRun(_dir.Path, 2, settings: setting is null ? null : "\"storeMarket\": \"" + setting + "\"");
        run.RunToBuildingScreen();
        var links = new Dictionary<string, string>
        {
            [StoreLink.Ios] = "ios",
            [StoreLink.Android] = "android",
            [StoreLink.IosDeveloperPage] = "ios-developer",
            [StoreLink.AndroidDeveloperPage] = "android-developer",
        };
        Assert.Equal(store, run.Game.StoreMarket);
        Assert.Equal(store, run.Context.CashItemManager.Store);
        // AppUtil is static, so the run's host is made current for the two calls.
        using (run.Host.MakeCurrent())
        {
            Assert.Equal(page, AppUtil.StorePageUrl() is { } p ? links[p] : null);
            Assert.Equal(moreGames, AppUtil.MoreGamesUrl() is { } m ? links[m] : null);
        }
    }
}
