/*
 * Supplies an AdventureManager with hand-made tables and with services that record calls in place
 * of the real game. Create wires a new manager to the fixture's one save file and its lists, so a
 * second call continues from what the first manager saved, and the records add up over both.
 * Progress is read through a delegate at the time of use, while Seed counts only when Create runs.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>
/// An adventure over small tables: set 1 has three stages, set 2 two; the thresholds (1, 1, 0) → set 1 and
/// (2, 1, 0) → set 2; two reward groups. The save file, the grants and the achievements are recorded; a new
/// manager over the same file stands for the next process.
/// </summary>
internal sealed class AdventureFixture : IAchievementEvents
{
    public SaveFile File { get; } = new(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
    public List<ItemValue> Granted { get; } = [];
    public List<(AchievementKind Kind, long Amount)> Achievements { get; } = [];
    /// <summary>
    /// The clock stands still, so nothing here depends on the day the tests run.
    /// </summary>
    public RedDotInfo RedDots { get; } = new(() => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    /// <summary>
    /// Starts exactly on the threshold of set 1. A test may change it after Create, and the manager
    /// sees the new value at its next question.
    /// </summary>
    public (int Building, int Floor, int Thing)? Progress { get; set; } = (1, 1, 0);
    public int Flushes { get; private set; }
    public int Seed { get; set; } = 20260101;

    public AdventureManager Create(IEnumerable<PlayAdventureRewardData>? rewards = null)
    {
        // Grants are noted and reported as successful, and flushes are only counted. The material
        // count of 3 and booster code 7 are fixed, so chance enters only through the seeded random
        // source.
        var manager = new AdventureManager(new AdventureServices
        {
            SaveFile = () => File,
            Random = new SeededRandom(Seed),
            Progress = () => Progress,
            AddItem = (item, _) => { Granted.Add(item); return true; },
            FlushToDisk = () => Flushes++,
            MaterialCount = () => 3,
            PickRandomBoosterCode = () => 7,
            RedDots = RedDots,
            Achievements = this,
        });
        // Yields the stage rows 11, 12, 13 for set 1 and 21, 22 for set 2.
        foreach (var (set, count) in new[] { (1, 3), (2, 2) })
            for (int stage = 1; stage <= count; stage++)
                manager.Add(AdventureManager.AdventureStageDataPath, Stage(set, stage));
        // The JSON names only building and floor; the third part of the threshold is left out and
        // stands for 0.
        Condition(manager, 1, 1, """{"Building":1,"Floor":1}""");
        Condition(manager, 2, 2, """{"Building":2,"Floor":1}""");
        // Rows given by the caller replace the default ones and are not added to them; an empty
        // sequence leaves the table empty. By default code 1 holds two rewards and code 2 holds
        // one.
        foreach (var row in rewards ?? [Reward(1, 1, ItemType.Coin, count: 100), Reward(2, 1, ItemType.Material, itemCode: 0, count: 2), Reward(3, 2, ItemType.Ruby, count: 3)])
            manager.Add(AdventureManager.PlayAdventureRewardDataPath, row);
        return manager;
    }

    /// <summary>
    /// Several values grow with the stage number so that a mix-up shows. Stage 2 of set 1 has index
    /// 12, a minimum success rate of 42, traps "2,3", at most 2 of them and a price of 302 coins,
    /// while a first stage has no traps.
    /// </summary>
    public static AdventureStageData Stage(int set, int stage) => new()
    {
        index = set * 10 + stage,
        conditionType = set,
        stage = stage,
        successRateMin = 40 + stage,
        successRateMax = 95,
        peakCardCountMin = 12,
        peakCardCountMax = 28,
        trap = stage > 1 ? "2,3" : "",
        appearTrapCategoryCount = 1,
        trapMaxCount = stage,
        undoCardDefaultPriceValue = 100,
        undoCardPriceValue = 50,
        playDefaultPriceType = (int)ItemType.Coin,
        playDefaultPriceValue = 300 + stage,
        addExtraStockCardDefaultPriceValue = 300,
        addExtraStockCardPriceValue = 100,
    };

    public static void Condition(AdventureManager manager, int index, int set, string json) =>
        manager.Add(AdventureManager.AdventureStageConditionDataPath, new AdventureStageConditionData { index = index, type = set, condition = json });

    /// <summary>
    /// Arguments left out stay 0, so a row gives either a fixed count or, when random, min and max
    /// are passed, those values as well.
    /// </summary>
    public static PlayAdventureRewardData Reward(int index, int code, ItemType type, int itemCode = 0, int count = 0, int random = 0, int min = 0, int max = 0) => new()
    {
        index = index,
        code = code,
        itemType = (int)type,
        itemCode = itemCode,
        itemCount = count,
        randomValue = random,
        countMin = min,
        countMax = max,
    };

    /// <summary>
    /// The fixture passes itself as the achievement receiver, and reports end up here in the order
    /// they were made.
    /// </summary>
    public void ReportEvent(AchievementKind kind, long amount) => Achievements.Add((kind, amount));
}
