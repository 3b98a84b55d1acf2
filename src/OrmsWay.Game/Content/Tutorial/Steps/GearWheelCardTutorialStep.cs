
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The gear-wheel trap: shown while one lies open; its last step lets the round go on.</summary>
public sealed class GearWheelCardTutorialStep(TutorialStepContext context) : TrapTutorialStep(context)
{
    protected override TrapCardKind[] ExplainedKinds => [TrapCardKind.GearWheel];

    protected override bool OnCheckCondition(object? argument) => OpenCardHas(TrapCardKind.GearWheel);

    protected override bool OnCheckSkip() => IsSkippableStep(1) && !OpenCardHas(TrapCardKind.GearWheel) && Drop();

    protected override void OnComplete()
    {
        if (StepNumber == 3) ContinueRound();
    }
}
