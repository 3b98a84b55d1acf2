using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Services;

/// <summary>
/// The rewarded-video placements, one row per placement type. The placements built from the rows, their cool times
/// and saved state come with the rewarded-video feature.
/// </summary>
public sealed class RewardVideoShowInfo : ITableOwner
{
    public const string RewardVideoShowDataPath = "Data/Theme/RewardVideoShowData";

    private readonly KeyedRows<int, RewardVideoShowData> rows = new(RewardVideoShowDataPath, "placementType");

    public IReadOnlyList<RewardVideoShowData> Rows => rows.Values;

    public bool Handles(string path) => path == RewardVideoShowDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (RewardVideoShowData)record;
        rows.Add(row.placementType, row);
    }

    /// <summary>The row of a placement type, or null.</summary>
    public RewardVideoShowData? GetRow(int placementType) => rows.Get(placementType);
}
