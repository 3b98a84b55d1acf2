namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The move to the next building: once building 1 is current and finished.</summary>
public sealed class OpenNewBuildingTutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    private bool Holds() =>
        Context.Theme()?.Progress is { CurrentBuildingIndex: 1 } progress && progress.GetBuilding(1) is { } building && building.IsFinished();

    protected override bool OnCheckCondition(object? argument) => Holds();

    protected override bool OnCheckSkip() => IsSkippableStep(1) && !Holds() && Drop();
}
