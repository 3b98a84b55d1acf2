/*
 * Checks the shipped tables against each other, so that a row which names a missing product,
 * package, text, schedule or icon fails here. Most tests read the shared, already loaded owners.
 * The test that picks offers builds a shop of its own, because picking changes what the shop
 * shows. Text ids go through one helper that looks them up in Korean and in English.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Shop;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Content;

/// <summary>
/// The shipped rows a player meets in the event shop, the adventure's third stage set and the game guide, with the
/// rows of other tables they name: store products, packages, schedules, artifacts, materials, boosters, texts and icons.
/// </summary>
public sealed class PlayerContentRowsTests : IDisposable
{
    /// <summary>
    /// Reads a lazily loaded value, so the tests share one set of owners and must not change it.
    /// </summary>
    private static ShippedOwners Owners => ShippedOwners.Loaded.Value;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static (StringDataManager Korean, StringDataManager English) Strings()
    {
        // The delegate gives the language index the manager reads by: 0 for Korean and 1 for
        // English.
        var korean = new StringDataManager(() => 0);
        var english = new StringDataManager(() => 1);
        foreach (var manager in new[] { korean, english })
            new TableOwnerRegistry([manager]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        return (korean, english);
    }

    private static List<int> MissingTexts(IEnumerable<int> ids)
    {
        var (korean, english) = Strings();
        // An id counts as missing if the table lacks it or if its text is empty in either
        // language. The result holds the failing ids, so an Assert.Empty on it prints them.
        return ids.Where(id => !english.Contains(id) || korean.GetString(id).Length == 0 || english.GetString(id).Length == 0).ToList();
    }

    /// <summary>The shipped event shop as a new player has it: the helper cards' features closed, no traps in play.</summary>
    private EventShopInfo NewPlayersShop(long seed)
    {
        var shop = new EventShopInfo();
        // The rows are loaded first and the services attached next, so that both are in place when
        // Init runs.
        new TableOwnerRegistry([shop]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        // The seed makes the picks repeatable. IsOpen answers false for the two helper-card kinds
        // and true for any other.
        shop.UseServices(new EventShopServices
        {
            SaveFile = () => new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.None, null)),
            Random = new SeededRandom(seed),
            IsOpen = kind => kind is not (OpenContentKind.UseWildCard or OpenContentKind.UseLightningCard),
        });
        shop.Init();
        return shop;
    }

    [Fact]
    public void The_event_shop_offers_every_package_kind_and_each_offer_names_a_product_a_package_texts_and_a_schedule_that_exist()
    {
        EventShopInfo shop = Owners.EventShop;
        int max = shop.Config!.maxShowingCount;
        // Twice the places is what lets one full showing be followed by another with no offer in
        // common.
        Assert.True(shop.Offers.Count >= 2 * max, $"{shop.Offers.Count} offers for {max} places");
        Assert.Equal(shop.Offers.Count, shop.Offers.Select(o => o.index).Distinct().Count());
        // A package that is not found adds no items here; the loop below is what reports it.
        var items = shop.Offers.SelectMany(o => shop.GetPackageItems(o.packageIndex) ?? []).ToList();
        // The kinds found are sorted by enum value, so the expected list has to stand in that
        // order too. A kind missing from the offers fails, and so does one not listed.
        Assert.Equal(
            new[] { ItemType.Coin, ItemType.Ruby, ItemType.IC, ItemType.Artifact, ItemType.Material, ItemType.StockCard, ItemType.CouponFreePlay, ItemType.Booster, ItemType.Diamond },
            items.Select(i => (ItemType)i.ItemType).Distinct().Order());
        foreach (EventShopData offer in shop.Offers)
        {
            // The pattern also fails on null, so an unknown product and a product of another type
            // are both caught.
            Assert.True(Owners.CashItems.GetCashItem(offer.priceValue) is { ProductType: 0 }, $"offer {offer.index} names no consumable store product");
            Assert.NotEmpty(shop.GetPackageItems(offer.packageIndex) ?? []);
            // Index 0 means the offer has no schedule, and nothing is looked up for it.
            if (offer.scheduleIndex != 0)
                Assert.True(shop.TimedSeconds(offer) > 0, $"offer {offer.index}'s schedule {offer.scheduleIndex} is missing or gives no length");
        }
        // Without a scheduled offer the check in the loop would pass without testing anything.
        Assert.Contains(shop.Offers, o => o.scheduleIndex != 0);
        Assert.Empty(MissingTexts(shop.Offers.SelectMany(o => new[] { o.titleTextId, o.descTextId })));
        // Each item needs a positive count and a code valid for its kind. Artifacts are looked up,
        // materials take 0 to 3, boosters 0 up to and including the booster count, stock cards one
        // of two codes, and the remaining kinds must carry 0.
        Assert.All(items, i => Assert.True(i.ItemCount > 0 && (ItemType)i.ItemType switch
        {
            ItemType.Artifact => Owners.Artifacts.GetArtifactData(i.ItemCode) is not null,
            ItemType.Material => i.ItemCode is >= 0 and <= 3,
            ItemType.Booster => i.ItemCode >= 0 && i.ItemCode <= Owners.Boosters.GetCount(),
            ItemType.StockCard => i.ItemCode is EventShopInfo.WildCardCode or EventShopInfo.LightningCardCode,
            _ => i.ItemCode == 0,
        }, $"package item {i.Index} names a {(ItemType)i.ItemType} {i.ItemCode} that does not exist"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_new_player_has_twice_the_places_in_offers_and_two_refreshes_in_a_row_show_one_not_shown_before(long seed)
    {
        EventShopInfo shop = NewPlayersShop(seed);
        int max = shop.Config!.maxShowingCount;
        Assert.True(shop.GetEligibleOffers().Count >= 2 * max, "fewer eligible offers than twice the places");
        Assert.Contains(shop.GetEligibleOffers(), s => s.Data.scheduleIndex != 0);
        shop.PickShowingOffers();
        // Copied to a set before the next pick replaces the showing; a size equal to max also
        // proves that no offer fills two places.
        var first = shop.ShowingOffers.Select(s => s.Data.index).ToHashSet();
        Assert.Equal(max, first.Count);
        var later = new HashSet<int>();
        for (int refresh = 0; refresh < 2; refresh++)
        {
            shop.PickShowingOffers();
            later.UnionWith(shop.ShowingOffers.Select(s => s.Data.index));
        }
        // One new index over the two refreshes together is enough; a single refresh may repeat the
        // first showing.
        Assert.NotEmpty(later.Except(first));
    }

    [Fact]
    public void The_third_stage_set_has_its_threshold_and_five_stages_like_the_first_two()
    {
        AdventureManager adventure = Owners.Adventure;
        Assert.Equal([AdventureStageSet.FirstBuilding, AdventureStageSet.SecondBuilding1, AdventureStageSet.SecondBuilding2],
            adventure.Conditions.Select(c => c.StageSet));
        // The stage rows hold the set as a number, so the enum is cast to compare. Sorting makes
        // the row order in the table irrelevant.
        foreach (AdventureStageSet set in Enum.GetValues<AdventureStageSet>())
            Assert.Equal([1, 2, 3, 4, 5], adventure.Stages.Where(s => s.conditionType == (int)set).Select(s => s.stage).Order());
        // These four calls pin the border between the sets: (2, 2) still gives the second and (2,
        // 3) the third, which also holds for (3, 1).
        Assert.Equal(AdventureStageSet.SecondBuilding1, adventure.FindStageSet(2, 1, 0));
        Assert.Equal(AdventureStageSet.SecondBuilding1, adventure.FindStageSet(2, 2, 0));
        Assert.Equal(AdventureStageSet.SecondBuilding2, adventure.FindStageSet(2, 3, 0));
        Assert.Equal(AdventureStageSet.SecondBuilding2, adventure.FindStageSet(3, 1, 0));
        // The third set is the hardest: its stages need no more than the second set's.
        var second = adventure.Stages.Where(s => s.conditionType == 2).ToDictionary(s => s.stage);
        // Stages are compared pairwise by number, and an equal rate is accepted.
        Assert.All(adventure.Stages.Where(s => s.conditionType == 3), s => Assert.True(s.successRateMin <= second[s.stage].successRateMin));
    }

    [Fact]
    public void The_guide_fills_at_least_two_pages_and_every_row_has_its_texts_and_icon()
    {
        PlayGuideTable guide = Owners.PlayGuide;
        Assert.True(guide.GetPages().Count >= 2, $"the guide has {guide.GetPages().Count} page(s)");
        Assert.Equal(guide.Rows.Count, guide.Rows.Select(r => r.index).Distinct().Count());
        Assert.Empty(MissingTexts(guide.Rows.SelectMany(r => new[] { r.title, r.desc })));
        // Find is expected to give null for an icon name the atlas does not hold.
        Assert.All(guide.Rows, r => Assert.NotNull(ContentAtlas.Find(r.iconName)));
    }
}
