using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;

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
    private AchievementData _data;
    private int _count;
    private bool _isReceived;
    private ItemValue _reward;
    private AchievementKind _kind;

    public AchievementItemInfo(AchievementData row, Func<SaveFile> file, Func<int, string> text)
    {
        _file = file;
        _text = text;
        _data = row;
        _reward = RewardOf(row);
        Setup(row);
    }

    public AchievementData Data => _data;

    public AchievementKind Kind => _kind;

    public int Count => _count;

    /// <summary>The step's cumulative target.</summary>
    public int TargetValue => _data.target;

    public bool IsReceived => _isReceived;

    /// <summary>The step's reward as the row gives it (a claim with a double placement pays it twice).</summary>
    public ItemValue Reward => _reward;

    /// <summary>The kind's title with the step's target.</summary>
    public string Title
    {
        get
        {
            string format = _text(TitleTextBase + _data.kind);
            try
            {
                return string.Format(CultureInfo.InvariantCulture, format, _data.target);
            }
            catch (FormatException)
            {
                return format;
            }
        }
    }

    public bool IsCompletable => _count >= _data.target;

    /// <summary>Count over target; above 1 once passed.</summary>
    public float GetProgressRatio() => _data.target > 0 ? (float)_count / _data.target : 1f;

    public void Setup(AchievementData row)
    {
        _data = row;
        _count = 0;
        _isReceived = false;
        _kind = (AchievementKind)row.kind;
        _reward = RewardOf(row);
    }

    /// <summary>Adds to the count, which stops at the largest value instead of wrapping.</summary>
    public void ReportEvent(long n) => _count = (int)Math.Clamp(_count + n, int.MinValue, int.MaxValue);

    public void ResetCount() => _count = 0;

    public void SetReceived(bool received) => _isReceived = received;

    /// <summary>Moves to another step of the chain, keeping the count.</summary>
    public void MoveToData(AchievementData row)
    {
        int kept = _count;
        Setup(row);
        _count = kept;
    }

    private string TypeKey => AchievementManager.KeyPrefix + "_Type_" + _kind;

    public void Save()
    {
        SaveFile file = _file();
        file.Save(TypeKey, _data.index);
        file.Save(TypeKey + "_UserCount", _count);
        file.Save(TypeKey + "_IsReceiveReward", _isReceived);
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
        if (find(_kind, index) is { } row) Setup(row);
        else received = false;
        _count = savedCount;
        _isReceived = received;
    }

    private static ItemValue RewardOf(AchievementData row) => ItemValue.Create((ItemType)row.rewardItemType, row.rewardItemValue);
}
