namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The first install. Interrupted by a restart, it starts over: the current building is cleared first, so no floor
/// is left half installed, and then the ToDo book starts again, which adds the first floor task of a building
/// without installed floors.
/// </summary>
public sealed class TutorialToDo1Step(TutorialStepContext context) : TutorialStep(context)
{
    protected override bool OnCheckSkip() => false;

    protected override void OnRollback()
    {
        if (Context.Theme() is not { } theme) return;
        theme.Progress.CurrentBuilding?.Clear();
        theme.ToDoBook.Reset();
    }
}
