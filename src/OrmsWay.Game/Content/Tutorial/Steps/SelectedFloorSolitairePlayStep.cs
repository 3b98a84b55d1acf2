namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>Playing on a chosen floor: once the current building has more than one installed floor.</summary>
public sealed class SelectedFloorSolitairePlayStep(TutorialStepContext context) : TutorialStep(context)
{
    protected override bool OnCheckCondition(object? argument) => (Context.Theme()?.Progress.GetCompletedFloorCount() ?? 0) > 1;

    protected override bool OnCheckSkip() => IsSkippableStep(1) && (Context.Theme()?.Progress.SelectedFloor ?? 0) is 0 or 1;
}
