using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Content;

/// <summary>
/// The tutorials: the steps of each tutorial in table order (a step's index is its place in that list). The
/// running tutorial, its progress and the completed codes come with the tutorial feature.
/// </summary>
public sealed class TutorialInfo : ITableOwner
{
    public const string TutorialDataPath = "Data/TutorialData";

    private readonly GroupedRows<int, TutorialStepInfo> steps = new();

    public int StepCount => steps.Count;

    public bool Handles(string path) => path == TutorialDataPath;

    public void Add(string path, BaseData record)
    {
        var step = new TutorialStepInfo((TutorialData)record);
        steps.Add(step.TutorialType, step);
    }

    /// <summary>The step at that index of the tutorial, or null.</summary>
    public TutorialStepInfo? GetStep(int tutorialType, int index)
    {
        var list = steps.Get(tutorialType);
        return list is not null && index >= 0 && index < list.Count ? list[index] : null;
    }
}
