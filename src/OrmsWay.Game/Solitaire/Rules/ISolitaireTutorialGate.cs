namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>What the deal and the map choice need to know of the tutorials.</summary>
public interface ISolitaireTutorialGate
{
    /// <summary>Some tutorial runs: the round uses the fixed tutorial map.</summary>
    bool IsTutorialActive { get; }
    /// <summary>The first-play tutorial (SolitairePlay3) is in progress: the deal uses its fixed faces.</summary>
    bool IsSolitairePlay3InProgress { get; }
    bool IsTrapIceCompleted { get; }
    bool CanStartTrapIce { get; }
    bool IsTrapPrinceCompleted { get; }
    bool CanStartTrapPrince { get; }
    bool IsToDo6Completed { get; }
    bool IsSolitairePlayMaterialCompleted { get; }
}
