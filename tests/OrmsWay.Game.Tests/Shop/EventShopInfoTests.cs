/*
 * Tests the event shop's drawing, timed and video refreshes, saving and purchases on a virtual
 * clock. Shop builds a shop from six offers and services that record into this instance's fields.
 * Shops built in one test share the clock, its save file and _placement, so calling Shop again and
 * then Load plays a restart of the game. Refreshing starts the placement's cool time, and
 * advancing the clock past its end triggers the next draw. Purchases stay open until the test
 * calls _storeAnswer.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Tests.Services.Ads;

namespace OrmsWay.Game.Tests.Shop;

public sealed class EventShopInfoTests : IDisposable
{
    /// <summary>
    /// Must match the placement's coolTimeMin of 60, since 60 minutes are 3600 seconds.
    /// </summary>
    private const double CoolTimeSeconds = 3600;

    private readonly TempFolder _folder = new();
    private readonly PlacementClock _clock;
    private readonly RewardVideoPlacement _placement;
    private readonly List<(ItemType Kind, uint Code, long Amount)> _granted = [];
    private readonly List<RewardPopupRequest> _giftBoxes = [];
    private readonly List<string> _posts = [];
    /// <summary>
    /// The shop gets this set's own Contains method, so tests change the set in place to open or
    /// close content.
    /// </summary>
    private readonly HashSet<OpenContentKind> _open = [OpenContentKind.UseWildCard, OpenContentKind.UseLightningCard];
    /// <summary>
    /// Read through a lambda, so a test may assign a new list after the shop is built and the next
    /// draw sees it.
    /// </summary>
    private List<int> _trapBoosters = [];
    private int _firstPurchaseRewards;
    private int _marks;
    /// <summary>
    /// Set by BeginCash when a purchase starts; calling it plays the store's answer, true for paid
    /// and false for cancelled.
    /// </summary>
    private Action<bool>? _storeAnswer;

    public EventShopInfoTests()
    {
        // The save lies unencrypted in the temporary folder, whose field initializer has already
        // run by the time this constructor body starts.
        _clock = new PlacementClock(new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.None, null)));
        _placement = new RewardVideoPlacement(new RewardVideoShowData { index = 11, placementType = 10, coolTimeMin = 60 }, _clock);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>Offers 1..6: 1 and 2 plain, 3 a wild card, 4 a lightning card, 5 fixed booster 9, 6 a random booster; three on show, two video refreshes.</summary>
    private EventShopInfo Shop(int seed = 1)
    {
        // Services go in first, then the table rows, and Init comes last, when the rows it works
        // from are complete.
        var shop = new EventShopInfo();
        shop.UseServices(new EventShopServices
        {
            SaveFile = _clock.File,
            Random = new SeededRandom(seed),
            Placement = () => _placement,
            IsOpen = _open.Contains,
            TrapBoosterIds = () => _trapBoosters,
            BoosterRowCount = () => 9,
            AddItem = (item, _) =>
            {
                _granted.Add((item.Key.ItemType, item.Key.Code, item.Amount));
                return true;
            },
            GetCashItem = index => new CashItem(new CashItemData { index = index }),
            BeginCash = (owner, _, done) => _storeAnswer = ok =>
            {
                // The goods are granted before the caller hears the outcome, so the shop's
                // completion code can rely on the item having been drawn.
                if (ok) owner.Grant();
                done(ok);
            },
            ShowGiftBox = _giftBoxes.Add,
            GetString = id => "T" + id,
            GrantFirstPurchaseReward = () => _firstPurchaseRewards++,
            MarkRefreshed = () => _marks++,
            Post = (name, _, _) => _posts.Add(name),
        });
        shop.Add(EventShopInfo.EventShopConfigPath, new EventShopConfig { index = 1, maxShowingCount = 3, refreshCount = 2 });
        (ItemType Kind, int Code)[] packages =
        [
            (ItemType.Coin, 0), (ItemType.Ruby, 0), (ItemType.StockCard, 3), (ItemType.StockCard, 4), (ItemType.Booster, 9), (ItemType.Booster, 0),
        ];
        for (int i = 1; i <= packages.Length; i++)
        {
            // The numbers follow the offer: offer 6 has product index 106, title text 5306 (shown
            // as "T5306") and package 6.
            shop.Add(EventShopInfo.EventShopDataPath, new EventShopData { index = i, priceType = 2, priceValue = 100 + i, titleTextId = 5300 + i, packageIndex = i, onSale = 1 });
            // Each package holds one item with a count of 2. Code 0 on the booster of offer 6
            // means that the booster is drawn at purchase.
            shop.Add(EventShopInfo.PackageItemDataPath, new PackageItemData { index = i, packageIndex = i, itemType = (int)packages[i - 1].Kind, itemCount = 2, itemCode = packages[i - 1].Code });
        }
        shop.Init();
        return shop;
    }

    private static int[] Shown(EventShopInfo shop) => shop.ShowingOffers.Select(s => s.Data.index).Order().ToArray();

    /// <summary>
    /// Collects the offers seen over many draws. The seeded random source gives the same draws on
    /// every run, so a missing offer is no matter of chance between runs.
    /// </summary>
    private static HashSet<int> DrawnOver(EventShopInfo shop, int draws)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < draws; i++)
        {
            shop.PickShowingOffers();
            seen.UnionWith(shop.ShowingOffers.Select(s => s.Data.index));
        }
        return seen;
    }

    [Fact]
    public void Offers_of_closed_helper_cards_and_of_boosters_for_other_traps_are_never_drawn()
    {
        EventShopInfo shop = Shop();
        // Offer 5 is absent because its fixed booster 9 is not in the trap list, which is still
        // empty; offer 6 has no fixed booster and stays in.
        Assert.Equal([1, 2, 3, 4, 6], DrawnOver(shop, 60).Order());
        _open.Remove(OpenContentKind.UseWildCard);
        Assert.Equal([1, 2, 4, 6], DrawnOver(shop, 60).Order());
        _open.Remove(OpenContentKind.UseLightningCard);
        _trapBoosters = [9];
        // Offer 4 leaves with the lightning card, and offer 5 comes in now that booster 9 belongs
        // to the trap list.
        Assert.Equal([1, 2, 5, 6], DrawnOver(shop, 60).Order());
    }

    [Fact]
    public void Offers_refresh_at_the_end_of_each_cool_time_on_the_virtual_clock_and_the_video_count_starts_again()
    {
        EventShopInfo shop = Shop();
        shop.RefreshOffersIfReady();
        int[] first = Shown(shop);
        Assert.Equal(3, first.Length);
        Assert.Equal(RewardVideoShowState.CoolTime, _placement.State);
        // A second call during the cool time must leave the offers as they are.
        shop.RefreshOffersIfReady();
        Assert.Equal(first, Shown(shop));

        Assert.True(shop.CanRefreshByAd());
        shop.RefreshByAd();
        shop.RefreshByAd();
        // The configuration allows two video refreshes, and both are used up.
        Assert.False(shop.CanRefreshByAd());
        long end = _placement.Timer!.EndTime;

        // Stops one second short, at 3599 of 3600 seconds, to pin the refresh to the exact end of
        // the cool time.
        _clock.Advance(CoolTimeSeconds - 1);
        Assert.Empty(_posts);
        _clock.Advance(1);
        Assert.Equal([EventShopInfo.RefreshItemsNoti], _posts);
        Assert.Equal((0, 1, RewardVideoShowState.CoolTime), (shop.AdRefreshCount, _marks, _placement.State));
        Assert.True(shop.CanRefreshByAd());
        // The next cool time ends at least 3,600,000 ms after the last one, so it starts no
        // earlier than the old one ended.
        Assert.True(_placement.Timer!.EndTime >= end + (long)(CoolTimeSeconds * 1000));
        Assert.All(shop.ShowingOffers, s => Assert.Equal(EventShopSlotState.Ready, s.State));
    }

    [Fact]
    public void A_cool_time_that_ended_while_the_game_was_closed_redraws_and_rolls_on_to_cover_the_moment()
    {
        EventShopInfo shop = Shop();
        shop.RefreshOffersIfReady();
        shop.RefreshByAd();
        shop.Save();
        long start = _placement.Timer!.StartTime;

        // Clears the placement in memory, so that the running cool time has to come back from the
        // save.
        _placement.Reset();
        // Moves the time by 9,000,000 ms without Advance, as time passes while no game is running.
        _clock.NowMs += (long)(CoolTimeSeconds * 2.5 * 1000);
        EventShopInfo again = Shop(seed: 2);
        again.Load();
        Assert.Equal(0, again.AdRefreshCount);
        Assert.Equal(3, again.ShowingOffers.Count);
        // Two whole cool times have passed, so the current one starts at start + 7,200,000 ms and
        // ends at start + 10,800,000 ms, with the present moment half way through it.
        DurationTimerCheck(start + (long)(CoolTimeSeconds * 2 * 1000));
        // The redraw during Load is silent; the notification comes when the remaining half, 1800
        // seconds, runs out in play.
        Assert.Empty(_posts);
        _clock.Advance(CoolTimeSeconds / 2);
        Assert.Equal([EventShopInfo.RefreshItemsNoti], _posts);
    }

    private void DurationTimerCheck(long expectedStart)
    {
        Assert.Equal(RewardVideoShowState.CoolTime, _placement.State);
        Assert.Equal(expectedStart, _placement.Timer!.StartTime);
        // The start belongs to the cool time and the end does not: at EndTime the next one is due.
        Assert.True(_placement.Timer.StartTime <= _clock.NowMs && _clock.NowMs < _placement.Timer.EndTime);
    }

    [Fact]
    public void The_offers_on_show_come_back_after_a_restart_and_an_offer_no_longer_offered_ends_the_reading()
    {
        EventShopInfo shop = Shop();
        shop.RefreshOffersIfReady();
        shop.RefreshByAd();
        shop.Save();
        Assert.Equal(shop.ShowingOffers.Select(s => s.Seq), _clock.Save.Load<List<int>>(EventShopInfo.SeqListKey));

        EventShopInfo again = Shop();
        again.Load();
        // Compares without sorting, so the order of the offers on show must survive the restart
        // too.
        Assert.Equal(shop.ShowingOffers.Select(s => (s.Seq, s.Data.index)), again.ShowingOffers.Select(s => (s.Seq, s.Data.index)));
        Assert.Equal(1, again.AdRefreshCount);

        // An offer whose helper card closed again is no longer offered: the offers before it stay and the state is written back.
        int cut = again.ShowingOffers.ToList().FindIndex(s => s.Data.index is 3 or 4);
        _open.Clear();
        EventShopInfo closed = Shop();
        closed.Load();
        // Reading stops at the first offer that is gone, and the offers after it are dropped even
        // if still offered: with 2, 4 and 6 on show, cut is 1 and just offer 2 stays. A cut of -1
        // means no card offer was on show, so the three stay.
        int kept = cut < 0 ? 3 : cut;
        Assert.Equal(shop.ShowingOffers.Take(kept).Select(s => s.Seq), closed.ShowingOffers.Select(s => s.Seq));
        // No Save was called on this shop, so the shorter list in the file was written by Load.
        Assert.Equal(kept, _clock.Save.Load<List<int>>(EventShopInfo.SeqListKey).Count);
    }

    [Fact]
    public void A_bought_package_shows_the_booster_it_drew_and_the_first_purchase_reward_follows_the_gift_box()
    {
        EventShopInfo shop = Shop();
        _trapBoosters = [9];
        shop.RefreshOffersIfReady();
        EventShopSlotInfo slot = shop.FindSlotByProductIndex(106)!;
        shop.Purchase(slot);
        // Starting the purchase grants nothing; the goods wait for the store's answer.
        Assert.Empty(_granted);
        _storeAnswer!(true);

        var (kind, code, amount) = Assert.Single(_granted);
        Assert.Equal((ItemType.Booster, 2L), (kind, amount));
        // The draw takes one of the help boosters 1 to 3 or the current trap booster 9.
        Assert.Contains((int)code, new[] { 1, 2, 3, 9 });
        Assert.Equal(EventShopSlotState.Bought, slot.State);
        Assert.Contains(EventShopSlotInfo.BoughtNoti, _posts);
        RewardPopupRequest box = Assert.Single(_giftBoxes);
        // The box must show the very code that was granted, not the package's 0 and not a second
        // draw.
        Assert.Equal(("T5306", EventShopInfo.GiftBoxColor, code), (box.Title, box.TitleColor, box.Rewards[0].Item.Key.Code));
        // The slot does not hold on to the drawn code once the box has been built.
        Assert.Equal(-1, slot.Items[0].PickedCode);
        Assert.Equal(0, _firstPurchaseRewards);
        // Closing the gift box is what pays the first-purchase reward, so the two pop-ups do not
        // compete.
        box.OnClose!();
        Assert.Equal(1, _firstPurchaseRewards);

        // A cancelled purchase changes nothing.
        EventShopSlotInfo other = shop.FindSlotByProductIndex(101)!;
        shop.Purchase(other);
        _storeAnswer!(false);
        // The box count of 1 is the one from the purchase before.
        Assert.Equal((EventShopSlotState.Ready, 1), (other.State, _giftBoxes.Count));
    }

    [Fact]
    public void A_purchase_without_a_caller_finds_its_offer_and_pays_the_first_purchase_reward_at_once()
    {
        EventShopInfo shop = Shop();
        Func<CashItem, ICashItemOwner?> finder = EventShopOfferOwner.Finder(shop);
        // No offer has product index 99, so the finder answers null instead of throwing.
        Assert.Null(finder(new CashItem(new CashItemData { index = 99 })));
        ICashItemOwner owner = finder(new CashItem(new CashItemData { index = 101 }))!;
        // There is no gift box to wait for on this path, so the owner does not ask for the reward
        // to be put off.
        Assert.False(owner.GrantsFirstPurchaseRewardLater);
        Assert.True(owner.Grant());
        Assert.Equal([(ItemType.Coin, 0u, 2L)], _granted);
    }

    [Fact]
    public void A_random_booster_is_a_help_booster_or_a_trap_booster_as_it_is()
    {
        EventShopInfo shop = Shop();
        _trapBoosters = [9];
        var drawn = Enumerable.Range(0, 200).Select(_ => shop.PickRandomBoosterCode(true)).ToHashSet();
        Assert.Equal([1, 2, 3, 9], drawn.Order());
        // Without trap matching every booster row but the last three may come.
        var any = Enumerable.Range(0, 300).Select(_ => shop.PickRandomBoosterCode(false)).ToHashSet();
        // Nine booster rows less the last three leave 1 to 6; the trap list still holds 9, but
        // without matching it plays no part.
        Assert.Equal([1, 2, 3, 4, 5, 6], any.Order());
    }
}
