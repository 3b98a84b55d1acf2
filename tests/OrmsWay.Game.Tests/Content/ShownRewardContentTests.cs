/*
 * Compares rewards as shown with rewards as granted, using the shipped tables. The first two tests
 * cover drawn rewards: they build an owner with a seeded random source and an AddItem that
 * records, then compare the two lists in order. The last test takes the rows whose reward is
 * fixed, gathered by ShownItems, adds them to the player of a composed game and measures the
 * change with Holding. Owners is shared by the tests and serves as the source of table rows and
 * counts.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Content;

/// <summary>
/// What a window shows as a reward or a package's contents against what is granted, over every shipped package,
/// offer, adventure reward and reward row: item for item, the same kind, code and amount, and every shown item lands
/// with the player.
/// </summary>
public sealed class ShownRewardContentTests : IDisposable
{
    private static ShippedOwners Owners => ShippedOwners.Loaded.Value;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private SaveFile NewFile() => new(new SaveFileOptions(_folder.Path, SaveEncryption.None, null));

    /// <summary>
    /// Reduces an item to a tuple, which compares by value, so that a difference in kind, code or
    /// amount shows up.
    /// </summary>
    private static (ItemType, uint, long) Of(ItemValue item) => (item.Key.ItemType, item.Key.Code, item.Amount);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_event_shop_offer_grants_the_items_its_package_shows(long seed)
    {
        var granted = new List<ItemValue>();
        var shop = new EventShopInfo();
        // The tables are loaded first and the services set next, because Init needs both to draw
        // the offers.
        new TableOwnerRegistry([shop]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        SaveFile file = NewFile();
        shop.UseServices(new EventShopServices
        {
            SaveFile = () => file,
            Random = new SeededRandom(seed),
            BoosterRowCount = () => Owners.Boosters.GetCount(),
            AddItem = (item, _) =>
            {
                granted.Add(item);
                return true;
            },
        });
        shop.Init();
        foreach (EventShopData offer in shop.Offers)
        {
            EventShopSlotInfo slot = shop.FindSlotByProductIndex(offer.priceValue)!;
            // The package window shows each item under its own kind and code (a code below 0 as 0) with its count.
            var shown = slot.Items.Select(i => ((ItemType)i.ItemType, (uint)Math.Max(0, i.ItemCode), (long)i.ItemCount)).ToList();
            // The AddItem callback appends to this one list, so without the clearing an offer
            // would be compared with the items of those before it as well.
            granted.Clear();
            shop.GrantPackage(slot);
            // The order counts: the same items granted in another sequence fail.
            Assert.True(shown.SequenceEqual(granted.Select(Of)),
                $"offer {offer.index} shows {string.Join(", ", shown)} and grants {string.Join(", ", granted.Select(Of))}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_adventure_treasure_grants_the_items_it_shows_on_the_shipped_rows(long seed)
    {
        var granted = new List<ItemValue>();
        SaveFile file = NewFile();
        // The booster picker gives 1 + seed % 3, so seeds 1 to 6 yield codes 2, 3, 1, 2, 3, 1 and
        // not the placeholder 0.
        var run = new AdventureManager(new AdventureServices
        {
            SaveFile = () => file,
            Random = new SeededRandom(seed),
            Progress = () => (1, 1, 0),
            AddItem = (item, _) =>
            {
                granted.Add(item);
                return true;
            },
            FlushToDisk = () => { },
            MaterialCount = () => Owners.Materials.GetCount(),
            PickRandomBoosterCode = () => (uint)(1 + seed % 3),
        });
        new TableOwnerRegistry([run]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        run.Init();
        // Taken before the first stage, as the promise that the later stages and the grant are
        // held to.
        var shown = run.GetRunRewards().Select(r => Of(r.Item)).ToList();
        Assert.NotEmpty(shown);
        // Stops one short of the stage count: with five stages it wins four and leaves the last
        // for the steps below.
        for (int stage = 1; stage < run.GetStageCount(); stage++)
        {
            run.ReadyStage();
            run.SetStageResult(true);
            Assert.Equal(shown, run.GetRunRewards().Select(r => Of(r.Item)));
        }
        // The last stage also reports its peaks as cleared, between getting ready and the result.
        run.ReadyStage();
        run.OnPeaksCleared();
        run.SetStageResult(true);

        Assert.Equal(shown, run.GrantRewards().Select(r => Of(r.Item)));
        // The returned list could be right while the player receives something else, so the
        // recorded AddItem calls are compared as well.
        Assert.Equal(shown, granted.Select(Of));
        // Code 0 is refused for materials and boosters alone; other kinds may carry it.
        Assert.All(shown, s => Assert.False(s.Item1 is ItemType.Material or ItemType.Booster && s.Item2 == 0, $"a placeholder {s.Item1} is shown"));
    }

    /// <summary>Every item a shipped row shows, by where it is shown; drawn items (a code 0 material or booster) are shown after the draw and come from the two tests above.</summary>
    private static IEnumerable<(string Where, ItemValue Item)> ShownItems()
    {
        foreach (EventShopData offer in Owners.EventShop.Offers)
            foreach (EventShopItemInfo i in Owners.EventShop.GetPackageItems(offer.packageIndex)!)
                yield return ($"event shop offer {offer.index}", ItemValue.Create((ItemType)i.ItemType, (uint)Math.Max(0, i.ItemCode), i.ItemCount));
        // The amount comes from GetGrantAmount and not straight from the row. Entries whose row is
        // not a ShopPackData are passed over.
        foreach (int kind in new[] { ShopDataManager.CoinKind, ShopDataManager.ICKind })
            foreach (ShopItemInfo pack in Owners.Shop.GetItems(kind)!)
                if (pack.Row is ShopPackData row)
                    yield return ($"shop pack {row.index}", ItemValue.Create((ItemType)row.itemType, ShopPackOwner.GetGrantAmount(row)));
        foreach (var day in Owners.DailyReward.GetDays())
            yield return ($"daily reward {day.Row.index}", day.ToItemValue());
        foreach (FirstPurchaseRewardData row in Owners.FirstPurchase.GetRewards())
            yield return ($"first-purchase reward {row.index}", ItemValue.Create((ItemType)row.itemType, (uint)Math.Max(0, row.itemCode), row.itemCount));
        // Free items of kinds other than WatchingAD are left out.
        foreach (var free in Owners.FreeItems.ActiveItems.Where(f => f.Kind == FreeItemKind.WatchingAD))
            yield return ($"free item {free.Row.index}", ItemValue.Create(free.RewardItemType, free.GetRewardAmount()));
        // A booster reward of a quest is drawn when it is first shown and kept; the other kinds pay their row.
        foreach (int kind in Enumerable.Range(0, 10))
            foreach (QuestRewardData row in Owners.Quests.GetRewardDataList(kind) ?? [])
                if (row.rewardItemType != (int)ItemType.Booster)
                    yield return ($"quest reward {row.index}", ItemValue.Create((ItemType)row.rewardItemType, row.rewardItemValue));
        foreach (var item in Owners.Achievements.Items)
            yield return ($"achievement {item.Kind}", item.Reward);
        foreach (RewardPackageData row in Owners.RewardPackages.GetPackage(RewardPackageManager.PrincessPrinceMatchReward)!)
            yield return ($"match reward {row.index}", ItemValue.Create((ItemType)row.itemType, row.itemCount));
        // A row with a random count is tested at its upper bound: a CountMax of 5 is added as
        // five. Materials and boosters with code 0 are skipped, as they name no item until drawn.
        foreach (AdventureRewardValue v in Owners.Adventure.RewardCodes.SelectMany(c => Owners.Adventure.GetRewardGroup(c)!))
            if (!(v.ItemType is ItemType.Material or ItemType.Booster && v.ItemCode == 0))
                yield return ($"adventure reward {v.Index}", ItemValue.Create(v.ItemType, v.ItemCode, v.IsRandom ? v.CountMax : v.ItemCount));
    }

    /// <summary>
    /// One run takes in all the rows, so holdings pile up and the change per item is measured, not
    /// the total. Mismatches are collected so that one failure names all the faulty rows.
    /// </summary>
    [Fact]
    public void Every_item_a_shipped_reward_row_shows_lands_with_the_player_in_the_shown_amount()
    {
        using var dir = new TempFolder("ormsway-shown-rewards-");
        using var run = new MainRoadRun(dir.Path, 1);
        run.RunToBuildingScreen();
        var wrong = new List<string>();
        foreach (var (where, item) in ShownItems())
        {
            long before = Holding(run, item.Key);
            bool stored = run.Game.UserInfo.AddItem(item, ItemUseType.Play);
            long after = Holding(run, item.Key);
            // Holding 10 before and adding 5 must give 15. An item that Holding cannot find reads
            // -1 both times, a change of 0, and is reported even if AddItem returned true.
            if (!stored || after - before != item.Amount)
                wrong.Add($"{where}: {item.Key.ItemType} {item.Key.Code} x{item.Amount} landed as {after - before}");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>
    /// Reads the amount from wherever the kind is kept, with -1 for a code that finds nothing. An
    /// artifact counts its owned copy on top of Count: unowned is 0, owned with a Count of 0 is 1,
    /// so a first copy shows as a gain of one. Kinds without a case are read as money, where the
    /// code plays no part.
    /// </summary>
    private static long Holding(MainRoadRun run, ItemKey key) => key.ItemType switch
    {
        ItemType.Booster => run.Game.Boosters.GetBooster((int)key.Code)?.Count ?? -1,
        ItemType.Material => run.Game.Progression.Materials.GetMaterial((int)key.Code)?.Count ?? -1,
        ItemType.StockCard => run.Game.SolitairePlayInfo.GetSpecialCardSlot((HelperCardKind)key.Code)?.Count ?? -1,
        ItemType.Artifact => run.Game.Progression.Artifacts.GetByIndex((int)key.Code) is { } a
            ? (run.Game.Progression.Artifacts.IsOwned(a) ? 1 + a.Count : 0) : -1,
        _ => run.Game.UserInfo.GetMoney(key.ItemType),
    };
}
