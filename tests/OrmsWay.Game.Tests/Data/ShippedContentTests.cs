/*
 * Checks the shipped content as a whole, above all the rules between tables, which reading one
 * table cannot show. Load and Rows parse a built-in table into records, and the tests then compare
 * ids, positions, counts and prices across them; two tests also fill string managers to look texts
 * up. A failure points to the data, and a row can be changed only together with the rows in other
 * tables that refer to it.
 */
using OrmsWay.Game.Composition;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Tests.Data;

/// <summary>The content the build ships beside the program: every table loads and the tables agree with each other.</summary>
public class ShippedContentTests
{
    private static readonly string Root = ContentPaths.BuiltInRoot;

    public static TheoryData<string> AllTables => new(TableCatalog.All.Select(t => t.Path));

    [Theory]
    [MemberData(nameof(AllTables))]
    public void Every_shipped_table_loads_with_rows_and_unique_keys(string path)
    {
        // This form of Read is given no second copy to fall back on, so a fault in the shipped
        // bytes fails the test.
        var records = TableLoader.Read(TableCatalog.Find(path)!, TableLoader.ReadBuiltIn(Root, path));
        Assert.NotEmpty(records);
    }

    [Fact]
    public void Position_lookups_find_a_row_for_every_building_floor_and_installed_thing_count()
    {
        var things = Rows<ThingData>("Data/Theme/ThingData");
        // Rows of these four tables are found by building, floor and offset among the rows of that
        // floor, so only the building and floor of each row matter here.
        var lists = new Dictionary<string, List<(int B, int F)>>
        {
            ["price"] = Rows<OrmswayPlayPriceData>("Data/Theme/OrmswayPlayPriceData").Select(r => (r.buildingIndex, r.floorHeight)).ToList(),
            ["trap"] = Rows<PeakCardTrapConfigData>("Data/Solitaire/PeakCardTrapConfigData").Select(r => (r.buildingIndex, r.floorHeight)).ToList(),
            ["success rate"] = Rows<PeakCardSuccessRateRangeData>("Data/Solitaire/PeakCardSuccessRateRangeData").Select(r => (r.buildingIndex, r.floorHeight)).ToList(),
            ["induced odds"] = Rows<RewardVideoBMInducedData>("Data/Theme/RewardVideoBMInducedData").Select(r => (r.buildingIndex, r.floorHeight)).ToList(),
        };
        var playTimes = Rows<OrmswayPlayData>("Data/Theme/OrmswayPlayData");
        var buildings = Rows<BuildingData>("Data/Theme/BuildingData");
        Assert.True(buildings.Count >= 2);

        foreach (var building in buildings)
        {
            // Floor 0 is a position too, and the building's top floor is included: a building with
            // floorHeight 4 is checked at floors 0 to 4.
            for (var floor = 0; floor <= building.floorHeight; floor++)
            {
                // Floor 0 has no things to install, so a single row is enough there.
                var thingCount = floor == 0 ? 0 : things.Count(t => t.buildingIndex == building.index && t.floorIndex == floor);
                foreach (var (name, rows) in lists)
                {
                    var found = rows.Count(r => r == (building.index, floor));
                    // The installed count runs from 0 up to the number of things, so n things need
                    // at least n + 1 rows: with 3 things the offsets 0 to 3 must all exist. Extra
                    // rows do no harm.
                    Assert.True(found > thingCount, $"{name}: building {building.index} floor {floor} has {found} rows for {thingCount} things");
                }

                // Play times need no row of their own for floor 0, since the check uses the row of
                // floor 1 for it.
                Assert.Contains(playTimes, p => p.buildingIndex == building.index && p.floorHeight == Math.Max(floor, 1));
            }
        }
    }

