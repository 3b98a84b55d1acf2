namespace OrmsWay.Game.Core.Seams;

/// <summary>The tutorials' steps and the one running.</summary>
public interface ITutorialInfo
{
    int StepCount { get; }
    int StepIndex { get; }
}
