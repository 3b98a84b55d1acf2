using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Progression;

/// <summary>The speed-up video of an artifact's craft: the placement copy bound to the artifact's index.</summary>
public static class ArtifactVideoPlacement
{
    /// <summary>The copy bound to an artifact's index (speed-up of its craft).</summary>
    public static RewardVideoPlacement? GetPooledPlacement(this RewardVideoShowInfo placements, RewardVideoPlacementType type, ArtifactState artifact) =>
        placements.GetPooledPlacement(type, artifact.GetIndexText());

    public static void ReleasePooledPlacement(this RewardVideoShowInfo placements, ArtifactState artifact) =>
        placements.ReleasePoolData(RewardVideoPlacementType.DecreaseArtifactCraftTime, artifact.GetIndexText());
}
