/*
 * Checks a complete set of game tables and returns what is wrong with it as a list of readable
 * lines. A first pass over the table catalogue looks for empty tables and integers out of bounds;
 * only if it finds nothing do the rules that compare rows across tables run. Those rules share one
 * problem list, which they only append to, and read records through a small typed reader. The
 * integer columns are collected by handing each record a column visitor, so new integer columns
 * are checked by name without further code here.
 */
using OrmsWay.Game.Content.Hidden;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.Hidden;

namespace OrmsWay.Game.Composition;

/// <summary>
/// What a whole set of tables must hold before the game runs on it: rows in every table, values of the columns
/// that size loops and allocations within their ranges, the building structure a new player meets (floors, things,
/// install tasks and the per-floor rows every lookup by position reaches), the maps and their success rates, every
/// text id in a string table, and the references between tables. A downloaded table replaces a built-in one only
/// when the set with it passes; the shipped set passes by construction.
/// </summary>
public static class ContentRules
{
    /// <summary>The bounds of the columns whose values size loops, allocations or lookups.</summary>
    public static readonly IReadOnlyDictionary<string, (int Min, int Max)> Ranges = new Dictionary<string, (int, int)>(StringComparer.Ordinal)
    {
        // Bounds are inclusive and keyed by column name alone, so one entry covers that column in
        // whichever table has it. Widening one here also widens the loops below that run up to the
        // value.
        ["floorHeight"] = (0, 100),
        ["selfIndex"] = (0, 100),
        ["floorIndex"] = (0, 100),
        ["installOrder"] = (0, 1000),
        ["viewVarCount"] = (0, 32),
        ["lineCount"] = (0, 200),
        ["peakCardCount"] = (0, 52),
        ["peakCardCountMin"] = (0, 52),
        ["peakCardCountMax"] = (0, 52),
        ["trapMinCount"] = (0, 52),
        ["trapMaxCount"] = (0, 52),
        ["successRateMin"] = (0, 100),
        ["successRateMax"] = (0, 100),
        ["maxShowingCount"] = (0, 100),
    };

    /// <summary>Every problem of the set; empty when the game can run on it.</summary>
    /// <param name="rows">The records of a table by its path.</param>
    public static List<string> Problems(Func<string, IReadOnlyList<BaseData>> rows)
    {
        var problems = new List<string>();
        foreach (TableInfo table in TableCatalog.All)
        {
            // An empty table counts as a problem, which also keeps the structure rules from
            // running on it.
            IReadOnlyList<BaseData> records = rows(table.Path);
            if (records.Count == 0) problems.Add($"{table.Path} has no rows");
            foreach (BaseData record in records)
            {
                foreach (var (name, value) in IntColumns(record))
                {
                    // A column without bounds yields null, which fails the pattern and is skipped.
                    // With (0, 100), the values 0 and 100 pass and 101 is reported.
                    if (RangeOf(name) is var (min, max) && (value < min || value > max))
                        problems.Add($"{table.Path} {record.NUM}: {name} {value} is outside {min}..{max}");
                }
            }
        }
        // The structure rules walk ranges sized by table values: only a set within its ranges is walked.
        if (problems.Count > 0) return problems;

        var tables = new Set(rows);
        Buildings(tables, problems);
        Maps(tables, problems);
        Texts(tables, problems);
        References(tables, problems);
        Prompts(tables, problems);
        return problems;
    }

    /// <summary>
    /// An exact name in the table wins; otherwise the case-sensitive prefix "stock" gives 0 to 100,
    /// and null means the column is unbounded.
    /// </summary>
    private static (int, int)? RangeOf(string column)
    {
        if (Ranges.TryGetValue(column, out var range)) return range;
        // The success rate of a map for each stock size.
        return column.StartsWith("stock", StringComparison.Ordinal) ? (0, 100) : null;
    }

