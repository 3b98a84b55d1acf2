/*
 * Shows one match entry as a list row, taking the icon's name from the reward type and leaving the
 * symbols to RewardPattern.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>One row of the reward list: the pattern and what it pays.</summary>
public sealed class RewardItem : Component
{
    public Image? rewardItemIcon;
    public Text? rewardItemCount;
    public RewardPattern? pattern;

    public MiniGameMatchEntry? Entry { get; private set; }

    public void Show(MiniGameMatchEntry entry)
    {
        Entry = entry;
        if (rewardItemIcon is not null) rewardItemIcon.Sprite = SideGameTweens.Sprite(rewardItemIcon.Host, entry.RewardType.ToString());
        // The invariant culture fixes the grouping whatever the device's language: 12500 reads
        // 12,500.
        if (rewardItemCount is not null) rewardItemCount.Value = entry.RewardAmount.ToString("N0", CultureInfo.InvariantCulture);
        pattern?.Show(entry);
    }
}
