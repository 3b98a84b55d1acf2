/*
 * Checks the shop's skins from purchase to use: paying, selecting, releasing, paging, and keeping
 * their state in the save file. Shop builds a catalogue over fake services that record posts and
 * spends and draw on a balance held in the test. Calling Shop again in the same test loads a new
 * catalogue from the same save file, which stands for a restart. Store-priced skins take another
 * path, through BeginCash and then an owner that grants them.
 */
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Shop;

/// <summary>
/// xUnit creates a new instance for each test case, so the save folder, the balance and the
/// recorded lists start fresh every time.
/// </summary>
public sealed class ShopDataManagerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SaveFile _file;
    private readonly List<string> _posts = [];
    private readonly List<Price> _spends = [];
    private long _balance = 10_000;

    public ShopDataManagerTests() => _file = new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.None, null));

    public void Dispose() => _folder.Dispose();

    /// <summary>A catalogue of <paramref name="cardSkins"/> coin-priced card skins and two table skins, loaded from the save file.</summary>
    private ShopDataManager Shop(int cardSkins = 3)
    {
        var shop = new ShopDataManager();
        shop.UseServices(new ShopServices
        {
            SaveFile = () => _file,
            Post = _posts.Add,
            Spend = price =>
            {
                // The price is recorded before the balance is checked, so a refused purchase also
                // leaves an entry in _spends.
                _spends.Add(price);
                if (_balance < price.Value) return false;
                _balance -= price.Value;
                return true;
            },
        });
        // Card skin i costs 1000 times i coins, and only skin 2 has a colour that can be parsed.
        for (int i = 1; i <= cardSkins; i++)
            shop.Add(ShopDataManager.CardSkinShopDataPath, new CardSkinShopData { index = i, priceType = 0, priceValue = 1000 * i, hintColor = i == 2 ? "#00FF00" : "garbage" });
        shop.Add(ShopDataManager.TableSkinShopDataPath, new TableSkinShopData { index = 1, priceType = 0, priceValue = 500, bgColor = "#102030" });
        shop.Add(ShopDataManager.TableSkinShopDataPath, new TableSkinShopData { index = 2, priceType = 1, priceValue = 50, bgColor = "nope" });
        // Load comes after the services and rows are in place, because it reads the rows' bought
        // and in-use marks from the save file and writes the missing ones.
        shop.Load();
        return shop;
    }

    private static CardSkinShopItemInfo Card(ShopDataManager shop, int index) => shop.CardSkins.Single(s => s.Index == index);

    private void Buy(ShopDataManager shop, ShopItemInfo item)
    {
        // Stays null if the callback has not run by the time Purchase returns, and Assert.True
        // fails on null as well as on false.
        bool? paid = null;
        shop.Purchase(item, ok => paid = ok);
        Assert.True(paid);
    }

    [Fact]
    public void A_skin_bought_for_coins_is_used_released_and_kept_across_a_restart()
    {
        ShopDataManager shop = Shop();
        CardSkinShopItemInfo second = Card(shop, 2);
        Buy(shop, second);
        // Buying does not put a skin in use. Skin 2 costs 2000, which leaves 8000 of the 10,000.
        Assert.Equal((true, false, 8000L), (second.Bought, second.InUse, _balance));
        Assert.Contains(CardSkinShopItemInfo.RefreshNoti, _posts);
        Assert.Equal(("back", "TableSkin"), (shop.GetCardSkinAssetName("back"), shop.GetTableSkinAssetName("TableSkin")));

        shop.SelectCardSkin(second, true);
        // The index of the skin in use is appended to the asset name, so "back" becomes "back_2";
        // with none in use the name comes back unchanged.
        Assert.Equal(("back_2", 1, 3), (shop.GetCardSkinAssetName("back"), shop.GetOwnedCardSkinCount(), shop.GetCardSkinCount()));
        Assert.Equal(new Color(0f, 1f, 0f), shop.GetCardSkinColor());

        ShopDataManager restarted = Shop();
        Assert.Same(Card(restarted, 2), restarted.CardSkinInUse);
        Assert.Equal("Spade_1_2", restarted.GetCardSkinAssetName("Spade_1"));

        restarted.SelectCardSkin(Card(restarted, 2), false);
        // Another load from the same file shows that the release was saved too, not only changed
        // in memory.
        Assert.Null(Shop().CardSkinInUse);
        Assert.Equal("back", restarted.GetCardSkinAssetName("back"));
        // Red is the answer when no card skin is in use.
        Assert.Equal(new Color(1f, 0f, 0f), restarted.GetCardSkinColor());
    }

    [Fact]
    public void Selecting_a_skin_releases_every_other_bought_skin_of_its_kind_only()
    {
        ShopDataManager shop = Shop();
        Buy(shop, Card(shop, 1));
        Buy(shop, Card(shop, 2));
        TableSkinShopItemInfo table = shop.TableSkins[0];
        Buy(shop, table);
        // The table skin is selected before the cards, so a release that reached across kinds
        // would clear it and fail below.
        shop.SelectTableSkin(table, true);
        shop.SelectCardSkin(Card(shop, 1), true);
        shop.SelectCardSkin(Card(shop, 2), true);

        Assert.Equal([false, true, false], shop.CardSkins.Select(s => s.InUse));
        Assert.Same(table, shop.GetSelectedTableSkin());
        // #102030 is 16, 32 and 48 in decimal; the unreadable "nope" on the next skin falls back
        // to blue.
        Assert.Equal(new Color(16 / 255f, 32 / 255f, 48 / 255f), table.BackgroundColor);
        Assert.Equal(new Color(0f, 0f, 1f), shop.TableSkins[1].BackgroundColor);
        Assert.False(_file.Load<bool>("TheCardSkinShopData_Used_1"));
        Assert.True(_file.Load<bool>("TheCardSkinShopData_Used_2"));
        Assert.True(_file.Load<bool>("TheTableSkinShopData_Bought_1"));
    }

    [Fact]
    public void A_skin_marked_in_use_but_not_bought_is_never_taken_nor_cleared()
    {
        // These marks must be saved before Shop is called, since the catalogue reads them when it
        // loads.
        _file.Save("TheCardSkinShopData_Bought_3", false);
        _file.Save("TheCardSkinShopData_Used_3", true);
        ShopDataManager shop = Shop();
        Assert.Null(shop.CardSkinInUse);
        Buy(shop, Card(shop, 1));
        shop.SelectCardSkin(Card(shop, 1), true);
        // Selecting skin 1 releases only bought skins, so the mark on the unbought skin 3 stays as
        // it was.
        Assert.True(Card(shop, 3).InUse);
        Assert.Same(Card(shop, 1), shop.CardSkinInUse);
        // A skin the save never heard of wrote both of its keys at the load.
        Assert.True(_file.KeyExists("TheCardSkinShopData_Bought_2") && _file.KeyExists("TheCardSkinShopData_Used_2"));
    }

    [Fact]
    public void A_short_balance_buys_nothing()
    {
        // One coin short of skin 3's price of 3000.
        _balance = 2999;
        ShopDataManager shop = Shop();
        bool? paid = null;
        shop.Purchase(Card(shop, 3), ok => paid = ok);
        Assert.False(paid);
        Assert.False(Card(shop, 3).Bought);
        Assert.Equal(new Price(ItemType.Coin, 3000).ToString(), Assert.Single(_spends).ToString());
        // KeyExists comes first so that Load is not asked for a key that was never written; a
        // missing mark and a false one both count as not bought.
        Assert.False(_file.KeyExists("TheCardSkinShopData_Bought_3") && _file.Load<bool>("TheCardSkinShopData_Bought_3"));
    }

    /// <summary>
    /// The last page holds the remainder, and an exact multiple such as 6 adds no empty page.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 3, 3, 1 })]
    [InlineData(6, new[] { 3, 3 })]
    public void Skins_are_paged_in_threes(int skins, int[] pages) =>
        Assert.Equal(pages, Shop(skins).GetItemPages(ShopDataManager.CardSkinKind, 3).Select(p => p.Count));

    [Fact]
    public void A_store_priced_skin_goes_through_the_cash_road_and_its_grant_owns_it_for_good()
    {
        var shop = new ShopDataManager();
        var begun = new List<ShopItemInfo>();
        // No Spend service is given, as a store-priced skin goes to BeginCash instead. This one
        // notes the item and reports failure at once, and Purchase must pass that on.
        shop.UseServices(new ShopServices { SaveFile = () => _file, BeginCash = (item, done) => { begun.Add(item); done(false); } });
        shop.Add(ShopDataManager.CardSkinShopDataPath, new CardSkinShopData { index = 4, priceType = ShopDataManager.CashPriceKind, priceValue = 6 });
        shop.Load();
        bool? paid = null;
        shop.Purchase(shop.CardSkins[0], ok => paid = ok);
        Assert.Equal((false, 1), (paid!.Value, begun.Count));

        // The finder goes by the price value, 6, while the save key checked below carries the
        // row's index, 4.
        var owner = ShopSkinOwner.Finder(shop, () => _file)(new CashItem(new CashItemData { index = 6 }))!;
        Assert.Equal(PurchaseAvailability.DoNotBuy, owner.Availability);
        Assert.True(owner.Grant());
        Assert.Equal(PurchaseAvailability.Bought, owner.Availability);
        Assert.True(_file.Load<bool>("TheCardSkinShopData_Bought_4"));
    }
}
