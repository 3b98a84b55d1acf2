/*
 * Checks that the shipped quest and achievement tables can be played and paid out. The first two
 * tests go through the kinds and check their rows, targets and rewards in the shared ShippedOwners
 * tables. The text test loads two string managers of its own, one per language, because it has to
 * compare both. The last one looks up the reward video rows for the two completion placements.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The shipped quest and achievement rows: every kind has them, what they reference exists, and every title is in both languages.</summary>
public sealed class QuestContentTests
{
    private static ShippedOwners Owners => ShippedOwners.Loaded.Value;

    /// <summary>
    /// The item types that count as currency for both quest and achievement rewards.
    /// </summary>
    private static readonly ItemType[] Currencies = [ItemType.Coin, ItemType.Ruby, ItemType.IC];

    [Fact]
    public void Every_quest_kind_has_rows_with_a_drawable_target_a_time_limit_and_a_reward_row_that_pays()
    {
        foreach (QuestKind kind in Enum.GetValues<QuestKind>())
        {
            IReadOnlyList<QuestData>? rows = Owners.Quests.GetQuestDataList((int)kind);
            Assert.True(rows is { Count: > 0 }, $"quest kind {kind} has no rows");
            foreach (QuestData row in rows!)
            {
                // The target is drawn from targetMin up to targetMax - 1, so equal bounds would
                // leave nothing to draw: 10 and 11 give 10, while 10 and 10 give no target.
                Assert.True(row.targetMin > 0 && row.targetMin < row.targetMax, $"quest {row.index} draws no target");
                Assert.True(row.timeLimitSec > 0, $"quest {row.index} has no time");
                QuestRewardData? reward = Owners.Quests.FindRewardData(row);
                Assert.True(reward is not null, $"quest {row.index} has no reward row");
                Assert.True(reward!.rewardItemValue > 0, $"quest {row.index} pays nothing");
                // A won-rounds quest pays a number of one booster; the others pay a currency.
                if (kind == QuestKind.Success) Assert.Equal((int)ItemType.Booster, reward.rewardItemType);
                else Assert.Contains((ItemType)reward.rewardItemType, Currencies);
            }
        }
    }

    [Fact]
    public void Every_reported_achievement_kind_has_a_rising_chain_of_currency_rewards()
    {
        // Max is left out because it has no rows of its own, which the last assertion of this test
        // confirms.
        foreach (AchievementKind kind in Enum.GetValues<AchievementKind>().Where(k => k != AchievementKind.Max))
        {
            IReadOnlyList<AchievementData>? rows = Owners.Achievements.GetDataList((int)kind);
            Assert.True(rows is { Count: > 0 }, $"achievement kind {kind} has no rows");
            // Each row is paired with the next one, so targets 10, 20, 20 fail at the last pair. A
            // chain of a single row has no pair and passes.
            Assert.True(rows!.Zip(rows.Skip(1)).All(p => p.First.target < p.Second.target), $"{kind}'s targets do not rise");
            Assert.All(rows, r => Assert.True(r.target > 0 && r.rewardItemValue > 0 && Currencies.Contains((ItemType)r.rewardItemType), $"achievement row {r.index}"));
        }
        Assert.Null(Owners.Achievements.GetDataList((int)AchievementKind.Max));
    }

    [Fact]
    public void Every_quest_and_achievement_title_and_name_it_uses_is_in_Korean_and_English()
    {
        // The delegate picks the language a manager loads: 0 for Korean, 1 for English.
        var korean = new StringDataManager(() => 0);
        var english = new StringDataManager(() => 1);
        foreach (var manager in new[] { korean, english })
            new TableOwnerRegistry([manager]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        // Title ids are a base plus the kind's number, so quest kind 2 uses 200002 and achievement
        // kind 2 uses 300002. A new kind therefore needs a text at its computed id in both
        // languages.
        IEnumerable<int> ids = Enum.GetValues<QuestKind>().Select(k => 200000 + (int)k)
            .Concat(Enum.GetValues<AchievementKind>().Where(k => k != AchievementKind.Max).Select(k => 300000 + (int)k))
            .Concat([1305, 1306, 1307, 1308, 1343, 1344, 1345, 1346])
            .Concat(Owners.Materials.GetCount() is int n ? Enumerable.Range(1, n).Select(i => Owners.Materials.GetData(i)!.nameTextId) : []);
        // Contains is asked first, so GetString runs only for ids that both languages have. The
        // ids are collected instead of asserted one by one, so a failure names all the missing
        // texts at once.
        var missing = ids.Where(id => !english.Contains(id) || !korean.Contains(id) || korean.GetString(id).Length == 0 || english.GetString(id).Length == 0).ToList();
        Assert.True(missing.Count == 0, $"missing texts: {string.Join(", ", missing)}");
        // Success and CollectCoin titles must hold {0}, and the titles of the other quest kinds
        // {1}.
        foreach (QuestKind kind in Enum.GetValues<QuestKind>())
            Assert.Contains(kind == QuestKind.Success || kind == QuestKind.CollectCoin ? "{0}" : "{1}", english.GetString(200000 + (int)kind));
        Assert.All(Enum.GetValues<AchievementKind>().Where(k => k != AchievementKind.Max), k => Assert.Contains("{0}", korean.GetString(300000 + (int)k)));
    }

    /// <summary>
    /// A placement without a row yields null, which does not equal the expected type, so a missing
    /// row fails as well as a wrong one.
    /// </summary>
    [Theory]
    [InlineData(RewardVideoPlacementType.QuestComplete)]
    [InlineData(RewardVideoPlacementType.AchieveComplete)]
    public void The_completion_videos_double_the_reward(RewardVideoPlacementType type) =>
        Assert.Equal((int)RewardVideoRewardType.DoubleReward, Owners.RewardVideos.GetRow((int)type)?.rewardType);
}
