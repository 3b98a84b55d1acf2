
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The lock trap: shown while one lies open; its last step lets the round go on.</summary>
public sealed class TutorialTrapLockStep(TutorialStepContext context) : TrapTutorialStep(context)
{
    protected override TrapCardKind[] ExplainedKinds => [TrapCardKind.Lock];

    protected override bool OnCheckCondition(object? argument) => OpenCardHas(TrapCardKind.Lock);

    protected override bool OnCheckSkip() => IsSkippableStep(1) && !OpenCardHas(TrapCardKind.Lock) && Drop();

    protected override void OnComplete()
    {
        if (StepNumber == 4) ContinueRound();
    }
}
