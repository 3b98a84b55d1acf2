/*
 * Numbers the tutorials for TutorialStepInfo, which casts table ids straight to these values,
 * while TutorialSolitaireLink.TypeOf matches by name, so neither can change alone.
 */
namespace OrmsWay.Game.Content;

/// <summary>The tutorials; the value names also form the analytics event names of their steps.</summary>
public enum TutorialType
{
    /// <summary>
    /// Means no tutorial runs; as a next tutorial it ends the chain, since Advance follows only
    /// greater values.
    /// </summary>
    None = 0,
    SolitairePlay1 = 1,
    SolitairePlay2 = 2,
    SolitairePlay3 = 3,
    TutorialToDo1 = 4,
    TutorialToDo2 = 5,
    TutorialToDo3 = 6,
    TutorialToDo4 = 7,
    TutorialToDo5 = 8,
    TutorialToDo6 = 9,
    TutorialTrapIce = 10,
    TutorialTrapPrince = 11,
    SolitairePlay4 = 12,
    SolitairePlayUndo = 13,
    SolitairePlayLightningCard = 14,
    SolitairePlayWildCard = 15,
    SolitairePlayMaterial = 16,
    ArtifactCraft = 17,
    ArtifactSlotInstall = 18,
    SelectedFloorSolitairePlay = 19,
    TutorialTrapGearWheel = 20,
    TutorialTrapLock = 21,
    /// <summary>
    /// StartTutorials posts no UI move-out when this one starts.
    /// </summary>
    OpenNewBuilding = 22,
    TutorialSpare = 23,
}
