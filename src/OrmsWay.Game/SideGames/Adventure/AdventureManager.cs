using System.Text.Json;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>
/// The adventure run: the stage configurations by (stage number, stage set), the stage-set thresholds in table order,
/// the reward groups by code, the stage states of the current run and the rules that move it forward. A run lives in
/// memory; its keys are written when the last stage is decided, when the final reward is granted and during the load,
/// so a process that ends in the middle of a run starts again at stage 1 while a cleared run's reward waits to be taken.
/// </summary>
public sealed partial class AdventureManager : ITableOwner, IPersistentState, IAdventureManager
{
    public const string AdventureStageDataPath = "Data/Theme/AdventureStageData";
    public const string AdventureStageConditionDataPath = "Data/Theme/AdventureStageConditionData";
    public const string PlayAdventureRewardDataPath = "Data/Theme/PlayAdventureRewardData";


    private readonly KeyedRows<(int Stage, int StageSet), AdventureStageData> _stages = new(AdventureStageDataPath, "stage,conditionType");
    private readonly Dictionary<(int Stage, AdventureStageSet StageSet), AdventureStageConfig> _configs = [];
    private readonly List<AdventureStageCondition> _conditions = [];
    private readonly Dictionary<int, List<AdventureRewardValue>> _rewardGroups = [];
    private readonly List<int> _rewardCodes = [];
    private readonly Dictionary<int, PlayAdventureInfo> _stageInfos = [];
    private readonly List<RewardItemEntry> _rolledRewards = [];
    private List<RewardItemEntry>? _runRewards;
    private int _currentStage;

    public AdventureManager(AdventureServices? services = null) => Services = services;

    /// <summary>The state's neighbours; a manager without them only holds the tables.</summary>
    public AdventureServices? Services { get; set; }

    public string StateName => "AdventureManager";

    public IReadOnlyList<AdventureStageData> Stages => _stages.Values;

    public IReadOnlyList<AdventureStageCondition> Conditions => _conditions;

    /// <summary>The reward codes in the order they first appear in the table.</summary>
    public IReadOnlyList<int> RewardCodes => _rewardCodes;

    /// <summary>The reward rows of every group.</summary>
    public int RewardCount => _rewardGroups.Values.Sum(g => g.Count);

    public int CurrentStage => _currentStage;

    public bool Handles(string path) => path is AdventureStageDataPath or AdventureStageConditionDataPath or PlayAdventureRewardDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (AdventureStageDataPath, AdventureStageData stage):
                _stages.Add((stage.stage, stage.conditionType), stage);
                _configs[(stage.stage, (AdventureStageSet)stage.conditionType)] = new AdventureStageConfig(stage);
                break;
            case (AdventureStageConditionDataPath, AdventureStageConditionData condition):
                _conditions.Add(new AdventureStageCondition(condition.index, (AdventureStageSet)condition.type, ParseCondition(condition)));
                break;
            case (PlayAdventureRewardDataPath, PlayAdventureRewardData reward):
                if (!_rewardGroups.TryGetValue(reward.code, out var group))
                {
                    _rewardGroups[reward.code] = group = [];
                    _rewardCodes.Add(reward.code);
                }
                group.Add(new AdventureRewardValue(reward));
                break;
        }
    }

    private static ConditionData ParseCondition(AdventureStageConditionData row)
    {
        try
        {
            return JsonSerializer.Deserialize(row.condition, AdventureJsonContext.Default.ConditionData) ?? new ConditionData();
        }
        catch (JsonException e)
        {
            throw new TableDataException($"adventure stage condition {row.index} is not a condition record: {e.Message}", e);
        }
    }

    /// <summary>The stage row of that number in that stage set, or null.</summary>
    public AdventureStageData? GetStageData(int stage, int stageSet) => _stages.Get((stage, stageSet));

    /// <summary>The items of a reward group in table order, or null.</summary>
    public IReadOnlyList<AdventureRewardValue>? GetRewardGroup(int code) => _rewardGroups.GetValueOrDefault(code);

    public AdventureStageConfig? GetStageConfig(int stage, AdventureStageSet set) => _configs.GetValueOrDefault((stage, set));

    // ---- the player's stage set ----

    /// <summary>The set of the player's progress; a player without a building counts as building 1, floor 1.</summary>
    public AdventureStageSet GetCurrentStageSet()
    {
        var (b, f, t) = Services?.Progress() ?? (1, 1, 0);
        return FindStageSet(b, f, t);
    }

    /// <summary>
    /// Walks the thresholds in table order, each row against the next: a row answers when the progress lies between
    /// it and the next one. When none answers the last row's set applies.
    /// </summary>
    public AdventureStageSet FindStageSet(int b, int f, int t)
    {
        if (_conditions.Count == 0) return AdventureStageSet.FirstBuilding;
        for (int i = 0; i < _conditions.Count - 1; i++)
        {
            ConditionData cur = _conditions[i].Condition, next = _conditions[i + 1].Condition;
            if (cur.Building == b && next.Building > b)
            {
                if (cur.Floor <= f && cur.Thing <= t) return _conditions[i].StageSet;
            }
            else if (cur.Building < b && next.Building >= b)
            {
                if (next.Floor >= f && next.Thing > t) return _conditions[i].StageSet;
            }
            else if (cur.Building == b && next.Building == b)
            {
                if (cur.Floor <= f && f < next.Floor)
                {
                    if (cur.Thing <= t) return _conditions[i].StageSet;
                }
                else if (cur.Floor <= f && next.Floor == f)
                {
                    if (next.Thing > t) return _conditions[i].StageSet;
                }
            }
        }
        return _conditions[^1].StageSet;
    }

    /// <summary>The stages of the current set, counted anew on each call (the set changes as the player builds).</summary>
    public int GetStageCount()
    {
        AdventureStageSet set = GetCurrentStageSet();
        return _configs.Keys.Count(k => k.StageSet == set);
    }

    // ---- the current stage ----

    public PlayAdventureInfo? GetCurrentStageInfo() => GetStageInfo(_currentStage);

    public PlayAdventureInfo? GetStageInfo(int stage) => _stageInfos.GetValueOrDefault(stage);

    public AdventureStageConfig? GetCurrentStageConfig() =>
        GetCurrentStageInfo() is { } info ? GetStageConfig(info.Stage, GetCurrentStageSet()) : null;

    public PeakCardTrapConfig? GetCurrentTrapConfig() => GetCurrentStageConfig()?.TrapConfig;

    /// <summary>The current stage's play price after the artifacts' discount, on a copy; none without a config.</summary>
    public PlayPriceInfo? GetPlayPrice()
    {
        if (GetCurrentStageConfig() is not { } config) return null;
        PlayPriceInfo price = config.PlayPrice.Clone();
        Services?.DiscountPlayPrice(price.PlayPrice);
        return price;
    }

    /// <summary>The first stage of a run and every retry after a lost stage cost the price; going on after a win is free.</summary>
    public bool IsNextPlayFree()
    {
        if (GetCurrentStageInfo() is not { } info) return false;
        return info.State == AdventureStageState.Ready ? info.Stage != 1 : info.State != AdventureStageState.Fail;
    }

    /// <summary>
    /// Whether the current stage is the set's last. A stage beyond the set's rows (the set shrank while the player
    /// built) counts as the last too, so the run never moves on to a stage without a row.
    /// </summary>
    public bool IsLastStage() => _currentStage >= GetStageCount();
}
