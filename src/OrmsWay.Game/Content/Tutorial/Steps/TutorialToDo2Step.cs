namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The ToDo book's first words wait longer before a tap closes them.</summary>
public sealed class TutorialToDo2Step(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnBegin()
    {
        if (StepNumber == 1) Context.Controller.TapDelay = 1.5f;
    }
}