    [Fact]
    public void Buildings_have_their_floors_things_and_install_tasks()
    {
        var floors = Rows<FloorData>("Data/Theme/FloorData");
        var things = Rows<ThingData>("Data/Theme/ThingData");
        var floorTasks = Rows<ToDoFloorData>("Data/Theme/ToDoFloorData");
        var thingTasks = Rows<ToDoThingData>("Data/Theme/ToDoThingData");
        var first = Rows<BuildingData>("Data/Theme/BuildingData")[0];
        Assert.True(first.floorHeight >= 4);
        Assert.True(floors.Select(f => f.index).Distinct().Count() >= 4);

        foreach (var building in Rows<BuildingData>("Data/Theme/BuildingData"))
        {
            var own = floors.Where(f => f.buildingIndex == building.index).Select(f => f.selfIndex).Order();
            // The sorted floor numbers must be exactly 1 to floorHeight, so a gap, a repeated
            // floor or one above the top fails.
            Assert.Equal(Enumerable.Range(1, building.floorHeight), own);
            for (var floor = 1; floor <= building.floorHeight; floor++)
            {
                var onFloor = things.Where(t => t.buildingIndex == building.index && t.floorIndex == floor).ToList();
                Assert.Contains(onFloor, t => t.thingType == 1);
                Assert.Contains(onFloor, t => t.thingType == 0 && t.viewVarCount >= 2);
                Assert.Single(floorTasks, t => t.buildingIndex == building.index && t.floorIndex == floor);
                // Both sides are sorted lists, not sets, so repeats count: things with install
                // orders 1, 2, 2 need tasks with 1, 2, 2. A task without a thing fails just as a
                // thing without a task does.
                Assert.Equal(onFloor.Select(t => t.installOrder).Order(), thingTasks.Where(t => t.buildingIndex == building.index && t.floorIndex == floor).Select(t => t.installOrder).Order());
            }
        }
    }

    [Fact]
    public void Maps_match_their_rows_and_every_band_reaches_a_map()
    {
        var maps = Rows<PeakCardMapData>("Data/Solitaire/PeakCardMapData");
        // ToDictionary throws if an index repeats, so each map has at most one row of rates.
        var rates = Rows<PeakCardPatternMapData>("Data/Solitaire/PeakCardPatternMapData").ToDictionary(r => r.index);
        Assert.True(maps.Count >= 9);
        Assert.Equal(maps.Select(m => m.index).Order(), rates.Keys.Order());
        foreach (var map in maps)
        {
            var text = File.ReadAllText(ContentPaths.TextFile(Root, ContentPaths.PeakCardMapPath(map.index)));
            // Each line that is not empty counts as one card. Text ending in a line feed splits
            // into one more, empty piece, which the filter drops: "a\nb\n" gives three pieces and
            // counts 2.
            Assert.Equal(map.peakCardCount, text.Split('\n').Count(l => l.Length > 0));
        }

        // Single also fails when map 196 is missing or listed twice, so this map cannot be removed
        // from the table unnoticed.
        Assert.True(maps.Single(m => m.index == 196).peakCardCount >= 11);
        Assert.True(maps.Select(m => m.peakCardCount).Distinct().Count() >= 5, "maps of different sizes");

        // Success-rate rows and adventure stages both choose maps by a range of rates, so they are
        // checked as one list, each with a label that names its row in a failure.
        var bands = Rows<PeakCardSuccessRateRangeData>("Data/Solitaire/PeakCardSuccessRateRangeData")
            .Select(b => (b.successRateMin, b.successRateMax, $"success-rate row {b.index}"))
            .Concat(Rows<AdventureStageData>("Data/Theme/AdventureStageData").Select(a => (a.successRateMin, a.successRateMax, $"adventure stage row {a.index}")));
        foreach (var (min, max, name) in bands)
        {
            // Both ends count, and one rate of one map is enough: a band from 40 to 50 is reached
            // by a map with the rates 30 and 50. A band whose minimum is above its maximum reaches
            // nothing and fails.
            Assert.True(rates.Values.Any(r => r.successRates.Any(s => s >= min && s <= max)), $"{name} reaches no map");
        }
    }

    [Fact]
    public void The_deck_holds_the_52_cards_once_each()
    {
        var lines = File.ReadAllText(ContentPaths.TextFile(Root, ContentPaths.CardDeckPath)).Split('\n').Where(l => l.Length > 0).ToList();
        Assert.Equal(52, lines.Count);
        // With the count above, this means that no card repeats; 52 lines with one card twice
        // would give only 51 different ones.
        Assert.Equal(52, lines.Distinct().Count());
    }