    /// <summary>
    /// Walks each building floor by floor and checks that the rows for each floor exist in the
    /// right number. Relies on the range pass: floorHeight is at least 0 here, which
    /// Enumerable.Range needs, and at most 100, which bounds the loop.
    /// </summary>
    private static void Buildings(Set t, List<string> problems)
    {
        var buildings = t.Rows<BuildingData>("Data/Theme/BuildingData");
        var floors = t.Rows<FloorData>("Data/Theme/FloorData");
        var things = t.Rows<ThingData>("Data/Theme/ThingData");
        var floorTasks = t.Rows<ToDoFloorData>("Data/Theme/ToDoFloorData");
        var thingTasks = t.Rows<ToDoThingData>("Data/Theme/ToDoThingData");
        // In these four tables floorHeight is matched against a single floor's number, not the
        // building's total height as in BuildingData.
        var lookups = new (string Name, List<(int B, int F)> Rows)[]
        {
            ("play price", t.Rows<OrmswayPlayPriceData>("Data/Theme/OrmswayPlayPriceData").Select(r => (r.buildingIndex, r.floorHeight)).ToList()),
            ("trap config", t.Rows<PeakCardTrapConfigData>("Data/Solitaire/PeakCardTrapConfigData").Select(r => (r.buildingIndex, r.floorHeight)).ToList()),
            ("success rate", t.Rows<PeakCardSuccessRateRangeData>("Data/Solitaire/PeakCardSuccessRateRangeData").Select(r => (r.buildingIndex, r.floorHeight)).ToList()),
            ("induced odds", t.Rows<RewardVideoBMInducedData>("Data/Theme/RewardVideoBMInducedData").Select(r => (r.buildingIndex, r.floorHeight)).ToList()),
        };
        var playTimes = t.Rows<OrmswayPlayData>("Data/Theme/OrmswayPlayData").Select(p => (p.buildingIndex, p.floorHeight)).ToHashSet();

        foreach (BuildingData building in buildings)
        {
            string b = $"building {building.index}";
            if (building.floorHeight < 1) problems.Add($"{b} has no floors");
            // Sorting first makes row order irrelevant, while gaps and duplicates still fail: a
            // building of height 3 needs exactly 1, 2, 3, so 1, 2, 2 is reported.
            var own = floors.Where(f => f.buildingIndex == building.index).Select(f => f.selfIndex).Order();
            if (!own.SequenceEqual(Enumerable.Range(1, building.floorHeight)))
                problems.Add($"{b}: its floors are not 1 to {building.floorHeight}");
            // Floor 0 is walked as well: it has no things, but the lookup tables must still hold
            // rows for it.
            for (int floor = 0; floor <= building.floorHeight; floor++)
            {
                var onFloor = floor == 0 ? [] : things.Where(x => x.buildingIndex == building.index && x.floorIndex == floor).ToList();
                foreach (var (name, list) in lookups)
                {
                    // One row more than the floor has things is the minimum: 4 things need 5 rows,
                    // and floor 0 with no things needs 1. Extra rows are accepted.
                    int found = list.Count(r => r == (building.index, floor));
                    if (found <= onFloor.Count) problems.Add($"{name}: {b} floor {floor} has {found} rows for {onFloor.Count} things");
                }
                // Floor 0 is checked against the row of floor 1, so play times need no row of
                // their own for it.
                if (!playTimes.Contains((building.index, Math.Max(floor, 1)))) problems.Add($"play time: {b} floor {floor} has no row");
                if (floor == 0) continue;
                // A floor needs one thing of type 1 and one of type 0 with at least two view
                // variants; a type 0 thing with a single view does not count.
                if (!onFloor.Any(x => x.thingType == 1) || !onFloor.Any(x => x.thingType == 0 && x.viewVarCount >= 2))
                    problems.Add($"{b} floor {floor} lacks its floor thing or a furnishing with views");
                if (floorTasks.Count(x => x.buildingIndex == building.index && x.floorIndex == floor) != 1)
                    problems.Add($"{b} floor {floor} needs exactly one floor install task");
                // Compares the install orders as sorted lists, so repeats matter: things ordered
                // 1, 2, 2 need tasks ordered 1, 2, 2, and a missing or surplus task is reported.
                var orders = thingTasks.Where(x => x.buildingIndex == building.index && x.floorIndex == floor).Select(x => x.installOrder).Order();
                if (!onFloor.Select(x => x.installOrder).Order().SequenceEqual(orders))
                    problems.Add($"{b} floor {floor}: its things and install tasks differ");
            }
        }
    }

