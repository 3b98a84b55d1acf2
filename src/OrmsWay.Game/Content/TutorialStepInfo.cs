using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Content;

/// <summary>One step of a tutorial, shared by reference with the controller, the windows and the step objects.</summary>
public sealed class TutorialStepInfo(TutorialData row)
{
    public int TutorialCode { get; } = row.tutorialCode;

    /// <summary>The row itself; step objects read its step number and targets.</summary>
    public TutorialData Record { get; } = row;

    public TutorialType TutorialType { get; } = (TutorialType)row.tutorialId;

    public TutorialType NextTutorialType { get; } = (TutorialType)row.nextTutorialId;

    public TutorialViewType ViewType { get; } = (TutorialViewType)row.viewType;

    public TutorialTargetMode TargetMode { get; } = (TutorialTargetMode)row.targetMode;

    public TutorialEndEvent EndEvent { get; } = (TutorialEndEvent)row.endEvent;

    public bool Skippable { get; } = row.skipFlag == 1;

    /// <summary>The step's number within its tutorial, as the step objects and the highlight frames know it.</summary>
    public int Step => Record.stepKind;

    /// <summary>The scene paths of the step's targets, or null when the row names none.</summary>
    public IReadOnlyList<string>? Targets { get; } = row.targets.Length == 0 ? null : row.targets.Split(',');

    /// <summary>The step's text; a step object may replace it when its step begins.</summary>
    public int TextId { get; set; } = row.textId;

    public override string ToString() => $"{TutorialType} step {Step}";
}