    [Fact]
    public void Every_referenced_string_id_exists()
    {
        var strings = new StringDataManager(() => 1);
        strings.Init(TableLoader.ReadBuiltIn(Root, ContentPaths.BuiltInStringPath));
        // The delivery adds to the built-in texts, so an id counts as present if either table has
        // it. An id found in both would make this line throw.
        TableLoader.Deliver(strings, TableCatalog.Find(ContentPaths.StringPath)!, Load(ContentPaths.StringPath));

        var missing = new List<string>();
        foreach (var table in TableCatalog.All.Where(t => t.RecordType != typeof(StringData)))
        {
            // Keeps the positions of the text columns, not their names, because
            // RecordFixture.Values gives bare values. This relies on table.Columns having the same
            // order in which a record visits its columns.
            var textColumns = table.Columns.Select((c, i) => (c, i)).Where(x => IsTextId(x.c)).Select(x => x.i).ToList();
            foreach (var record in Load(table.Path))
            {
                var values = RecordFixture.Values(record);
                // The cast is sound because IsTextId accepts only Int columns, and a boxed int can
                // be unboxed only as int. An id of 0 gets no exemption here.
                missing.AddRange(textColumns.Select(i => (int)values[i]).Where(id => !strings.Contains(id)).Select(id => $"{table.Path} {record.NUM}: {id}"));
            }
        }

        foreach (var script in Rows<ThingScriptData>("Data/Theme/ThingScriptData"))
        {
            // A script names a run of texts by its first id and its length: 7001 with 3 lines
            // needs 7001, 7002 and 7003. That is why IsTextId leaves firstTextId out.
            missing.AddRange(Enumerable.Range(script.firstTextId, script.lineCount).Where(id => !strings.Contains(id)).Select(id => $"balloon line {id}"));
        }

        Assert.Empty(missing);
        // GetString answers the digits of an id it does not know, so an answer that differs from
        // them is a real text.
        Assert.All(new[] { 1001, 1101, 9011 }, id => Assert.NotEqual(id.ToString(), strings.GetString(id)));
    }

    [Fact]
    public void Every_purchase_message_has_its_own_text()
    {
        var builtIn = new StringDataManager(() => 1);
        builtIn.Init(TableLoader.ReadBuiltIn(Root, ContentPaths.BuiltInStringPath));
        // This second manager gets no built-in texts, so a message found only in the built-in
        // table still counts as missing.
        var strings = new StringDataManager(() => 1);
        TableLoader.Deliver(strings, TableCatalog.Find(ContentPaths.StringPath)!, Load(ContentPaths.StringPath));
        // Range takes a start and a count, so this covers 9000 to 9010.
        int[] ids = [.. Enumerable.Range(9000, 11), 1321, 1322, 1324, 1336, GameComposition.TestStoreDialogTextId];
        Assert.All(ids, id => Assert.True(strings.Contains(id), $"text {id} is missing"));
        Assert.All(Enumerable.Range(9000, 11), id => Assert.False(builtIn.Contains(id), $"the built-in text {id} shadows a store message"));
    }

