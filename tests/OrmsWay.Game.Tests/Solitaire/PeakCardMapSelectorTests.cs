/*
 * Checks how the next card map and its stock size are chosen. A selector is filled with success
 * rates per map, maps with their card counts, and a band per building and floor; PickMap then
 * keeps what fits the band and draws from it. Draws go through bags that empty before they refill,
 * so picks depend on the ones before and each test builds its own selector. The random source is
 * seeded, which makes the sequences repeatable. The last test fills the same tables from encoded
 * records through ReadTable.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

public class PeakCardMapSelectorTests
{
    /// <summary>
    /// Success rates from 40 to 60 and card counts from 20 to 30 fit. The tests use 50 for a rate
    /// inside and 90 for one outside.
    /// </summary>
    private static readonly PeakCardSuccessBand Band = new(40, 60, 20, 30);

    /// <summary>
    /// One rate per stock size from 10 to 30, 21 in all, so position i stands for stock 10 + i.
    /// Rates(12, 15) puts 50 at positions 2 and 5 and 90 elsewhere.
    /// </summary>
    private static int[] Rates(params int[] inBandStocks) =>
        Enumerable.Range(10, 21).Select(stock => inBandStocks.Contains(stock) ? 50 : 90).ToArray();

    private static PeakCardMapSelector Selector(FakeProgress progress, long seed, params (int Map, int Count)[] maps)
    {
        var selector = new PeakCardMapSelector(progress, new SeededRandom(seed));
        foreach ((int map, int count) in maps)
        {
            selector.AddSuccessRates(map, Rates(12, 15, 20));
            selector.AddMap(map, count);
        }
        // The band is filed under the building and floor that progress shows at this moment, so a
        // test must set the floor before it calls this helper.
        selector.AddSuccessRateRange(progress.CurrentBuildingIndex, progress.SelectedFloor, Band);
        return selector;
    }

    /// <summary>
    /// With three maps, a first bag of 2, 3, 1 must not be followed by one that begins with 1.
    /// Forty seeds give the seam between bags many chances to go wrong.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_candidate_comes_once_per_cycle_and_never_twice_across_a_refill(int candidates)
    {
        for (long seed = 0; seed < 40; seed++)
        {
            var progress = new FakeProgress();
            var selector = Selector(progress, seed, Enumerable.Range(1, candidates).Select(m => (m, 25)).ToArray());
            // Made into a list at once: picking uses up the bag, so going through a lazy query
            // twice would give different picks.
            List<int> picks = Enumerable.Range(0, candidates * 6).Select(_ => selector.PickMap(1, SolitairePlayMode.Normal)!.MapNumber).ToList();
            // Cuts the picks into runs of one bag each; sorted, a run must hold every map once.
            for (int cycle = 0; cycle < 6; cycle++)
                Assert.Equal(Enumerable.Range(1, candidates), picks.Skip(cycle * candidates).Take(candidates).Order());
            for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        }
    }

    /// <summary>
    /// With a single map the no-repeat rule cannot hold, and the map must still be picked. Its two
    /// fitting stock sizes, 12 and 15, each come once in every pair of picks.
    /// </summary>
    [Fact]
    public void One_candidate_is_always_picked_and_stock_sizes_come_from_their_own_bag()
    {
        var progress = new FakeProgress();
        var selector = new PeakCardMapSelector(progress, new SeededRandom(3));
        selector.AddSuccessRates(8, Rates(12, 15));
        selector.AddMap(8, 25);
        selector.AddSuccessRateRange(1, 1, Band);
        List<PeakCardMapRef> picks = Enumerable.Range(0, 6).Select(_ => selector.PickMap(1, SolitairePlayMode.Normal)!).ToList();
        Assert.All(picks, p => Assert.Equal("0008", p.Name));
        Assert.Equal(new[] { 12, 15 }, picks.Take(2).Select(p => p.StockCount).Order());
        Assert.Equal(new[] { 12, 15 }, picks.Skip(2).Take(2).Select(p => p.StockCount).Order());
    }

    /// <summary>
    /// Counts of 25 and 28 lie within 20 to 30 and 40 does not, so map 2 drops out. With 50 and 40
    /// none fits, and the count is then ignored instead of leaving nothing to pick.
    /// </summary>
    [Fact]
    public void Card_count_band_narrows_the_maps_unless_none_fits()
    {
        var progress = new FakeProgress();
        var narrow = Selector(progress, 1, (1, 25), (2, 40), (3, 28));
        Assert.Equal(new[] { 1, 3 }, Enumerable.Range(0, 10).Select(_ => narrow.PickMap(1, SolitairePlayMode.Normal)!.MapNumber).Distinct().Order());
        var none = Selector(progress, 1, (1, 50), (2, 40));
        Assert.Equal(new[] { 1, 2 }, Enumerable.Range(0, 10).Select(_ => none.PickMap(1, SolitairePlayMode.Normal)!.MapNumber).Distinct().Order());
    }

    [Fact]
    public void Missing_band_or_rated_map_picks_none()
    {
        var progress = new FakeProgress { SelectedFloor = 4 };
        // The band for floor 4 exists here, but there is no map to go with it.
        Assert.Null(Selector(progress, 1).PickMap(4, SolitairePlayMode.Normal));
        progress.AdventureBand = null;
        // Adventure mode takes its band from progress, so the floor's own band does not help when
        // that one is null.
        Assert.Null(Selector(progress, 1, (1, 25)).PickMap(4, SolitairePlayMode.Adventure));
        progress.AdventureBand = Band;
        Assert.Equal(1, Selector(progress, 1, (1, 25)).PickMap(4, SolitairePlayMode.Adventure)!.MapNumber);
    }

    /// <summary>
    /// The newest floor uses the row equal to its number of installed things, capped at the last
    /// row: 3 gives row 3, 9 gives row 4. An older floor draws among rows 0 to 3 here, and floor 0
    /// takes row 0 despite its 3 things.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, new[] { 0 })]
    [InlineData(2, 3, true, new[] { 3 })]
    [InlineData(2, 3, false, new[] { 0, 1, 2, 3 })]
    [InlineData(2, 9, true, new[] { 4 })]
    public void Band_row_by_floor_and_installed_things(int floor, int things, bool newest, int[] expectedRows)
    {
        var progress = new FakeProgress { SelectedFloor = floor, SelectedFloorInstalledThingCount = things, IsSelectedFloorNewest = newest };
        var selector = new PeakCardMapSelector(progress, new SeededRandom(9));
        // The row number doubles as the minimum success rate, so the band that comes back tells
        // which row was used.
        for (int row = 0; row < 5; row++) selector.AddSuccessRateRange(1, floor, new PeakCardSuccessBand(row, row, 0, 0));
        // 200 draws make it practically certain that each of the four possible rows turns up at
        // least once.
        var seen = Enumerable.Range(0, 200).Select(_ => selector.GetSuccessRateRange()!.SuccessRateMin).ToHashSet();
        Assert.Equal(expectedRows, seen.Order());
    }

    [Fact]
    public void Selection_tables_are_read_from_their_records()
    {
        var progress = new FakeProgress();
        var selector = new PeakCardMapSelector(progress, new SeededRandom(1));
        // Stock 18 alone has a rate inside the band, so the pick can have only one result: map 12
        // with stock 18.
        var pattern = new PeakCardPatternMapData { index = 12, successRates = Rates(18) };
        var range = new PeakCardSuccessRateRangeData { buildingIndex = 1, floorHeight = 1, successRateMin = 40, successRateMax = 60, peakCardCountMin = 0, peakCardCountMax = 99 };
        var map = new PeakCardMapData { index = 12, peakCardCount = 28 };
        Read(selector, PeakCardMapSelector.PatternMapPath, pattern);
        Read(selector, PeakCardMapSelector.SuccessRateRangePath, range);
        Read(selector, PeakCardMapSelector.MapDataPath, map);
        // An unknown path must be turned down with false; the stream is empty, so there is nothing
        // to read from it.
        Assert.False(selector.ReadTable("Data/Solitaire/Other", new BinaryReader(new MemoryStream())));
        PeakCardMapRef pick = selector.PickMap(1, SolitairePlayMode.Normal)!;
        Assert.Equal((12, 18), (pick.MapNumber, pick.StockCount));
    }

    /// <summary>
    /// Encodes one record as table content and feeds it back, so the selector reads through the
    /// real codec. The path must be one it accepts.
    /// </summary>
    private static void Read(PeakCardMapSelector selector, string path, BaseData record)
    {
        using var reader = new BinaryReader(new MemoryStream(TableCodec.WriteContent([record])));
        Assert.True(selector.ReadTable(path, reader));
    }
}