    /// <summary>
    /// Checks that maps and rate rows pair up by index, then that each success-rate band can be met
    /// by some map.
    /// </summary>
    private static void Maps(Set t, List<string> problems)
    {
        var maps = t.Rows<PeakCardMapData>("Data/Solitaire/PeakCardMapData");
        var rates = t.Rows<PeakCardPatternMapData>("Data/Solitaire/PeakCardPatternMapData");
        // Both lists are sorted before comparing, so an index repeated in only one table fails as
        // surely as a missing one.
        if (!maps.Select(m => m.index).Order().SequenceEqual(rates.Select(r => r.index).Order()))
            problems.Add("the maps and their success rates name different maps");
        // Joins the bands of two tables into one list, each with a label for its message, so that
        // a single rule covers both.
        var bands = t.Rows<PeakCardSuccessRateRangeData>("Data/Solitaire/PeakCardSuccessRateRangeData")
            .Select(b => (b.successRateMin, b.successRateMax, $"success-rate row {b.index}"))
            .Concat(t.Rows<AdventureStageData>("Data/Theme/AdventureStageData").Select(a => (a.successRateMin, a.successRateMax, $"adventure stage row {a.index}")));
        // One rate of one map inside the band is enough, ends included: a band of 40 to 60 is met
        // by a rate of 60. A band whose minimum exceeds its maximum matches nothing and is
        // reported.
        foreach (var (min, max, name) in bands)
            if (!rates.Any(r => r.successRates.Any(s => s >= min && s <= max))) problems.Add($"{name} reaches no map");
    }

    private static void Texts(Set t, List<string> problems)
    {
        // A text may come from either string table, so the codes of both are pooled before any id
        // is looked up.
        var codes = t.Rows<StringData>(ContentPaths.BuiltInStringPath).Concat(t.Rows<StringData>(ContentPaths.StringPath)).Select(s => s.code).ToHashSet();
        // The string tables define the codes, so they are left out of the search for columns that
        // refer to them.
        foreach (TableInfo table in TableCatalog.All.Where(x => x.RecordType != typeof(StringData)))
        {
            foreach (BaseData record in t.Rows<BaseData>(table.Path))
                foreach (var (name, value) in IntColumns(record))
                    if (IsTextId(name) && !codes.Contains(value)) problems.Add($"{table.Path} {record.NUM}: text {value} does not exist");
        }
        // A script uses consecutive ids: firstTextId 500 with lineCount 3 needs 500, 501 and 502,
        // while lineCount 0 needs none. The range pass caps lineCount at 200.
        foreach (ThingScriptData script in t.Rows<ThingScriptData>("Data/Theme/ThingScriptData"))
            for (int id = script.firstTextId; id < script.firstTextId + script.lineCount; id++)
                if (!codes.Contains(id)) problems.Add($"balloon line {id} does not exist");
    }

    /// <summary>
    /// Text ids are recognised by column name, so a new column following the naming is checked
    /// automatically. The column firstTextId is excluded because the balloon rule checks it
    /// together with its line count. No value is exempt: an id of 0 must exist as a code too.
    /// </summary>
    private static bool IsTextId(string column) =>
        column.EndsWith("TextId", StringComparison.Ordinal) && column != "firstTextId" || column is "title" or "desc" or "nameCode";

