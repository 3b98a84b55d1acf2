using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The move to the next building: once building 1 is current and finished, and the map opens the next building
/// (the tutorial never sends the player to a tower the map shows locked).
/// </summary>
public sealed class OpenNewBuildingTutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    private bool Holds() =>
        Context.Theme()?.Progress is { CurrentBuildingIndex: 1 } progress && progress.GetBuilding(1) is { } building && building.IsFinished()
        && Context.IsOpen(OpenContentKind.UseSecondBuiling, false);

    protected override bool OnCheckCondition(object? argument) => Holds();

    protected override bool OnCheckSkip() => IsSkippableStep(1) && !Holds() && Drop();
}
