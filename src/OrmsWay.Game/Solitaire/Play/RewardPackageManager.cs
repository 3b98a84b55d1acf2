using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// The reward packages (PrincessPrinceMatchReward 1), each a list of entries in file order, and the grant of a
/// package's prize.
/// </summary>
public sealed class RewardPackageManager : ITableOwner
{
    public const string RewardPackageDataPath = "Data/Theme/RewardPackageData";
    public const int PrincessPrinceMatchReward = 1;

    private readonly GroupedRows<int, RewardPackageData> _packages = new();

    public int Count => _packages.Count;

    public bool Handles(string path) => path == RewardPackageDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (RewardPackageData)record;
        _packages.Add(row.packageKind, row);
    }

    /// <summary>The entries of a package kind in file order, or null.</summary>
    public IReadOnlyList<RewardPackageData>? GetPackage(int packageKind) => _packages.Get(packageKind);

    /// <summary>
    /// The match reward of a Princess and Prince pair: a chance roll, then one entry of the reward's package chosen
    /// uniformly and added as play income. The granted item, or none (also when its kind has no owner to store it).
    /// </summary>
    public ItemValue? GrantPackageReward(int kind, MatchReward? reward, IRandomSource random, UserInfoManager user)
    {
        if (kind != PrincessPrinceMatchReward || reward is null) return null;
        if (!RuleRandom.Chance(random, reward.ChancePercent)) return null;
        IReadOnlyList<RewardPackageData>? entries = GetPackage(reward.PackageKind);
        if (entries is null || entries.Count == 0) return null;
        RewardPackageData entry = entries[random.Range(0, entries.Count)];
        ItemValue item = ItemValue.Create((ItemType)entry.itemType, entry.itemCount);
        if (!user.AddItem(item)) return null;
        AnalyticsLogger.SendEarn(EarnReason.PrincessPrinceMatchReward, item.Key.ItemType, item.Amount);
        return item;
    }
}
