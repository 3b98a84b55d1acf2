using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Shop;

/// <summary>
/// The set of items granted once on the first real-money purchase, in row order. The received flag and the grant
/// come with the first-purchase feature.
/// </summary>
public sealed class FirstPurchaseRewardInfo : ITableOwner
{
    public const string FirstPurchaseRewardDataPath = "Data/Theme/FirstPurchaseRewardData";

    private readonly List<FirstPurchaseRewardData> rewards = [];

    public bool Handles(string path) => path == FirstPurchaseRewardDataPath;

    public void Add(string path, BaseData record) => rewards.Add((FirstPurchaseRewardData)record);

    public IReadOnlyList<FirstPurchaseRewardData> GetRewards() => rewards;
}