    private static void References(Set t, List<string> problems)
    {
        var cash = t.Rows<CashItemData>("Data/CashItemData").Select(c => c.index).ToHashSet();
        // Six shop and slot tables share the same price pair, so they are joined into one sequence
        // and checked by one rule.
        var prices = t.Rows<CoinShopData>("Data/Theme/CoinShopData").Select(r => (r.priceType, r.priceValue))
            .Concat(t.Rows<ICShopData>("Data/Theme/ICShopData").Select(r => (r.priceType, r.priceValue)))
            .Concat(t.Rows<CardSkinShopData>("Data/Theme/CardSkinShopData").Select(r => (r.priceType, r.priceValue)))
            .Concat(t.Rows<TableSkinShopData>("Data/Theme/TableSkinShopData").Select(r => (r.priceType, r.priceValue)))
            .Concat(t.Rows<EventShopData>("Data/Theme/EventShopData").Select(r => (r.priceType, r.priceValue)))
            .Concat(t.Rows<CollectionArtifactSlotData>("Data/Theme/CollectionArtifactSlotData").Select(r => (r.priceType, r.priceValue)));
        // Only for the Cash price type is the value an index into the store products; for other
        // types it is not looked up.
        foreach (var (_, value) in prices.Where(p => p.priceType == (int)ItemType.Cash))
            if (!cash.Contains(value)) problems.Add($"a price names the store product {value}, which does not exist");

        var packages = t.Rows<PackageItemData>("Data/Theme/PackageItemData").Select(p => p.packageIndex).ToHashSet();
        var schedules = t.Rows<EventScheduleData>("Data/Theme/EventScheduleData").Select(s => s.index).ToHashSet();
        var offers = t.Rows<EventShopData>("Data/Theme/EventShopData");
        foreach (EventShopData offer in offers)
        {
            if (!packages.Contains(offer.packageIndex)) problems.Add($"event-shop offer {offer.index} names a missing package");
            // Schedule 0 means the offer names no schedule and is accepted; the package index has
            // no such exception.
            if (offer.scheduleIndex != 0 && !schedules.Contains(offer.scheduleIndex)) problems.Add($"event-shop offer {offer.index} names a missing schedule");
        }
        var config = t.Rows<EventShopConfig>("Data/Theme/EventShopConfig");
        // The last configuration row is the one that counts. If it shows 5 offers and only 4 have
        // onSale 1, the set is refused.
        if (config.Count > 0 && offers.Count(o => o.onSale == 1) < config[^1].maxShowingCount)
            problems.Add("the event shop shows more offers than are on sale");

        // There is no sorting here, so the rows must also stand in the order 1 to 9; the same
        // indexes in another order are reported.
        if (!t.Rows<BoosterData>("Data/Theme/BoosterData").Select(b => b.index).SequenceEqual(Enumerable.Range(1, 9)))
            problems.Add("the boosters are not 1 to 9");
        foreach (TrapMatchBoosterData row in t.Rows<TrapMatchBoosterData>("Data/Theme/TrapMatchBoosterData"))
            if (row.boosterIndex is < 4 or > 9) problems.Add($"trap {row.trapKind} matches booster {row.boosterIndex}, which is no trap booster");
        var thingIds = t.Rows<ThingData>("Data/Theme/ThingData").Select(x => x.index).ToHashSet();
        foreach (ThingScriptData script in t.Rows<ThingScriptData>("Data/Theme/ThingScriptData"))
            if (!thingIds.Contains(script.thingIndex)) problems.Add($"balloon script {script.index} names a missing thing");
        foreach (HiddenItem item in t.Rows<HiddenItem>("Data/Theme/HiddenItem"))
        {
            // The type is tested first, so a condition is parsed as a touched thing only for items
            // of that type.
            if (item.index == HiddenItemFactory.ThingTouchType
                && !thingIds.Contains(HiddenItemFactory.ReadCondition(item.condition, HiddenItemJsonContext.Default.ThingTouch).ThingDataIndex))
                problems.Add($"hidden item {item.index} lies on a missing thing");
        }
        var effects = t.Rows<ArtifactEffectData>("Data/Theme/ArtifactEffectData").Select(e => e.index).ToHashSet();
        // Only the extra-stock-card artifact reads an effect row; 0 names none.
        foreach (ArtifactData artifact in t.Rows<ArtifactData>("Data/Theme/ArtifactData"))
            if (artifact.effectIndex != 0 && !effects.Contains(artifact.effectIndex)) problems.Add($"artifact {artifact.index} names a missing effect");
        var bonusTypes = t.Rows<BonusGameBonusTypeData>("Data/Theme/BonusGameBonusTypeData").Select(b => b.index).ToHashSet();
        foreach (BonusGameBonusData bonus in t.Rows<BonusGameBonusData>("Data/Theme/BonusGameBonusData"))
            if (!bonusTypes.Contains(bonus.bonusType)) problems.Add($"bonus {bonus.index} names a missing bonus type");
        SideGameProblems(t, problems);
    }

