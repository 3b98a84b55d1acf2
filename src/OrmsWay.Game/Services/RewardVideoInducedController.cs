using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Services;

/// <summary>
/// The induced rewarded-video offers. This keeps their odds by building, then floor, in file order (the position in
/// a list is the number of installed things); the checks and triggers come with the induced-offer feature.
/// </summary>
public sealed class RewardVideoInducedController : ITableOwner
{
    public const string RewardVideoBMInducedDataPath = "Data/Theme/RewardVideoBMInducedData";

    private readonly PositionRows<RewardVideoBMInducedData> odds = new();

    public int Count => odds.Count;

    public bool Handles(string path) => path == RewardVideoBMInducedDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (RewardVideoBMInducedData)record;
        odds.Add(row.buildingIndex, row.floorHeight, row);
    }

    /// <summary>The odds row of a building and floor at that installed-thing count, or null.</summary>
    public RewardVideoBMInducedData? GetOdds(int buildingIndex, int floorHeight, int installedThings)
        => odds.At(buildingIndex, floorHeight, installedThings);
}
