/*
 * Ties each resource path to a record class and, for some tables, a key. ContentCompiler walks All
 * to turn source files into stored tables and calls Find to reject a source table that has no
 * entry. TableInfo derives the path from group and name, and works out the columns from a new
 * record when first asked. Shipping another table therefore takes a record class, an entry here
 * and a ".tsv" file at the same path; an entry without its file, or a file without its entry,
 * stops the build from writing.
 */
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// Every binary table the game ships, in the order the start-up loading reads them: the built-in string table,
/// the tables without a group, then the "Theme" group and the "Solitaire" group.
/// </summary>
public static class TableCatalog
{
    /// <summary>
    /// Becomes the middle part of the resource path, so "Theme" with "ThingData" gives
    /// "Data/Theme/ThingData", and is thereby also the folder name in both content and resources.
    /// </summary>
    public const string GroupTheme = "Theme";

    /// <summary>
    /// ContentPaths.PeakCardMapPath and the map check in ContentCompiler build on this value as
    /// well, and CardDeckPath spells the same folder out, so a rename has to cover them together.
    /// </summary>
    public const string GroupSolitaire = "Solitaire";

    /// <summary>
    /// Entries with a selector are keyed: FindRepeatedKey returns the first key that occurs twice.
    /// Without one it returns null and KeyOf falls back to NUM. The key need not be the id: two
    /// TrapCardData rows with index 1 and 2 but the same trapKind repeat a key. AdventureStageData
    /// uses a tuple, which compares by value, so a stage may recur with another conditionType.
    /// StringData backs two entries, so a record class does not identify a table, but a path does.
    /// Keeping BuiltInStringData first makes the compiler cite the built-in line when StringData
    /// reuses its id.
    /// </summary>
    public static readonly IReadOnlyList<TableInfo> All =
    [
        TableInfo.Of<StringData>("", "BuiltInStringData", "code", r => r.code),
        TableInfo.Of<StringData>("", "StringData", "code", r => r.code),
        TableInfo.Of<CashItemData>("", "CashItemData", "index", r => r.index),
        TableInfo.Of<TutorialData>("", "TutorialData"),
        TableInfo.Of<ConstData>(GroupTheme, "ConstData", "name", r => r.name),
        TableInfo.Of<OrmswayPlayData>(GroupTheme, "OrmswayPlayData"),
        TableInfo.Of<OrmswayPlayPriceData>(GroupTheme, "OrmswayPlayPriceData"),
        TableInfo.Of<InitUserData>(GroupTheme, "InitUserData"),
        TableInfo.Of<BuildingData>(GroupTheme, "BuildingData"),
        TableInfo.Of<FloorData>(GroupTheme, "FloorData"),
        TableInfo.Of<ThingData>(GroupTheme, "ThingData"),
        TableInfo.Of<ThingScriptData>(GroupTheme, "ThingScriptData"),
        TableInfo.Of<ToDoFloorData>(GroupTheme, "ToDoFloorData", "index", r => r.index),
        TableInfo.Of<ToDoThingData>(GroupTheme, "ToDoThingData", "index", r => r.index),
        TableInfo.Of<ArtifactData>(GroupTheme, "ArtifactData", "index", r => r.index),
        TableInfo.Of<ArtifactEffectData>(GroupTheme, "ArtifactEffectData", "index", r => r.index),
        TableInfo.Of<MaterialData>(GroupTheme, "MaterialData", "index", r => r.index),
        TableInfo.Of<BoosterData>(GroupTheme, "BoosterData"),
        TableInfo.Of<TrapMatchBoosterData>(GroupTheme, "TrapMatchBoosterData", "trapKind", r => r.trapKind),
        TableInfo.Of<CollectionArtifactSlotData>(GroupTheme, "CollectionArtifactSlotData"),
        TableInfo.Of<AchievementData>(GroupTheme, "AchievementData"),
        TableInfo.Of<QuestData>(GroupTheme, "QuestData"),
        TableInfo.Of<QuestRewardData>(GroupTheme, "QuestRewardData"),
        TableInfo.Of<DailyRewardData>(GroupTheme, "DailyRewardData"),
        TableInfo.Of<CoinShopData>(GroupTheme, "CoinShopData"),
        TableInfo.Of<ICShopData>(GroupTheme, "ICShopData"),
        TableInfo.Of<CardSkinShopData>(GroupTheme, "CardSkinShopData"),
        TableInfo.Of<TableSkinShopData>(GroupTheme, "TableSkinShopData"),
        TableInfo.Of<EventShopConfig>(GroupTheme, "EventShopConfig"),
        TableInfo.Of<EventShopData>(GroupTheme, "EventShopData"),
        TableInfo.Of<PackageItemData>(GroupTheme, "PackageItemData"),
        TableInfo.Of<EventScheduleData>(GroupTheme, "EventScheduleData", "index", r => r.index),
        TableInfo.Of<RewardVideoShowData>(GroupTheme, "RewardVideoShowData", "placementType", r => r.placementType),
        TableInfo.Of<BonusGameSuccessRateRangeData>(GroupTheme, "BonusGameSuccessRateRangeData", "index", r => r.index),
        TableInfo.Of<BonusGameBonusTypeData>(GroupTheme, "BonusGameBonusTypeData", "index", r => r.index),
        TableInfo.Of<BonusGameBonusData>(GroupTheme, "BonusGameBonusData", "index", r => r.index),
        TableInfo.Of<MiniGameConfigData>(GroupTheme, "MiniGameConfigData"),
        TableInfo.Of<MiniGameMatchTable>(GroupTheme, "MiniGameMatchTable"),
        TableInfo.Of<FreeItemData>(GroupTheme, "FreeItemData"),
        TableInfo.Of<HiddenItem>(GroupTheme, "HiddenItem", "index", r => r.index),
        TableInfo.Of<RewardPackageData>(GroupTheme, "RewardPackageData"),
        TableInfo.Of<OpenContentData>(GroupTheme, "OpenContentData", "kind", r => r.kind),
        TableInfo.Of<AskTheUserData>(GroupTheme, "AskTheUserData", "kind", r => r.kind),
        TableInfo.Of<InterstitialVideoShowData>(GroupTheme, "InterstitialVideoShowData"),
        TableInfo.Of<RewardVideoBMInducedData>(GroupTheme, "RewardVideoBMInducedData"),
        TableInfo.Of<FirstPurchaseRewardData>(GroupTheme, "FirstPurchaseRewardData"),
        TableInfo.Of<ShowScriptData>(GroupTheme, "ShowScriptData"),
        TableInfo.Of<AdventureStageData>(GroupTheme, "AdventureStageData", "stage,conditionType", r => (r.stage, r.conditionType)),
        TableInfo.Of<AdventureStageConditionData>(GroupTheme, "AdventureStageConditionData"),
        TableInfo.Of<PlayAdventureRewardData>(GroupTheme, "PlayAdventureRewardData"),
        TableInfo.Of<DecreaseInstallTimeData>(GroupTheme, "DecreaseInstallTimeData"),
        TableInfo.Of<PlayGuideData>(GroupTheme, "PlayGuideData"),
        TableInfo.Of<OrmswayConfigData>(GroupSolitaire, "OrmswayConfigData"),
        TableInfo.Of<PeakCardTrapConfigData>(GroupSolitaire, "PeakCardTrapConfigData"),
        TableInfo.Of<PeakCardBonusData>(GroupSolitaire, "PeakCardBonusData", "itemType", r => r.itemType),
        TableInfo.Of<SpecialCardSlotData>(GroupSolitaire, "SpecialCardSlotData"),
        TableInfo.Of<SpecialCardConfigData>(GroupSolitaire, "SpecialCardConfigData"),
        TableInfo.Of<TrapCardData>(GroupSolitaire, "TrapCardData", "trapKind", r => r.trapKind),
        TableInfo.Of<PeakCardPatternMapData>(GroupSolitaire, "PeakCardPatternMapData", "index", r => r.index),
        TableInfo.Of<PeakCardSuccessRateRangeData>(GroupSolitaire, "PeakCardSuccessRateRangeData"),
        TableInfo.Of<PeakCardMapData>(GroupSolitaire, "PeakCardMapData", "index", r => r.index),
    ];

    /// <summary>
    /// Has to stay below All: static initializers run in textual order, and above it All would
    /// still be null and ToDictionary would throw. ToDictionary also throws on a repeated key, so
    /// two entries with the same group and name fail as soon as the class is initialized.
    /// </summary>
    private static readonly Dictionary<string, TableInfo> ByPath = All.ToDictionary(t => t.Path, StringComparer.Ordinal);

    /// <summary>The table at a resource path such as "Data/Theme/BuildingData" (exact, case-sensitive), or null.</summary>
    public static TableInfo? Find(string path) => ByPath.GetValueOrDefault(path);
}
