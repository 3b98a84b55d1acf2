
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The building progress as a solitaire round reads it: the current building, its selected floor and the things
/// installed there, and its newest installed floor, all from the building state the player loaded; and the current
/// adventure stage with its band (stage 1 without a band when there is no adventure).
/// </summary>
public sealed class ThemeBuildingProgress(Func<BuildingProgressInfo> progress, Func<IAdventureStage?>? adventure = null) : IBuildingProgress
{
    public int CurrentBuildingIndex => progress().CurrentBuildingIndex;

    public int SelectedFloor => progress().SelectedFloor;

    public int SelectedFloorInstalledThingCount =>
        progress().CurrentBuilding?.GetAt(progress().SelectedFloor - 1)?.GetInstalledThingCount() ?? 0;

    public bool IsSelectedFloorNewest => progress().IsNewestFloorSelected();

    public int AdventureStageNumber => adventure?.Invoke() is { StageIndex: > 0 } stage ? stage.StageIndex : 1;

    public PeakCardSuccessBand? GetAdventureRange() => adventure?.Invoke()?.SuccessBand;

    public (int Floor, int ThingCount)? GetNewestInstalledFloor() =>
        progress().CurrentBuilding?.GetNewestInstalledFloor() is { } floor
            ? (progress().GetCompletedFloorCount(), floor.GetInstalledThingCount())
            : null;
}
