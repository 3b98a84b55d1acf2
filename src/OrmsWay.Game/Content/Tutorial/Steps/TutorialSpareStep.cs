using OrmsWay.Game.Content;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The spare pile, met in the second building; its code is recorded at step 6, and the round then goes on.</summary>
public sealed class TutorialSpareStep(TutorialStepContext context) : TutorialStep(context)
{
    private bool Holds() => Context.Theme()?.Progress is { CurrentBuildingIndex: 2 } progress && progress.GetBuilding(2) is not null;

    protected override bool OnCheckCondition(object? argument) => Holds();

    protected override bool OnCheckSkip() => IsSkippableStep(1) && !Holds() && Drop();

    protected override void OnBegin()
    {
        if (StepNumber == 3) Context.Blocker(true);
    }

    protected override void OnComplete()
    {
        if (StepNumber != 6) return;
        MarkDone();
        if (!Context.Controller.CanStartTutorial(TutorialType.TutorialTrapGearWheel))
            Context.Play()?.CheckBoosters();
    }
}
