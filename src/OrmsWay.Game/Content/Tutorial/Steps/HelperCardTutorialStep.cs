using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// A helper-card tutorial: in the solitaire scene once the card is open; its step 3 gives the player one such card.
/// Every step speaks of the card's slot, which its text leaves in view.
/// </summary>
public abstract class HelperCardTutorialStep(TutorialStepContext context, HelperCardKind kind, OpenContentKind open) : TutorialStep(context)
{
    private bool IsOpen() => Context.ActiveScene() == "Solitaire" && Context.IsOpen(open, true);

    protected override bool OnCheckCondition(object? argument) => IsOpen();

    protected override bool OnCheckSkip() => IsSkippableStep(1) && !Context.IsOpen(open, true);

    public override IEnumerable<Transform> Explained() =>
        Context.Controller.FindTarget("UIGroup/SpecialCardGroup/" + kind) is { } slot ? [slot] : [];

    protected override void OnBegin()
    {
        if (StepNumber == 1) Context.Blocker(true);
    }

    protected override void OnComplete()
    {
        if (StepNumber != 3) return;
        Context.GiveHelperCard(kind);
        Context.Play()?.RefreshSpecialCardSlot(kind);
        Context.Blocker(false);
    }
}
