namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The end of the first install: when step 2 closes, a new day of the daily reward opens its window.</summary>
public sealed class ToDo6TutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnComplete()
    {
        if (StepNumber == 2) Context.OfferDailyReward();
    }
}
