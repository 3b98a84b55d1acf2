using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace Solitaire;

/// <summary>
/// The reward packages (PrincessPrinceMatchReward 1), each a list of entries in file order. Granting a package's
/// prize comes with the match reward.
/// </summary>
public sealed class RewardPackageManager : ITableOwner
{
    public const string RewardPackageDataPath = "Data/Theme/RewardPackageData";

    private readonly GroupedRows<int, RewardPackageData> packages = new();

    public int Count => packages.Count;

    public bool Handles(string path) => path == RewardPackageDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (RewardPackageData)record;
        packages.Add(row.packageKind, row);
    }

    /// <summary>The entries of a package kind in file order, or null.</summary>
    public IReadOnlyList<RewardPackageData>? GetPackage(int packageKind) => packages.Get(packageKind);
}