    [Fact]
    public void Cross_references_between_tables_hold()
    {
        var cash = Rows<CashItemData>("Data/CashItemData").Select(c => c.index).ToHashSet();
        var shopPrices = Rows<CoinShopData>("Data/Theme/CoinShopData").Select(r => (r.priceType, r.priceValue))
            .Concat(Rows<ICShopData>("Data/Theme/ICShopData").Select(r => (r.priceType, r.priceValue)))
            .Concat(Rows<CardSkinShopData>("Data/Theme/CardSkinShopData").Select(r => (r.priceType, r.priceValue)))
            .Concat(Rows<TableSkinShopData>("Data/Theme/TableSkinShopData").Select(r => (r.priceType, r.priceValue)))
            .Concat(Rows<EventShopData>("Data/Theme/EventShopData").Select(r => (r.priceType, r.priceValue)))
            .Concat(Rows<CollectionArtifactSlotData>("Data/Theme/CollectionArtifactSlotData").Select(r => (r.priceType, r.priceValue)));
        // With price type 2 the price value is the index of a cash item, so it must exist in that
        // table. Prices of other types are not looked up.
        Assert.All(shopPrices.Where(p => p.priceType == 2), p => Assert.Contains(p.priceValue, cash));
        // Each special card sells a store product, and every store product has one owner, so that a purchase
        // delivered without a caller finds the thing it bought.
        var cardProducts = Rows<SpecialCardSlotData>("Data/Solitaire/SpecialCardSlotData").Select(r => (r.priceType, r.priceValue)).ToList();
        Assert.All(cardProducts, p => Assert.Equal(2, p.priceType));
        var sold = shopPrices.Concat(cardProducts).Where(p => p.priceType == 2).Select(p => p.priceValue).ToList();
        Assert.All(sold, p => Assert.Contains(p, cash));
        // Compares across all the shops, the collection slots and the special cards together: one
        // product sold in two places makes the distinct count smaller than the full one.
        Assert.Equal(sold.Count, sold.Distinct().Count());

        var packages = Rows<PackageItemData>("Data/Theme/PackageItemData").Select(p => p.packageIndex).ToHashSet();
        var schedules = Rows<EventScheduleData>("Data/Theme/EventScheduleData").Select(s => s.index).ToHashSet();
        var offers = Rows<EventShopData>("Data/Theme/EventShopData");
        Assert.All(offers, o => Assert.Contains(o.packageIndex, packages));
        // A schedule index of 0 means that the offer has no schedule, so there is nothing to find.
        Assert.All(offers.Where(o => o.scheduleIndex != 0), o => Assert.Contains(o.scheduleIndex, schedules));
        // The last config row is used because EventShopInfo keeps the row read last. There must be
        // enough offers on sale to fill the count it sets.
        Assert.True(offers.Count(o => o.onSale == 1) >= Rows<EventShopConfig>("Data/Theme/EventShopConfig")[^1].maxShowingCount);

        // The order in the file counts as well: the rows must run from 1 to 9 without a gap.
        Assert.Equal(Enumerable.Range(1, 9), Rows<BoosterData>("Data/Theme/BoosterData").Select(b => b.index));
        Assert.All(Rows<TrapMatchBoosterData>("Data/Theme/TrapMatchBoosterData"), t => Assert.InRange(t.boosterIndex, 4, 9));
        var thingIds = Rows<ThingData>("Data/Theme/ThingData").Select(t => t.index).ToHashSet();
        Assert.All(Rows<ThingScriptData>("Data/Theme/ThingScriptData"), s => Assert.Contains(s.thingIndex, thingIds));
        var effects = Rows<ArtifactEffectData>("Data/Theme/ArtifactEffectData").Select(e => e.index).ToHashSet();
        // Artifacts with effect index 0 have no effect row to refer to and are passed over.
        Assert.All(Rows<ArtifactData>("Data/Theme/ArtifactData").Where(a => a.effectIndex != 0), a => Assert.Contains(a.effectIndex, effects));
        var bonusTypes = Rows<BonusGameBonusTypeData>("Data/Theme/BonusGameBonusTypeData").Select(b => b.index).ToHashSet();
        Assert.All(Rows<BonusGameBonusData>("Data/Theme/BonusGameBonusData"), b => Assert.Contains(b.bonusType, bonusTypes));
        var constNames = Rows<ConstData>("Data/Theme/ConstData").Select(c => c.name);
        // Works in both directions: a default without a row fails, and so does a row whose name
        // has no default. A name listed twice fails too, since sorted lists are compared and not
        // sets.
        Assert.Equal(ConstValue.Defaults.Keys.Order(), constNames.Order());
    }

    /// <summary>
    /// The &amp;&amp; binds before the ||, so inside the brackets a name either ends in TextId,
    /// firstTextId aside, or is one of the three listed. A new text column under any other name
    /// goes unchecked until it is added here.
    /// </summary>
    private static bool IsTextId(ColumnInfo column)
        => column.Kind == ColumnKind.Int && (column.Name.EndsWith("TextId", StringComparison.Ordinal) && column.Name != "firstTextId"
            || column.Name is "title" or "desc" or "nameCode");

    private static List<BaseData> Load(string path) => TableLoader.Read(TableCatalog.Find(path)!, TableLoader.ReadBuiltIn(Root, path));

    /// <summary>
    /// Cast throws if T is not the record type of the table at this path. The file order is kept,
    /// which callers that take the first or the last row rely on.
    /// </summary>
    private static List<T> Rows<T>(string path)
        where T : BaseData
        => Load(path).Cast<T>().ToList();
}
