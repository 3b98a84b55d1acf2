using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Content;

/// <summary>One step of a tutorial, shared by reference with the controller, the windows and the step objects.</summary>
public sealed class TutorialStepInfo(TutorialData row)
{
    public int TutorialCode { get; } = row.tutorialCode;

    /// <summary>The row itself; step objects read its step kind and targets.</summary>
    public TutorialData Record { get; } = row;

    public int TutorialType { get; } = row.tutorialId;

    public int NextTutorialType { get; } = row.nextTutorialId;

    public int ViewType { get; } = row.viewType;

    public int TargetMode { get; } = row.targetMode;

    public int EndEvent { get; } = row.endEvent;

    public bool Skippable { get; } = row.skipFlag == 1;

    /// <summary>The scene paths of the step's targets, or null when the row names none.</summary>
    public IReadOnlyList<string>? Targets { get; } = row.targets.Length == 0 ? null : row.targets.Split(',');

    /// <summary>The step's text; a step object may replace it when its step begins.</summary>
    public int TextId { get; set; } = row.textId;
}
