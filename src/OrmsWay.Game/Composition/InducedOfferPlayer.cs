using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Induced;
using OrmsWay.Game.Solitaire.Seams;

namespace OrmsWay.Game.Composition;

/// <summary>The induced offers' view of the player: the building progress and the tutorial gate.</summary>
public sealed class InducedOfferPlayer(IBuildingProgress progress, Func<bool> tutorialCompleted) : IInducedOfferPlayer
{
    public bool IsOfferTutorialCompleted => tutorialCompleted();

    public int CurrentBuildingIndex => progress.CurrentBuildingIndex;

    public int SelectedFloor => progress.SelectedFloor;

    public int SelectedFloorInstalledThingCount => progress.SelectedFloorInstalledThingCount;
}
