namespace OrmsWay.Game.Content;

/// <summary>How a step shows its text: the cat's balloon on the building screen, one of the two dialogs, or none (a finger alone).</summary>
public enum TutorialViewType
{
    CatBalloon = 0,
    FullDialog = 1,
    Dialog = 2,
    Finger = 3,
}
