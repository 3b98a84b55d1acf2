using System.Globalization;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The princess and prince pair. Step 1 lights the princess, or with only a prince open the prince, with the text
/// whose id the row carries in its targets column; step 2 lights the prince when both lie open.
/// </summary>
public sealed class TutorialTrapPrinceStep(TutorialStepContext context) : TrapTutorialStep(context)
{
    protected override TrapCardKind[] ExplainedKinds => [TrapCardKind.Princess, TrapCardKind.Prince];

    protected override bool OnCheckCondition(object? argument) =>
        PlayTrapsInclude(TrapCardKind.Princess) || PlayTrapsInclude(TrapCardKind.Prince);

    protected override bool OnCheckSkip() =>
        IsSkippableStep(1) && !OpenCardHas(TrapCardKind.Princess) && !OpenCardHas(TrapCardKind.Prince) && Drop();

    protected override void OnBegin()
    {
        if (Step is not { } step) return;
        if (step.Step == 1)
        {
            if (OpenCardHas(TrapCardKind.Princess))
            {
                Hint(true, TrapCardKind.Princess);
            }
            else if (OpenCardHas(TrapCardKind.Prince))
            {
                if (int.TryParse(step.Record.targets, NumberStyles.Integer, CultureInfo.InvariantCulture, out int textId))
                    step.TextId = textId;
                Hint(true, TrapCardKind.Prince);
            }
        }
        else if (step.Step == 2 && OpenCardHas(TrapCardKind.Princess) && OpenCardHas(TrapCardKind.Prince))
        {
            Hint(true, TrapCardKind.Prince);
        }
    }

    protected override void OnComplete()
    {
        if (StepNumber != 3) return;
        Hint(false, TrapCardKind.Prince);
        ContinueRound();
    }
}
