namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>
/// The tutorial controller and the tutorial progress, as a play calls them. While a tutorial is active the play
/// stays paused and the play is free; a tutorial starts only when none runs, it is not completed and its first
/// step's condition holds.
/// </summary>
public interface ISolitaireTutorials
{
    /// <summary>A step is on screen, or the last closed step chains on to another tutorial.</summary>
    bool IsTutorialActive();

    bool IsTutorialCompleted(TutorialId id);

    bool IsTutorialInProgress(TutorialId id);

    /// <summary>True when it started.</summary>
    bool TryStartTutorial(TutorialId id);

    /// <summary>Unless a tutorial runs, starts the first of the list that is not completed and whose first step may show.</summary>
    void StartTutorials(params TutorialId[] ids);

    /// <summary>Moves the running tutorial one step on and shows the step then current (with the tutorial pause).</summary>
    void AdvanceAndShowStep();

    /// <summary>Closes the shown step and shows the next; harmless when none is shown.</summary>
    void FinishCurrentStep();
}
