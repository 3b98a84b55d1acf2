using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Theme;

/// <summary>One speed-up option of an install task or an artifact craft.</summary>
public sealed class DecreaseInstallTimeItemInfo(DecreaseInstallTimeData row)
{
    /// <summary>ToDo 1 (install task) or ArtifaceCraft 2 (artifact craft).</summary>
    public int Kind { get; } = row.type;

    public int DecreaseMinTime { get; } = row.decreaseMinTime;

    public int PriceType { get; } = row.priceType;

    public int PriceValue { get; } = row.priceValue;

    /// <summary>Paid by watching a rewarded video instead of a currency.</summary>
    public bool IsRewardAd => PriceType == (int)ItemType.RewardAd;
}
