using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The current step of one achievement kind: its row, the kind's count (which carries over from step to step, so
/// targets are cumulative), whether this step's reward was claimed, and the reward.
/// </summary>
public sealed class AchievementItemInfo
{
    public const int TitleTextBase = 300000;

    private readonly Func<SaveFile> _file;
    private readonly Func<int, string> _text;
    private AchievementData data;
    private int count;
    private bool isReceived;
    private ItemValue reward;
    private AchievementKind kind;

    public AchievementItemInfo(AchievementData row, Func<SaveFile> file, Func<int, string> text)
    {
        _file = file;
        _text = text;
        data = row;
        reward = RewardOf(row);
        Setup(row);
    }

    public AchievementData Data => data;

    public AchievementKind Kind => kind;

    public int Count => count;

    /// <summary>The step's cumulative target.</summary>
    public int TargetValue => data.target;

    public bool IsReceived => isReceived;

    /// <summary>The step's reward as the row gives it (a claim with a double placement pays it twice).</summary>
    public ItemValue Reward => reward;

    /// <summary>The kind's title with the step's target.</summary>
    public string Title
    {
        get
        {
            string format = _text(TitleTextBase + data.kind);
            try
            {
                return string.Format(CultureInfo.InvariantCulture, format, data.target);
            }
            catch (FormatException)
            {
                return format;
            }
        }
    }

    public bool IsCompletable => count >= data.target;

    /// <summary>Count over target; above 1 once passed.</summary>
    public float GetProgressRatio() => data.target > 0 ? (float)count / data.target : 1f;

    public void Setup(AchievementData row)
    {
        data = row;
        count = 0;
        isReceived = false;
        kind = (AchievementKind)row.kind;
        reward = RewardOf(row);
    }

    /// <summary>Adds to the count, which stops at the largest value instead of wrapping.</summary>
    public void ReportEvent(long n) => count = (int)Math.Clamp(count + n, int.MinValue, int.MaxValue);

    public void ResetCount() => count = 0;

    public void SetReceived(bool received) => isReceived = received;

    /// <summary>Moves to another step of the chain, keeping the count.</summary>
    public void MoveToData(AchievementData row)
    {
        int kept = count;
        Setup(row);
        count = kept;
    }

    private string TypeKey => AchievementManager.KeyPrefix + "_Type_" + kind;

    public void Save()
    {
        SaveFile file = _file();
        file.Save(TypeKey, data.index);
        file.Save(TypeKey + "_UserCount", count);
        file.Save(TypeKey + "_IsReceiveReward", isReceived);
    }

    /// <summary>
    /// Restores the step, count and claim; a kind whose keys are missing (new to this save) keeps its fresh state and
    /// writes it. A saved step that left the table keeps the kind's first step with the saved count.
    /// </summary>
    public void Load(Func<AchievementKind, int, AchievementData?> find)
    {
        SaveFile file = _file();
        if (!file.TryLoad(TypeKey, out int index) || !file.TryLoad(TypeKey + "_UserCount", out int savedCount)
            || !file.TryLoad(TypeKey + "_IsReceiveReward", out bool received))
        {
            Save();
            return;
        }
        if (find(kind, index) is { } row) Setup(row);
        else received = false;
        count = savedCount;
        isReceived = received;
    }

    private static ItemValue RewardOf(AchievementData row) => ItemValue.Create((ItemType)row.rewardItemType, row.rewardItemValue);
}
