namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The undo: started only by a stock draw, skipped when nothing fits the waste or nothing can be undone.</summary>
public sealed class SolitairePlayUndoStep(TutorialStepContext context) : TutorialStep(context)
{
    protected override bool OnCheckCondition(object? argument) => false;

    protected override bool OnCheckSkip() =>
        IsSkippableStep(1) && (Context.Play() is not { } play || play.GetMatchingPeakCards() is null || !play.CanUndo());

    protected override void OnBegin()
    {
        if (StepNumber == 3) Context.Blocker(true);
    }

    protected override void OnComplete()
    {
        if (StepNumber == 4) Context.Blocker(false);
    }
}