    /// <summary>The slot machine's one configuration row with its strips, its patterns, and a bonus-game round of ten picks.</summary>
    private static void SideGameProblems(Set t, List<string> problems)
    {
        const string letters = "ABCDEF";
        var configs = t.Rows<MiniGameConfigData>("Data/Theme/MiniGameConfigData");
        if (configs.Count != 1) problems.Add("the mini game needs exactly one configuration row");
        foreach (MiniGameConfigData config in configs)
        {
            // The length rule below adds the three strips together, so a short strip can be made
            // up by a longer one.
            string[] strips = [config.reel1Strip, config.reel2Strip, config.reel3Strip];
            if (strips.Any(s => s.Length == 0 || s.Any(c => !letters.Contains(c))))
                problems.Add($"mini-game configuration {config.index} has a strip that is empty or not of the letters A to F");
            // The display strip is counted as the three strips plus 3, so together they need at
            // least 12 letters: 4 + 4 + 4 gives 15 and passes, 11 gives 14 and fails.
            if (strips.Sum(s => s.Length) + 3 < 15)
                problems.Add($"mini-game configuration {config.index} makes a display strip shorter than 15");
        }
        var matches = t.Rows<MiniGameMatchTable>("Data/Theme/MiniGameMatchTable");
        if (!matches.Any(m => m.rewardItemValue > 0)) problems.Add("the mini game has no match row that pays");
        foreach (MiniGameMatchTable match in matches)
            if (match.pattern.Length is 0 or > 3 || match.pattern.Any(c => !letters.Contains(c)))
                problems.Add($"mini-game pattern {match.index} is not one to three of the letters A to F");
        var rates = t.Rows<BonusGameSuccessRateRangeData>("Data/Theme/BonusGameSuccessRateRangeData").Select(r => r.index).ToHashSet();
        if (!Enumerable.Range(1, 10).All(rates.Contains)) problems.Add("the bonus game needs a success rate for each of the picks 1 to 10");
        if (t.Rows<BonusGameBonusData>("Data/Theme/BonusGameBonusData").Count < 10) problems.Add("the bonus game needs at least ten bonus rows");
        // An equal minimum and maximum is allowed; a step of 0 or less is not.
        foreach (BonusGameBonusTypeData type in t.Rows<BonusGameBonusTypeData>("Data/Theme/BonusGameBonusTypeData"))
            if (type.stepValue < 1 || type.maxValue < type.minValue) problems.Add($"bonus type {type.index} has no step or a maximum below its minimum");
    }

    private static void Prompts(Set t, List<string> problems)
    {
        // A building named twice is another rule's problem; here the first row stands.
        var floors = new Dictionary<int, int>();
        // TryAdd keeps the first height of a repeated building index, where Add would throw and
        // end the whole check.
        foreach (BuildingData building in t.Rows<BuildingData>("Data/Theme/BuildingData"))
            floors.TryAdd(building.index, building.floorHeight);
        // The rule for a row lives with the prompts themselves; it receives the building heights
        // and returns null when the row is fine.
        foreach (AskTheUserData row in t.Rows<AskTheUserData>(AskTheUserInfo.AskTheUserDataPath))
            if (AskTheUserInfo.RowProblem(row, floors) is { } problem) problems.Add(problem);
    }

    /// <summary>
    /// Lets the record enumerate its own columns to a visitor, so no reflection is needed and the
    /// names are those the record reports.
    /// </summary>
    private static List<(string Name, int Value)> IntColumns(BaseData record)
    {
        var capture = new IntCapture();
        record.Columns(capture);
        return capture.Values;
    }

    /// <summary>
    /// Stores integers and ignores the other column kinds, so unsigned values are neither
    /// range-checked nor treated as text ids. The columns arrive by reference and must not be
    /// assigned here, or checking would alter the records.
    /// </summary>
    private sealed class IntCapture : ColumnSet
    {
        public List<(string, int)> Values { get; } = [];

        public override void Int(ref int value, string name) => Values.Add((name, value));

        public override void UInt(ref uint value, string name) { }

        public override void Float(ref float value, string name) { }

        public override void String(ref string value, string name) { }
    }

    private sealed class Set(Func<string, IReadOnlyList<BaseData>> rows)
    {
        /// <summary>
        /// Rows of another type are dropped without a problem being reported, so T must match the
        /// record type of the path. Each call asks the source again and builds a new list, which is
        /// why the rules keep results in locals.
        /// </summary>
        public List<T> Rows<T>(string path) where T : BaseData => rows(path).OfType<T>().ToList();
    }
}
