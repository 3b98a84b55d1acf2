using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;

namespace BonusGame;

/// <summary>
/// The rules of a bonus-game round. This holds its three tables, each by its first column; the round itself (the
/// rewards, the picks and the end show) comes with the bonus game.
/// </summary>
public sealed class BonusGameModel
{
    private readonly KeyedRows<int, BonusGameBonusData> bonusRows = new(BonusGameManager.BonusGameBonusDataPath, "index");
    private readonly KeyedRows<int, BonusGameBonusTypeData> bonusTypes = new(BonusGameManager.BonusGameBonusTypeDataPath, "index");
    private readonly KeyedRows<int, BonusGameSuccessRateRangeData> successRates = new(BonusGameManager.BonusGameSuccessRateRangeDataPath, "index");

    /// <summary>The bonus rows in the order they were read: one reward card each.</summary>
    public IReadOnlyList<BonusGameBonusData> BonusRows => bonusRows.Values;

    public int BonusTypeCount => bonusTypes.Count;

    public int SuccessRateCount => successRates.Count;

    public void AddSuccessRate(BonusGameSuccessRateRangeData row) => successRates.Add(row.index, row);

    public void AddBonusType(BonusGameBonusTypeData row) => bonusTypes.Add(row.index, row);

    public void AddBonus(BonusGameBonusData row) => bonusRows.Add(row.index, row);

    /// <summary>The chance in percent that the pick of that number succeeds, or null when the table has none.</summary>
    public int? GetSuccessRate(int pickNumber) => successRates.Get(pickNumber)?.percent;

    public BonusGameBonusTypeData? GetBonusType(int index) => bonusTypes.Get(index);
}
