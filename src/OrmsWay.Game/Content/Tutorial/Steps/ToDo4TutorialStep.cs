using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The floor under construction, reached only from the tutorial before it (never started on its own): step 1 speaks
/// of the building's construction marker, which its text leaves in view.
/// </summary>
public sealed class ToDo4TutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    public const string ConstructionPath = "DevelopmentRoot";

    protected override bool OnCheckCondition(object? argument) => false;

    public override IEnumerable<Transform> Explained() =>
        StepNumber == 1 && Context.Controller.FindTarget(ConstructionPath) is { } marker ? [marker] : [];
}
