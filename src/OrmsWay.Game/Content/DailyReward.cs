using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Content;

/// <summary>
/// The daily reward: the reward of each day in table order; the last row is the last day before the cycle starts
/// again. The streak, its saved state and the claim come with the daily-reward feature.
/// </summary>
public sealed class DailyReward : ITableOwner
{
    public const string DailyRewardDataPath = "Data/Theme/DailyRewardData";

    private readonly List<DailyRewardData> days = [];

    public bool Handles(string path) => path == DailyRewardDataPath;

    public void Add(string path, BaseData record) => days.Add((DailyRewardData)record);

    public IReadOnlyList<DailyRewardData> GetDays() => days;
}
