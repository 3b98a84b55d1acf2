namespace OrmsWay.Game.Content;

/// <summary>What the tutorial model asks of the controller that runs the steps on screen.</summary>
public interface ITutorialStepRunner
{
    /// <summary>Shows the step unless it is missing or its step object skips it; true when shown.</summary>
    bool TryShowStep(TutorialStepInfo step);

    /// <summary>False when the step object would skip the step now (the check may drop the tutorial).</summary>
    bool CanShowStep(TutorialStepInfo step);

    /// <summary>Undoes what a restart interrupted in the tutorials that are not completed.</summary>
    void Rollback();
}
