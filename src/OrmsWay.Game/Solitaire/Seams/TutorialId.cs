namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>The tutorials the solitaire rules ask about or start.</summary>
public enum TutorialId
{
    SolitairePlay3,
    SolitairePlay4,
    SolitairePlayUndo,
    SolitairePlayMaterial,
    SolitairePlayWildCard,
    SolitairePlayLightningCard,
    TutorialSpare,
    TutorialTrapIce,
    TutorialTrapPrince,
    TutorialTrapGearWheel,
    TutorialTrapLock,
    TutorialToDo6,
}
