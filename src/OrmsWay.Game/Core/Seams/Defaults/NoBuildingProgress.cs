using Solitaire;
using Solitaire.Seams;

namespace CoreSystem.Seams.Defaults;

/// <summary>
/// The building progress a round reads until the building state joins the composition: the first building before
/// its first floor is restored (floor 0, nothing installed), so the round uses that floor's price and time and no
/// installed floor is reported.
/// </summary>
public sealed class NoBuildingProgress : IBuildingProgress
{
    public int CurrentBuildingIndex => 1;

    public int SelectedFloor => 0;

    public int SelectedFloorInstalledThingCount => 0;

    public bool IsSelectedFloorNewest => true;

    public int AdventureStageNumber => 1;

    public PeakCardSuccessBand? GetAdventureRange() => null;

    public (int Floor, int ThingCount)? GetNewestInstalledFloor() => null;
}
