/*
 * Answers the tutorial gate with constants, so a round keeps the selector's map and the deck's
 * drawn faces.
 */
namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The tutorial state of a player who has finished every tutorial.</summary>
public sealed class CompletedTutorials : ISolitaireTutorialGate
{
    /// <summary>
    /// Holds no state, so one instance can be shared.
    /// </summary>
    public static CompletedTutorials Instance { get; } = new();

    public bool IsTutorialActive => false;
    public bool IsSolitairePlay3InProgress => false;
    public bool IsTrapIceCompleted => true;
    public bool CanStartTrapIce => false;
    public bool IsTrapPrinceCompleted => true;
    /// <summary>
    /// While false, PlacePairs tries layers in random order instead of taking the first plain open
    /// cards.
    /// </summary>
    public bool CanStartTrapPrince => false;
    public bool IsToDo6Completed => true;
    public bool IsSolitairePlayMaterialCompleted => true;
}
