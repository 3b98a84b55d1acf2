/*
 * Names the messages that let the artifact window, its tabs and its cells reach each other through
 * NotificationCenter without holding references.
 */
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Progression.UI.Artifacts;

/// <summary>The notifications the artifact window's tabs and views talk through.</summary>
public static class ArtifactNotifications
{
    public const string SelectTab = "OnNotiArtifactWindowSelectTab";
    /// <summary>
    /// Reports a tab that has just shown itself, while SelectTab asks for one; both carry an
    /// ArtifactWindowTab as data.
    /// </summary>
    public const string WindowTab = "OnNotiArtifactWindowTab";
    public const string CraftShow = "OnNotiArtifactCraftShow";
    public const string CraftNewShow = "OnNotiArtifactCraftNewShow";
    public const string CraftNewInsertSlot = "OnNotiArtifactCraftNewInsertSlot";
    public const string ShowArtifactInfo = "OnNotiArtifactWindowShowArtifactInfo";
    public const string UnlockCollectionSlot = "OnNotiUnlockCollectionArtfactSlot";
    public const string Upgrade = "OnNotiArtifactUpgrade";
    /// <summary>
    /// Shares its value with ThemeController, so both names reach the same handlers.
    /// </summary>
    public const string CraftEnd = ThemeController.ArtifactCraftEnd;
    public const string CraftImmediatelyComplete = ThemeController.ArtifactCraftImmediatelyComplete;
    public const string CraftCancel = ThemeController.ArtifactCraftCancel;
}
