using Solitaire;
using Solitaire.Seams;
using Theme;

namespace CoreSystem.Composition;

/// <summary>
/// The building progress as a solitaire round reads it: the current building, its selected floor and the things
/// installed there, and its newest installed floor, all from the building state the player loaded. The adventure
/// has no stages yet, so its stage is the first and it has no band of its own.
/// </summary>
public sealed class ThemeBuildingProgress(Func<BuildingProgressInfo> progress) : IBuildingProgress
{
    public int CurrentBuildingIndex => progress().CurrentBuildingIndex;

    public int SelectedFloor => progress().SelectedFloor;

    public int SelectedFloorInstalledThingCount =>
        progress().CurrentBuilding?.GetAt(progress().SelectedFloor - 1)?.GetInstalledThingCount() ?? 0;

    public bool IsSelectedFloorNewest => progress().IsNewestFloorSelected();

    public int AdventureStageNumber => 1;

    public PeakCardSuccessBand? GetAdventureRange() => null;

    public (int Floor, int ThingCount)? GetNewestInstalledFloor() =>
        progress().CurrentBuilding?.GetNewestInstalledFloor() is { } floor
            ? (progress().GetCompletedFloorCount(), floor.GetInstalledThingCount())
            : null;
}
