using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The quests and their rewards, each by quest kind in table order. The running quest, its targets and its
/// timer come with the quest feature.
/// </summary>
public sealed class QuestInfo : ITableOwner
{
    public const string QuestDataPath = "Data/Theme/QuestData";
    public const string QuestRewardDataPath = "Data/Theme/QuestRewardData";

    private readonly GroupedRows<int, QuestData> questDataByKind = new();
    private readonly GroupedRows<int, QuestRewardData> rewardDataByKind = new();

    public int QuestCount => questDataByKind.Count;

    public int RewardCount => rewardDataByKind.Count;

    public bool Handles(string path) => path is QuestDataPath or QuestRewardDataPath;

    public void Add(string path, BaseData record)
    {
        switch (record)
        {
            case QuestData quest when path == QuestDataPath:
                questDataByKind.Add(quest.kind, quest);
                break;
            case QuestRewardData reward when path == QuestRewardDataPath:
                rewardDataByKind.Add(reward.kind, reward);
                break;
        }
    }

    public IReadOnlyList<QuestData>? GetQuestDataList(int kind) => questDataByKind.Get(kind);

    public IReadOnlyList<QuestRewardData>? GetRewardDataList(int kind) => rewardDataByKind.Get(kind);
}
