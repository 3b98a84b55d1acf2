/*
 * Checks the built-in solitaire content by running the real deck, map and table readers over it.
 * One set of theory cases comes from the map files on disk and the other from the loaded building,
 * floor and thing tables, so new content gains cases without an edit here. The readers report
 * through a log callback, and the tests collect those lines in a list to turn a quietly dropped
 * row into a failure.
 */
using System.Text.RegularExpressions;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Solitaire;

/// <summary>The shipped deck and maps read without a skipped line and deal a round; every place a player can stand on picks a normal map.</summary>
public class ShippedMapTests
{
    /// <summary>
    /// Only names of exactly four digits count as maps, so "0196.txt" becomes the case "0196" while
    /// other text files in the folder are passed over.
    /// </summary>
    public static TheoryData<string> ShippedMaps => new(
        Directory.GetFiles(Path.Combine(ContentPaths.BuiltInRoot, "Data", "Solitaire"), "*.txt")
            .Select(Path.GetFileNameWithoutExtension).Where(n => Regex.IsMatch(n!, "^[0-9]{4}$")).Order()!);

    private static string DeckText() => File.ReadAllText(ContentPaths.TextFile(ContentPaths.BuiltInRoot, CardDeck.AssetPath));

    [Fact]
    public void The_shipped_deck_holds_the_52_cards()
    {
        var log = new List<string>();
        var deck = new CardDeck(new SeededRandom(1), log.Add);
        deck.SetAsset(CardDeck.AssetPath, DeckText());
        Assert.Empty(log);
        // Both counts are needed: 52 distinct pairs alone would allow extra duplicates, and 52
        // cards alone would allow one card repeated in place of another.
        Assert.Equal(52, deck.TemplateCards.Select(c => (c.Number, c.Suit)).Distinct().Count());
        Assert.Equal(52, deck.TemplateCards.Count);
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void Every_shipped_map_deals(string name)
    {
        string text = File.ReadAllText(ContentPaths.TextFile(ContentPaths.BuiltInRoot, "Data/Solitaire/" + name));
        var f = new SolitaireFixture(text, DeckText());
        // The fixture loads any text under the tutorial map's name, so this flag is raised only
        // for the file that really bears it.
        f.Tutorials.IsSolitairePlay3InProgress = name == PeakCardMapManager.TutorialMap.Name;
        f.Settings.Traps = [SolitaireFixture.Trap(TrapCardKind.Ice), SolitaireFixture.Trap(TrapCardKind.Prince), SolitaireFixture.Trap(TrapCardKind.Princess)];
        f.Deal(1);
        // Only lines about skipped rows fail the case; other log messages are tolerated here.
        Assert.DoesNotContain(f.Log, l => l.Contains("skipped"));
        Assert.True(f.Peaks.GetCount() >= 11);
        Assert.NotEmpty(f.Peaks.GetOpenCards());
        Assert.Contains(f.MapSet.CurrentSlots, s => s.SortingOrder > 0);
    }

    /// <summary>Every building, every floor a player can stand on (0 before any is installed) and every count of things installed there.</summary>
    public static TheoryData<int, int, int> PlayablePlaces()
    {
        var owners = ShippedOwners.Loaded.Value;
        var places = new TheoryData<int, int, int>();
        foreach (BuildingData building in owners.Buildings.Buildings)
        {
            // Floor 0 has no things to count, so it gets a single case with nothing installed.
            places.Add(building.index, 0, 0);
            for (int floor = 1; floor <= owners.Floors.GetFloorCountOfBuilding(building.index); floor++)
            {
                int things = owners.Things.AllThingData.Count(t => t.buildingIndex == building.index && t.floorIndex == floor);
                // The upper bound is included, as a floor can be fully furnished: 3 things give
                // the four cases 0, 1, 2 and 3.
                for (int installed = 0; installed <= things; installed++) places.Add(building.index, floor, installed);
            }
        }
        return places;
    }

    [Theory]
    [MemberData(nameof(PlayablePlaces))]
    public void Every_playable_place_picks_a_normal_map_of_its_band(int building, int floor, int installed)
    {
        var log = new List<string>();
        var progress = new FakeProgress { CurrentBuildingIndex = building, SelectedFloor = floor, SelectedFloorInstalledThingCount = installed };
        // The seed comes from the place itself, so a failing case repeats with the same pick;
        // building 2, floor 3 with 4 things gives 234.
        var selector = new PeakCardMapSelector(progress, new SeededRandom(building * 100 + floor * 10 + installed), log.Add);
        foreach (string path in new[] { PeakCardMapSelector.PatternMapPath, PeakCardMapSelector.SuccessRateRangePath, PeakCardMapSelector.MapDataPath })
        {
            TableInfo table = TableCatalog.Find(path)!;
            TableLoader.Deliver(selector, table, TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, path)));
        }

        PeakCardSuccessBand band = selector.GetSuccessRateRange()!;
        PeakCardMapRef map = selector.PickMap(floor, SolitairePlayMode.Normal)!;

        Assert.Empty(log);
        Assert.NotEqual(PeakCardMapManager.TutorialMap.Name, map.Name);
        // The pick is compared with the selector's own list for the band, so this proves agreement
        // between the two, not that the band suits the place.
        Assert.Contains(map.MapNumber, selector.GetMapsInRange(band)!);
        Assert.InRange(map.StockCount, 10, 30);
        Assert.True(File.Exists(ContentPaths.TextFile(ContentPaths.BuiltInRoot, "Data/Solitaire/" + map.Name)), map.Name);
    }
}
