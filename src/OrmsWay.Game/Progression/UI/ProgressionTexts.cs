using System.Globalization;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Progression.UI;

/// <summary>The string-table ids of the artifact and experience windows.</summary>
public static class ProgressionTexts
{
    // Window frames and tabs.
    public const int ArtifactTitle = 21000, CollectionTab = 21001, CraftTab = 21002, UpgradeTab = 21003;
    public const int ExperienceTitle = 21004, ToDoTab = 21005, QuestTab = 21006, AchievementTab = 21007;

    // The artifact view and the collection.
    public const int NotCrafted = 21010, Crafting = 21011, CraftEnded = 21012, Installed = 21013, CraftDone = 21014;
    public const int InstallButton = 21015, ReleaseButton = 21016, GridButton = 21017, EffectsButton = 21018, SlotNotBuyableYet = 21019;

    // The craft tab.
    public const int UnlockCraft = 21020, CraftAgain = 21021, MissingMaterials = 21022, CancelCraftQuestion = 21023, NoArtifact = 21024;
    public const int SpeedUpButton = 21025, CancelButton = 21026, CollectButton = 21027;

    /// <summary>What a price shows when a tutorial makes it free.</summary>
    public const int Free = 1006;

    // The upgrade tab.
    public const int UpgradeButton = 21030, MaxLevel = 21031, MissingPieces = 21032, NothingOwned = 21033;

    // The experience window.
    public const int BuildingFinished = ThemeWindowTemplates.EmptyListId, NoToDoNow = 21041, QuestsClosed = 21042, SkipButton = 21043, NextButton = 21044,
        ReceiveButton = 21045, DoubleButton = 21046, QuestComplete = 21047, QuestTimesUp = 21048, DoubledMark = 21049,
        AchievementDone = 21050, DoubleRewardQuestion = 21051, NewTag = 21052;

    /// <summary>
    /// A counter towards a target, "count / target", held at the target once it is passed: a step counts on after it
    /// is done (25 rounds towards 10), but what it shows is the step's own progress.
    /// </summary>
    public static string Progress(int count, int target) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", target > 0 ? Math.Min(count, target) : count, target);
}
