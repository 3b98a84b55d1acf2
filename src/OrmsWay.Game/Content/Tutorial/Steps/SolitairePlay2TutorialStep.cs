namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The round's first words: the first step waits longer before a tap closes it.</summary>
public sealed class SolitairePlay2TutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnBegin()
    {
        if (StepNumber == 1) Context.Controller.TapDelay = 1.5f;
    }
}
