namespace OrmsWay.Game.Core.Seams;

/// <summary>The speed-up options of install tasks and crafts.</summary>
public interface IDecreaseInstallTimeManager
{
    int Count { get; }
    bool IsTargetDone();
}
