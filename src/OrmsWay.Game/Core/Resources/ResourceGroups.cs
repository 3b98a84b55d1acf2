/*
 * Holds the names that ResourceManager turns into asset paths and hands to LoadBatch, which
 * builds, starts and registers one request per name in list order. The lists load as separate
 * steps: the three table groups first, then in a start-up load the common atlases, the current
 * building's templates and, after its floors and things, the windows. Each step waits until the
 * one before has delivered all its requests. A missing atlas, building template or window ends the
 * running load with false, whereas a missing table is noted and the table steps go on.
 */
namespace OrmsWay.Game.Core.Resources;

/// <summary>The fixed lists the resource manager loads, in their load orders.</summary>
public static class ResourceGroups
{
    /// <summary>Tables without a group, "Data/{0}".</summary>
    public static readonly IReadOnlyList<string> BaseTables = ["StringData", "CashItemData", "TutorialData"];

    /// <summary>
    /// Second table step: GetTablePath puts TableCatalog.GroupTheme between "Data/" and the name,
    /// and the bare name also serves to look up a data file through FindDataFile. SolitaireTables
    /// starts once every request here is delivered, even if some came without an asset. Those paths
    /// go to FailedTables, and RepairTables reads them again before the next start-up load
    /// proceeds, ending it with false if one still fails.
    /// </summary>
    public static readonly IReadOnlyList<string> ThemeTables =
    [
        "ConstData", "OrmswayPlayData", "OrmswayPlayPriceData", "InitUserData", "BuildingData", "FloorData", "ThingData",
        "ThingScriptData", "ToDoFloorData", "ToDoThingData", "ArtifactData", "ArtifactEffectData", "MaterialData",
        "BoosterData", "TrapMatchBoosterData", "CollectionArtifactSlotData", "AchievementData", "QuestData",
        "QuestRewardData", "DailyRewardData", "CoinShopData", "ICShopData", "CardSkinShopData", "TableSkinShopData",
        "EventShopConfig", "EventShopData", "PackageItemData", "EventScheduleData", "RewardVideoShowData",
        "BonusGameSuccessRateRangeData", "BonusGameBonusTypeData", "BonusGameBonusData", "MiniGameConfigData",
        "MiniGameMatchTable", "FreeItemData", "HiddenItem", "RewardPackageData", "OpenContentData", "AskTheUserData",
        "InterstitialVideoShowData", "RewardVideoBMInducedData", "FirstPurchaseRewardData", "ShowScriptData",
        "AdventureStageData", "AdventureStageConditionData", "PlayAdventureRewardData", "DecreaseInstallTimeData",
        "PlayGuideData",
    ];

    /// <summary>The "Solitaire" group; "CardData" is the card deck's text asset, the others binary tables.</summary>
    public static readonly IReadOnlyList<string> SolitaireTables =
    [
        "OrmswayConfigData", "CardData", "PeakCardTrapConfigData", "PeakCardBonusData", "SpecialCardSlotData",
        "SpecialCardConfigData", "TrapCardData", "PeakCardPatternMapData", "PeakCardSuccessRateRangeData", "PeakCardMapData",
    ];

    /// <summary>The built-in sprite atlases, "SpriteAtlas/{0}".</summary>
    public static readonly IReadOnlyList<string> CommonAtlases =
    [
        "CardSpriteAtlas", "UISpriteAtlas", "ThemeCardSpriteAtlas", "ShopTableSkinIconAtlas", "EventShopTitleAtlas",
        "BonusGameAtlas", "MiniGameAtlas", "SolitaireTableSkinAtlas", "ItemIcon", "AdventureAtlas",
    ];

    /// <summary>The built-in window templates, "Window/{0}".</summary>
    public static readonly IReadOnlyList<string> Windows =
    [
        "SolitaireGameResultWindow", "ExperienceWindow", "SelectFloorWindow", "SelectThingWindow", "ArtifactWindow",
        "SolitaireEnterReadyWindow", "CollectionArtifactInfoWindow", "BoosterPurchaseWindow",
        "SolitaireGameResultQuestWindow", "DailyRewardWindow", "DailyRewardCompleteWindow", "SettingWindow", "ShopWindow",
        "EventShopNewItemWindow", "EventShopWindow", "NeedMoneyWindow", "GameCreatorWindow", "MiniGameRewardListWindow",
        "FreeWindow", "TutorialFullDialogWindow", "TutorialDialogWindow", "DoubleRewardPopUpWindow",
        "BonusGameInducedWindow", "VideoAdLoadingWindow", "ItemShowingWindow", "NewFloorInstallCongratulationWindow",
        "ItemGiftBoxWindow", "FirstPurchaseRewardWindow", "RewardAdOrICPopUpWindow", "PlayAdventureWindow",
        "DecreaseInstallTimeWindow", "ReplaceThingWindow", "GameGuideWindow", "ThemeMapWindow",
        "LoadingBuildingAssetsWindow",
    ];

    /// <summary>The three templates of every building, "Theme/Building/Building{0:D3}/{1}".</summary>
    public static readonly IReadOnlyList<string> BuildingTemplates = ["StreetBack", "Building", "StreetFront"];
}
