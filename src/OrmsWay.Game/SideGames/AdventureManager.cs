using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace Adventure;

/// <summary>
/// The adventure run: its stages by (stage number, stage set), the stage-set conditions in table order and the
/// reward groups by code. The stage configurations built from the rows, the stage states, the run and its rewards
/// come with the adventure.
/// </summary>
public sealed class AdventureManager : ITableOwner
{
    public const string AdventureStageDataPath = "Data/Theme/AdventureStageData";
    public const string AdventureStageConditionDataPath = "Data/Theme/AdventureStageConditionData";
    public const string PlayAdventureRewardDataPath = "Data/Theme/PlayAdventureRewardData";

    private readonly KeyedRows<(int Stage, int StageSet), AdventureStageData> stages = new(AdventureStageDataPath, "stage,conditionType");
    private readonly List<AdventureStageConditionData> conditions = [];
    private readonly GroupedRows<int, PlayAdventureRewardData> rewardGroups = new();

    public IReadOnlyList<AdventureStageData> Stages => stages.Values;

    public IReadOnlyList<AdventureStageConditionData> Conditions => conditions;

    /// <summary>The reward codes in the order they first appear in the table.</summary>
    public IReadOnlyList<int> RewardCodes => rewardGroups.Keys;

    public int RewardCount => rewardGroups.Count;

    public bool Handles(string path) => path is AdventureStageDataPath or AdventureStageConditionDataPath or PlayAdventureRewardDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (AdventureStageDataPath, AdventureStageData stage):
                stages.Add((stage.stage, stage.conditionType), stage);
                break;
            case (AdventureStageConditionDataPath, AdventureStageConditionData condition):
                conditions.Add(condition);
                break;
            case (PlayAdventureRewardDataPath, PlayAdventureRewardData reward):
                rewardGroups.Add(reward.code, reward);
                break;
        }
    }

    /// <summary>The stage row of that number in that stage set, or null.</summary>
    public AdventureStageData? GetStageData(int stage, int stageSet) => stages.Get((stage, stageSet));

    /// <summary>The rows of a reward group in table order, or null.</summary>
    public IReadOnlyList<PlayAdventureRewardData>? GetRewardGroup(int code) => rewardGroups.Get(code);
}
