namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The design choice: at step 2 the design toggles work as usual (their end events come off).</summary>
public sealed class ToDo3TutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnBegin()
    {
        if (StepNumber == 2) Context.Controller.RemoveToggleEndEvents();
    }
}
