namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The first stock draw: step 2 points the finger at the second stock card and opens it to touch.</summary>
public sealed class SolitairePlay4Step(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnBegin()
    {
        if (StepNumber != 2 || Context.Play() is not { } play) return;
        Context.Controller.PointFingerWith(play.PointAtStockCard);
    }
}
