using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>The building progress a play reads beyond the map choice: the newest installed floor of the current building.</summary>
public interface IBuildingProgress : IMapSelectionProgress
{
    /// <summary>The number and installed-thing count of the current building's newest installed floor, or none.</summary>
    (int Floor, int ThingCount)? GetNewestInstalledFloor();
}
