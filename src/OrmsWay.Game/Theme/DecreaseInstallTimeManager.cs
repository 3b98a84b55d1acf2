using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Theme.State;
namespace OrmsWay.Game.Theme;

/// <summary>
/// The speed-up options of install tasks and artifact crafts, by target kind in table order, and the one timer the
/// speed-up window works on. Applying an option moves the target's end earlier by the option's minutes.
/// </summary>
public sealed class DecreaseInstallTimeManager : ITableOwner, IDecreaseInstallTimeManager
{
    public const string DecreaseInstallTimeDataPath = "Data/Theme/DecreaseInstallTimeData";

    private readonly GroupedRows<int, DecreaseInstallTimeItemInfo> _itemsByKind = new();

    public int Count => _itemsByKind.Count;

    public bool Handles(string path) => path == DecreaseInstallTimeDataPath;

    public void Add(string path, BaseData record)
    {
        var item = new DecreaseInstallTimeItemInfo((DecreaseInstallTimeData)record);
        _itemsByKind.Add(item.Kind, item);
    }

    /// <summary>The options of a target kind in table order, or null for a kind without rows.</summary>
    public IReadOnlyList<DecreaseInstallTimeItemInfo>? GetItems(int kind) => _itemsByKind.Get(kind);

    /// <summary>The options of the kind; the remaining seconds of the target do not filter them.</summary>
    public IReadOnlyList<DecreaseInstallTimeItemInfo>? GetItems(SpeedUpTargetKind kind, float remainingSeconds) => GetItems((int)kind);

    public SpeedUpTarget Target { get; } = new();

    public SpeedUpTarget GetTarget() => Target;

    public void SetTargetToDo(ToDoInfo toDo)
    {
        Target.Kind = SpeedUpTargetKind.ToDo;
        Target.ToDo = toDo;
    }

    /// <summary>A craft target: its timer and what cutting it does belong to the artifact's state.</summary>
    public void SetTargetArtifactCraft(object artifact, Func<DurationTimer?> timer, Action<float> speedUp)
    {
        Target.Kind = SpeedUpTargetKind.ArtifaceCraft;
        Target.Artifact = artifact;
        Target.CraftTimer = timer;
        Target.SpeedUpCraft = speedUp;
    }

    /// <summary>Cuts the target's timer by the option's minutes.</summary>
    public void Apply(DecreaseInstallTimeItemInfo option)
    {
        float seconds = option.DecreaseMinTime * 60.0f;
        switch (Target.Kind)
        {
            case SpeedUpTargetKind.ToDo:
                Target.ToDo?.DecreaseTime(seconds);
                break;
            case SpeedUpTargetKind.ArtifaceCraft:
                Target.SpeedUpCraft?.Invoke(seconds);
                break;
        }
    }

    public bool IsTargetDone() => Target.Timer?.IsDone() ?? false;
}

/// <summary>What a speed-up works on: 1 an install task, 2 an artifact craft.</summary>
public enum SpeedUpTargetKind
{
    None = 0,
    ToDo = 1,
    ArtifaceCraft = 2,
}

/// <summary>The speed-up window's one target; the reference of the other kind is left as it was.</summary>
public sealed class SpeedUpTarget
{
    public SpeedUpTargetKind Kind { get; set; }

    public ToDoInfo? ToDo { get; set; }

    public object? Artifact { get; set; }

    public Func<DurationTimer?>? CraftTimer { get; set; }

    public Action<float>? SpeedUpCraft { get; set; }

    /// <summary>The timer of the target's kind.</summary>
    public DurationTimer? Timer => Kind switch
    {
        SpeedUpTargetKind.ToDo => ToDo?.Timer,
        SpeedUpTargetKind.ArtifaceCraft => CraftTimer?.Invoke(),
        _ => null,
    };

    /// <summary>Seconds left on the target's timer; float max for no target.</summary>
    public float RemainingSeconds => Timer?.GetRemainingTime() ?? float.MaxValue;
}
