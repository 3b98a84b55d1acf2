using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The first craft: after TutorialToDo6, for a player without artifacts who can start one. Steps 11 and 12 follow
/// the running craft; interrupted by a restart, the craft is undone and its materials come back.
/// </summary>
public sealed class ArtifactCraftTutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    private ArtifactState? _crafting;
    private bool _subscribed;

    private bool CanCraft => Context.Artifacts is { } a && !a.HasOwned() && a.CanStartAnyCraft();

    protected override bool OnCheckCondition(object? argument) =>
        Context.Info.IsTutorialCompleted(TutorialType.TutorialToDo6) && !Context.Info.IsTutorialCompleted(TutorialType.ArtifactCraft) && CanCraft;

    protected override bool OnCheckSkip() =>
        IsSkippableStep(1) && (!Context.Info.IsTutorialCompleted(TutorialType.TutorialToDo6) || !CanCraft);

    protected override void OnBegin()
    {
        switch (StepNumber)
        {
            case 1:
                Context.ScrollBuildingToBottom();
                break;
            case 4:
                Context.Controller.TapDelay = 1.5f;
                break;
            case 11 or 12:
                _crafting = Context.Artifacts?.GetCraftingArtifact();
                if (_crafting is { CraftState: ArtifactCraftState.Crafting } && Context.Timer is { } timer && !_subscribed)
                {
                    timer.OnUpdateTime += OnTick;
                    _subscribed = true;
                }
                break;
        }
    }

    /// <summary>The texts about the materials leave the needed materials uncovered, those about the running craft its bar.</summary>
    public override IEnumerable<Transform> Explained()
    {
        string? path = StepNumber switch
        {
            6 => "ArtifactWindow/NeedMaterials",
            8 or 9 or 10 => "ArtifactWindow/CraftingGroup/DurationBar",
            _ => null,
        };
        return path is not null && Context.Controller.FindTarget(path) is { } found ? [found] : [];
    }

    private void OnTick(object? sender, TimerUpdateEventArgs e)
    {
        if (_crafting?.CraftTimer is not { } t || !t.IsDone()) return;
        if (StepNumber == 12)
        {
            Context.Controller.FinishCurrentStep();
            return;
        }
        // Step 11 whose craft ends while it shows: step 12 is passed over.
        Context.Controller.OnComplete();
        Context.Info.Advance();
        Context.Controller.AdvanceAndShowStep();
    }

    protected override void OnComplete()
    {
        if (StepNumber is not (11 or 12)) return;
        Unsubscribe();
        if (StepNumber == 12 && _crafting is { CraftState: ArtifactCraftState.Complete })
        {
            Context.Info.Advance();
            Context.Info.Advance();
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed && Context.Timer is { } timer) timer.OnUpdateTime -= OnTick;
        _subscribed = false;
    }

    protected override void OnRollback()
    {
        if (Context.Artifacts is not { } artifacts || artifacts.GetCraftingArtifact() is not { } state) return;
        if (state.Data is { } row) Context.Materials?.Refund(row);
        artifacts.Clear();
        state.Clear();
    }
}
