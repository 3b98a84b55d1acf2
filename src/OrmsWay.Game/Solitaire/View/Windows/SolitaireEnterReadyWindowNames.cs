namespace OrmsWay.Game.Solitaire.View.Windows;

/// <summary>The window names of the solitaire windows.</summary>
public static class SolitaireEnterReadyWindowNames
{
    public const string EnterReady = "SolitaireEnterReadyWindow";
    public const string ResultQuest = "SolitaireGameResultQuestWindow";
}
