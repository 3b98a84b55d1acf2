namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The first card played: step 2 lights the fitting peak cards, opens the last three to touch and lifts the blocker.</summary>
public sealed class SolitairePlay3Step(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnBegin()
    {
        if (StepNumber != 2 || Context.Play() is not { } play) return;
        play.ShowMatchHint(true);
        play.EnableTutorialPeakCards();
        Context.Blocker(false);
    }

    protected override void OnComplete()
    {
        if (StepNumber != 2) return;
        Context.Play()?.ShowMatchHint(false);
        Context.Blocker(true);
    }
}
