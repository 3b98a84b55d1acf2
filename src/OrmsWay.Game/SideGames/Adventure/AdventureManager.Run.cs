using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>The run's life: reset, load and save, a stage's round readied and decided, the final reward.</summary>
public sealed partial class AdventureManager
{
    public void Init() => ResetRun();

    /// <summary>Where the run's drawn reward is kept while a cleared run owes it.</summary>
    public const string RunRewardKey = PlayAdventureInfo.KeyPrefix + "_RunReward";

    public void Save()
    {
        foreach (PlayAdventureInfo info in _stageInfos.Values) info.Save();
        SaveRunRewards();
    }

    /// <summary>
    /// The run's final reward, drawn once per run and kept until it is granted: the treasure shows it and the grant
    /// pays exactly these items.
    /// </summary>
    public IReadOnlyList<RewardItemEntry> GetRunRewards()
    {
        if (_runRewards is null && Services is not null) _runRewards = [.. RollRewards()];
        return _runRewards ?? [];
    }

    private void SaveRunRewards()
    {
        if (Services?.SaveFile() is not { } file) return;
        if (_runRewards is null)
        {
            if (file.KeyExists(RunRewardKey)) file.DeleteKey(RunRewardKey);
            return;
        }
        file.Save(RunRewardKey, string.Join("|", _runRewards.Select(r => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}",
            (int)r.Item.Key.ItemType, r.Item.Key.Code, r.Item.Amount))));
    }

    /// <summary>The kept reward of an owed run; none (a new draw) when the key is missing or does not read.</summary>
    private static List<RewardItemEntry>? LoadRunRewards(SaveFile file)
    {
        if (!file.TryLoad(RunRewardKey, out string text) || text.Length == 0) return null;
        var list = new List<RewardItemEntry>();
        foreach (string part in text.Split('|'))
        {
            string[] f = part.Split(',');
            if (f.Length != 3
                || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int type) || !Enum.IsDefined((ItemType)type)
                || !uint.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out uint code)
                || !long.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out long amount) || amount <= 0)
                return null;
            list.Add(new RewardItemEntry(ItemValue.Create((ItemType)type, code, amount), null));
        }
        return list;
    }

    /// <summary>
    /// A cleared run whose reward is still owed comes back on its last stage in Complete with the reward's badge;
    /// anything else starts a new run at stage 1.
    /// </summary>
    public void Load()
    {
        ResetRun();
        try
        {
            foreach (PlayAdventureInfo info in _stageInfos.Values.ToList()) info.Load();
            int count = GetStageCount();
            if (GetStageInfo(count) is { } last && !last.ReceivedReward
                && last.State is AdventureStageState.ReadyComplete or AdventureStageState.Complete)
            {
                _currentStage = count;
                last.SetState(AdventureStageState.Complete);
                _runRewards = LoadRunRewards(SaveFileOrThrow());
                Services?.RedDots?.Add(RedDotType.ReceiveAdventureReward, false);
                Save();
                return;
            }
            ResetRun();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Services?.Log($"the adventure state cannot be loaded: {e.Message}");
        }
        Save();
    }

    /// <summary>A new run: stage 1 current and Ready, every other stage of the set NotReady.</summary>
    public void ResetRun()
    {
        _currentStage = 1;
        _runRewards = null;
        _stageInfos.Clear();
        int count = GetStageCount();
        for (int n = 1; n <= count; n++) ResetStageInfo(n);
        RestartAtFirstStage();
    }

    private PlayAdventureInfo ResetStageInfo(int stage)
    {
        if (!_stageInfos.TryGetValue(stage, out var info))
            _stageInfos[stage] = info = new PlayAdventureInfo(SaveFileOrThrow);
        info.Init();
        info.SetStage(stage);
        return info;
    }

    private SaveFile SaveFileOrThrow() =>
        Services?.SaveFile() ?? throw new InvalidOperationException("the adventure state has no save file");

    private void RestartAtFirstStage()
    {
        _currentStage = 1;
        ResetStageInfo(1).SetState(AdventureStageState.Ready);
    }

    /// <summary>Before a stage's round: the boosters of the last play dropped and unselected, the stage in Play.</summary>
    public void ReadyStage()
    {
        Services?.Boosters?.Release();
        Services?.Boosters?.Reset();
        GetCurrentStageInfo()?.SetState(AdventureStageState.Play);
    }

    /// <summary>The peaks of the last stage are cleared: the run is cleared, saved and counted once.</summary>
    public void OnPeaksCleared()
    {
        if (!IsLastStage() || GetCurrentStageInfo() is not { } info) return;
        info.SetState(AdventureStageState.ReadyComplete);
        // The reward the cleared run owes is the one the treasure showed, kept with the run.
        GetRunRewards();
        Save();
        Services?.Achievements?.ReportEvent(AchievementKind.ClearAdventureCount, 1);
        Services?.FlushToDisk();
    }

    /// <summary>
    /// A won stage opens the next one, or completes the run on the last stage; a lost one stays in Fail. The last
    /// stage's outcome is saved with it, so a run cleared but then lost owes no reward after a restart.
    /// </summary>
    public void SetStageResult(bool won)
    {
        if (GetCurrentStageInfo() is not { } info) return;
        info.SetResult(won);
        bool last = IsLastStage();
        if (won && last) info.SetState(AdventureStageState.Complete);
        else if (won) AdvanceStage();
        if (last)
        {
            Save();
            Services?.FlushToDisk();
        }
    }

    private void AdvanceStage()
    {
        _currentStage++;
        ResetStageInfo(_currentStage).SetState(AdventureStageState.Ready);
    }

    /// <summary>Leaves the run: the play mode back to Normal and a new run at stage 1. Nothing is saved.</summary>
    public void EndRun()
    {
        Services?.SetNormalPlayMode();
        foreach (PlayAdventureInfo info in _stageInfos.Values) info.Init();
        _runRewards = null;
        RestartAtFirstStage();
    }

    void IAdventureManager.EndAdventure() => EndRun();

    /// <summary>Draws one reward group and its items: random amounts, and a material or booster for code 0.</summary>
    public List<RewardItemEntry> RollRewards()
    {
        _rolledRewards.Clear();
        if (_rewardCodes.Count == 0 || Services is not { } s) return _rolledRewards;
        int k = s.Random.Range(0, _rewardCodes.Count);
        foreach (AdventureRewardValue v in _rewardGroups[_rewardCodes[k]])
        {
            uint code = v.ItemCode;
            if (v.ItemType == ItemType.Material)
            {
                List<int> order = RandomUtil.GetShuffledIndexes(s.Random, Math.Max(1, s.MaterialCount()));
                if (code == 0) code = (uint)(order[0] + 1);
            }
            else if (v.ItemType == ItemType.Booster && code == 0)
            {
                code = s.PickRandomBoosterCode();
            }
            long amount = v.IsRandom ? s.Random.Range(v.CountMin, v.CountMax + 1) : v.ItemCount;
            _rolledRewards.Add(new RewardItemEntry(ItemValue.Create(v.ItemType, code, amount), null));
        }
        return _rolledRewards;
    }

    /// <summary>
    /// Grants the cleared run's reward once: the kept draw (drawn now if none), granted, marked received and saved together. Asked again, or
    /// with the run not complete, it grants nothing and answers an empty list.
    /// </summary>
    public List<RewardItemEntry> GrantRewards()
    {
        if (Services is not { } s || GetCurrentStageInfo() is not { State: AdventureStageState.Complete, ReceivedReward: false } info)
            return [];
        List<RewardItemEntry> list = [.. GetRunRewards()];
        _runRewards = null;
        foreach (RewardItemEntry entry in list)
        {
            s.AddItem(entry.Item, ItemUseType.Play);
            s.SendEarn(entry.Item);
        }
        info.SetReceivedReward(true);
        Save();
        s.FlushToDisk();
        return list;
    }
}
