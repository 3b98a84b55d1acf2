/*
 * Checks the tables built into the game against what the advertising code needs from them. Rows
 * looks up a table's schema in the catalog, reads its built-in data and returns typed records for
 * the first two tests. The text test instead fills a StringDataManager with the built-in strings
 * and the string table, and asks it for each id.
 */
using System.Text.Json;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Tests.Data;

/// <summary>The shipped advertising rows: a placement for every type with a currency price, a readable interstitial condition, the ad texts.</summary>
public sealed class AdvertisingContentTests
{
    /// <summary>
    /// The path must be in the catalog, and T must be the record type of that table, since Cast
    /// throws on any other type.
    /// </summary>
    private static List<T> Rows<T>(string path) where T : BaseData =>
        TableLoader.Read(TableCatalog.Find(path)!, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, path)).Cast<T>().ToList();

    [Fact]
    public void Every_placement_type_has_one_row_whose_alternative_price_is_a_currency()
    {
        var rows = Rows<RewardVideoShowData>(RewardVideoShowInfo.RewardVideoShowDataPath);
        // Comparing the sorted types as a sequence refuses a missing, a repeated and an unknown
        // placement alike: types 1, 2, 3 do not equal rows 1, 2, 2, 3.
        Assert.Equal(Enum.GetValues<RewardVideoPlacementType>().Where(t => t != RewardVideoPlacementType.None).Select(t => (int)t),
            rows.Select(r => r.placementType).Order());
        ItemType[] currencies = [ItemType.Coin, ItemType.Ruby, ItemType.IC, ItemType.Diamond];
        Assert.All(rows, r => Assert.Contains((ItemType)r.priceType, currencies));
        Assert.All(rows, r => Assert.True(r.priceValue > 0 && r.coolTimeMin >= 0 && Enum.IsDefined((RewardVideoRewardType)r.rewardType)));
        // Single is enough here because the first assertion has already shown one row for each
        // type.
        Assert.Equal((int)RewardVideoRewardType.DoubleReward, rows.Single(r => r.placementType == (int)RewardVideoPlacementType.PlaySuccessResult).rewardType);
    }

    [Fact]
    public void The_interstitial_condition_reads_as_a_building_of_the_tables()
    {
        // Only the last row of the table is checked.
        var row = Rows<InterstitialVideoShowData>(InterstitialVideoManager.InterstitialVideoShowDataPath)[^1];
        // The condition cell holds JSON, so malformed text throws here before any value is
        // compared.
        var condition = JsonSerializer.Deserialize<InterstitialVideoShowCondition>(row.condition)!;
        Assert.Contains(condition.Building, Rows<BuildingData>("Data/Theme/BuildingData").Select(b => b.index));
        Assert.True(condition.Floor >= 0 && condition.WaitingHourTime >= 0 && row.coolTimeMin > 0);
    }

    [Theory]
    [InlineData(1330)]
    [InlineData(1331)]
    [InlineData(1332)]
    [InlineData(1333)]
    [InlineData(1334)]
    [InlineData(1037)]
    [InlineData(1043)]
    [InlineData(1072)]
    [InlineData(1075)]
    [InlineData(1328)]
    public void The_ad_windows_texts_exist_in_both_languages(int id)
    {
        // A new manager is filled for each language number, so neither pass can see texts loaded
        // by the other.
        foreach (int language in new[] { 0, 1 })
        {
            var strings = new StringDataManager(() => language);
            strings.Init(TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, ContentPaths.BuiltInStringPath));
            TableLoader.Deliver(strings, TableCatalog.Find(ContentPaths.StringPath)!,
                TableLoader.Read(TableCatalog.Find(ContentPaths.StringPath)!, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, ContentPaths.StringPath)));
            Assert.True(strings.Contains(id));
            // An id that comes back as its own digits, such as "1330" for 1330, counts as having
            // no text.
            Assert.NotEqual(id.ToString(System.Globalization.CultureInfo.InvariantCulture), strings.GetString(id));
        }
    }
}
