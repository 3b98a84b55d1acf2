namespace OrmsWay.Game.Services.Induced;

/// <summary>What the induced offers read of the player: the tutorial gate and where the player builds.</summary>
public interface IInducedOfferPlayer
{
    /// <summary>Whether the tutorial after which offers may be pushed is completed.</summary>
    bool IsOfferTutorialCompleted { get; }

    int CurrentBuildingIndex { get; }

    /// <summary>The selected floor number (0: none).</summary>
    int SelectedFloor { get; }

    /// <summary>Installed things on the selected floor.</summary>
    int SelectedFloorInstalledThingCount { get; }
}
