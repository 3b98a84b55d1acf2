using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Progression.UI.Artifacts;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The first artifact put in a collection slot: for the player whose one artifact is new and in no slot. Its code
/// is recorded at step 4 already; interrupted before that, the artifact is marked new again after a restart.
/// </summary>
public sealed class ArtifactSlotInstallStep(TutorialStepContext context) : TutorialStep(context)
{
    private bool Holds()
    {
        if (!Context.Info.IsTutorialCompleted(TutorialType.ArtifactCraft) || Context.Artifacts is not { } artifacts || artifacts.GetOwnedCount() != 1)
            return false;
        var owned = artifacts.GetOwnedList()[0];
        return owned.NewCraft && Context.Slots?.IsInstalled(owned) != true;
    }

    protected override bool OnCheckCondition(object? argument) => Holds();

    protected override bool OnCheckSkip() => IsSkippableStep(1) && !Holds();

    protected override void OnBegin()
    {
        if (StepNumber != 2 || Step?.Targets is not { Count: > 0 } targets || Context.Controller.FindTarget(targets[0]) is not { } list) return;
        // The first item of the collection list whose artifact is no longer locked: the owned one.
        var button = list.GameObject.GetComponentsInChildren<ArtifactItem>(false)
            .FirstOrDefault(item => item.Data is { IsLocked: false })?.button;
        if (button is null) return;
        Context.Controller.Finger?.PointAt(button.Transform);
        button.Enabled = true;
        button.Interactable = true;
        Context.Controller.HookEndEvent(button);
    }

    protected override void OnComplete()
    {
        if (StepNumber == 4) MarkDone();
        else if (StepNumber == 9) Context.SetBlockBackKey("ArtifactWindow", false);
    }

    protected override void OnRollback()
    {
        if (Context.Artifacts is { } artifacts && artifacts.GetOwnedCount() == 1)
            artifacts.GetOwnedList()[0].SetNew(true);
    }
}
