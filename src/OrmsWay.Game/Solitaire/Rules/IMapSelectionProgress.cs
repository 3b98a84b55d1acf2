namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>What the map choice reads of the building progress and the adventure.</summary>
public interface IMapSelectionProgress
{
    int CurrentBuildingIndex { get; }
    /// <summary>The selected floor number; 0 before any floor is installed.</summary>
    int SelectedFloor { get; }
    /// <summary>The completed things of the floor at position SelectedFloor - 1 of the building's begun floors.</summary>
    int SelectedFloorInstalledThingCount { get; }
    /// <summary>Whether the selected floor is the building's newest floor.</summary>
    bool IsSelectedFloorNewest { get; }
    /// <summary>The stage number of the current adventure stage.</summary>
    int AdventureStageNumber { get; }
    /// <summary>The band of the current adventure stage, or none.</summary>
    PeakCardSuccessBand? GetAdventureRange();
}
