/*
 * Checks the shipped tables against the code that shows them: text ids against both languages,
 * icon names against the atlases drawn in code, and skin and offer rows against the kinds the shop
 * can handle. The text test loads string tables of its own, while the other two read the shared
 * shipped owners. A failure here usually means that a data row and the code have drifted apart.
 */
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Shop;

/// <summary>The shipped content of the shops: the texts their windows show, the skins' art and the rows a new player meets.</summary>
public sealed class ShopContentTests
{
    /// <summary>
    /// Reached through a static member, so the tests should only read from it; a change made by one
    /// could show up in another.
    /// </summary>
    private static ShippedOwners Owners => ShippedOwners.Loaded.Value;

    /// <summary>
    /// Each row pairs a window with the text ids it shows; the name serves only the failure
    /// message. A window that starts to show another text needs its id added here by hand, or the
    /// text goes unchecked. The descriptions in NeedMoneyWindow have no constants of their own:
    /// their ids are the title's id plus DescriptionOffset.
    /// </summary>
    public static TheoryData<string, int[]> WindowTexts => new()
    {
        { ShopWindow.WindowName, [ShopWindowTemplates.ShopTitleText, ShopWindowTemplates.CoinTabText, ShopWindowTemplates.ICTabText,
            ShopWindowTemplates.CardSkinTabText, ShopWindowTemplates.TableSkinTabText, ShopWindowTemplates.BuyText, ShopWindowTemplates.UseText,
            ShopWindowTemplates.ReleaseText, ShopWindowTemplates.NewText, ShopWindowTemplates.FirstPurchaseText, ShopItem.DownloadFailedText] },
        { NeedMoneyWindow.WindowName, [NeedMoneyWindow.CoinTitleText, NeedMoneyWindow.ICTitleText, NeedMoneyWindow.RubyTitleText,
            NeedMoneyWindow.CoinTitleText + NeedMoneyWindow.DescriptionOffset, NeedMoneyWindow.ICTitleText + NeedMoneyWindow.DescriptionOffset,
            NeedMoneyWindow.RubyTitleText + NeedMoneyWindow.DescriptionOffset, ShopWindowTemplates.OkText, ShopWindowTemplates.PlayText,
            ShopWindowTemplates.CloseText, 1360] },
        { BoosterPurchaseWindow.WindowName, [ShopWindowTemplates.BoosterTitleText] },
        { EventShopWindow.WindowName, [EventShopWindowTemplates.EventShopTitleText, EventShopWindowTemplates.RefreshText,
            EventShopWindowTemplates.BoughtText, EventShopItem.DiscountText, EventShopItemGroupItem.ItemNameFormatText] },
        { EventShopNewItemWindow.WindowName, [EventShopWindowTemplates.NewOfferText] },
        { FirstPurchaseRewardWindow.WindowName, [EventShopWindowTemplates.FirstPurchaseTitleText, EventShopWindowTemplates.GoToShopText] },
        { "building screen", [22016, 22017, 22018] },
    };

    [Theory]
    [MemberData(nameof(WindowTexts))]
    public void Every_text_a_shop_window_shows_is_in_the_string_table_in_Korean_and_English(string window, int[] ids)
    {
        // The delegate picks the language, 0 for Korean and 1 for English, so two managers can
        // read the same built-in tables side by side.
        var korean = new StringDataManager(() => 0);
        var english = new StringDataManager(() => 1);
        foreach (var manager in new[] { korean, english })
            new TableOwnerRegistry([manager]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        // An id also counts as missing when its text is empty in either language. The ids are
        // gathered before the assert so that one failure names them all.
        var missing = ids.Where(id => !english.Contains(id) || korean.GetString(id).Length == 0 || english.GetString(id).Length == 0).ToList();
        Assert.True(missing.Count == 0, $"{window} shows text ids the tables lack: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_skins_on_sale_have_their_own_art_names_and_a_new_player_can_buy_one_for_coins()
    {
        var cards = Owners.Shop.GetItems(ShopDataManager.CardSkinKind)!.Cast<CardSkinShopItemInfo>().ToList();
        var tables = Owners.Shop.GetItems(ShopDataManager.TableSkinKind)!.Cast<TableSkinShopItemInfo>().ToList();
        Assert.True(cards.Count >= 4 && tables.Count >= 3, "at least four card skins and three table skins");
        // The card skins' content is installed for rows 1..N, the painted table skins for 1..SkinCount.
        Assert.Equal(Enumerable.Range(1, cards.Count), cards.Select(c => c.Index));
        // Unlike the card skins, the table skins may leave gaps or come in any order, but an index
        // outside 1 to SkinCount has no painted art.
        Assert.All(tables, t => Assert.InRange(t.Index, 1, TableSkinAtlas.SkinCount));
        Assert.All(cards, c => Assert.True(TableSkinDressing.TryParseHtmlColor(c.HintColor, out _), $"card skin {c.Index}'s hint colour"));
        // The atlas is built from the same indexes as the rows, so a null sprite means that the
        // row's iconName differs from the name the atlas gave its picture.
        var icons = ProceduralAtlases.CardSkinIcons(cards.Select(c => c.Index));
        Assert.All(cards, c => Assert.NotNull(icons.GetSprite(c.Data.iconName)));
        var tableIcons = ProceduralAtlases.CreateCommon("ShopTableSkinIconAtlas")!;
        Assert.All(tables, t => Assert.NotNull(tableIcons.GetSprite(t.Data.iconName)));
        // A price must be either real money or one of these three currencies.
        Assert.All(cards.Concat<SkinShopItemInfo>(tables), s => Assert.True(
            s.PriceKind == ShopDataManager.CashPriceKind || s.PriceKind is (int)ItemType.Coin or (int)ItemType.Ruby or (int)ItemType.IC, $"skin {s.Index}'s price"));
        // This number is written out here and not read from the game, so it has to follow any
        // change to the starting coins. One coin-priced skin at 3000 or less is enough to pass.
        int coins = 3000; // what a new player starts with
        Assert.Contains(cards, c => c.PriceKind == (int)ItemType.Coin && c.PriceValue <= coins);
    }

    [Fact]
    public void Packs_and_offers_have_pictures_and_every_offer_s_package_items_have_owners_kinds()
    {
        var atlas = ShopAtlas.Create();
        // Coin and IC rows are both read as ShopPackData, so a row of another type under these
        // kinds fails on the cast.
        foreach (int kind in new[] { ShopDataManager.CoinKind, ShopDataManager.ICKind })
            Assert.All(Owners.Shop.GetItems(kind)!, p => Assert.NotNull(atlas.GetSprite(((ShopPackData)p.Row).iconName)));
        Assert.All(Owners.EventShop.Offers, o => Assert.NotNull(atlas.GetSprite(o.iconName)));
        Assert.All(Owners.EventShop.Offers, o => Assert.NotEmpty(Owners.EventShop.GetPackageItems(o.packageIndex)!));
        // The list is kept by hand: a package item of a kind not named here fails the test until
        // the kind is added.
        ItemType[] granted = [ItemType.Coin, ItemType.Ruby, ItemType.IC, ItemType.CouponFreePlay, ItemType.Diamond, ItemType.Artifact, ItemType.Material,
            ItemType.StockCard, ItemType.Booster];
        Assert.All(Owners.EventShop.Offers.SelectMany(o => Owners.EventShop.GetPackageItems(o.packageIndex)!),
            i => Assert.Contains((ItemType)i.ItemType, granted));
    }
}
