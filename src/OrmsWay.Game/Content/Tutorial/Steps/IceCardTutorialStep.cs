
/*
 * Lights the ice cards from the start of step 1 until step 2 completes, then holds the blocker
 * from step 3 until step 4 completes. Only after the blocker is lifted does ContinueRound let the
 * round go on.
 */
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The ice trap: shown while an ice card lies open, its cards lit at step 1.</summary>
public sealed class IceCardTutorialStep(TutorialStepContext context) : TrapTutorialStep(context)
{
    protected override TrapCardKind[] ExplainedKinds => [TrapCardKind.Ice];

    protected override bool OnCheckCondition(object? argument) => PlayTrapsInclude(TrapCardKind.Ice);

    /// <summary>
    /// Drop comes last, so it runs only when the step is skippable and no open card carries ice.
    /// </summary>
    protected override bool OnCheckSkip() => IsSkippableStep(1) && !OpenCardHas(TrapCardKind.Ice) && Drop();

    protected override void OnBegin()
    {
        if (StepNumber == 1) Hint(true, TrapCardKind.Ice);
        else if (StepNumber == 3) Context.Blocker(true);
    }

    protected override void OnComplete()
    {
        if (StepNumber == 2) Hint(false, TrapCardKind.Ice);
        else if (StepNumber == 4)
        {
            Context.Blocker(false);
            ContinueRound();
        }
    }
}
