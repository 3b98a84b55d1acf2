using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The achievements: the rows of each kind in table order are that kind's successive targets. The player's
/// counters, claims and the tab list come with the achievement feature.
/// </summary>
public sealed class AchievementManager : ITableOwner
{
    public const string AchievementDataPath = "Data/Theme/AchievementData";

    private readonly GroupedRows<int, AchievementData> rowsByKind = new();

    public int Count => rowsByKind.Count;

    /// <summary>The kinds in the order of their first row.</summary>
    public IReadOnlyList<int> Kinds => rowsByKind.Keys;

    public bool Handles(string path) => path == AchievementDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (AchievementData)record;
        rowsByKind.Add(row.kind, row);
    }

    /// <summary>The steps of an achievement kind in table order, or null for a kind without rows.</summary>
    public IReadOnlyList<AchievementData>? GetDataList(int kind) => rowsByKind.Get(kind);
}
