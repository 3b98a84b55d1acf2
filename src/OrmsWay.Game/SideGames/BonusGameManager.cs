using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace BonusGame;

/// <summary>
/// The game-wide manager of the bonus game; it hands its three tables to the model. Entering, picking and leaving
/// come with the bonus game.
/// </summary>
public sealed class BonusGameManager : ITableOwner
{
    public const string BonusGameSuccessRateRangeDataPath = "Data/Theme/BonusGameSuccessRateRangeData";
    public const string BonusGameBonusTypeDataPath = "Data/Theme/BonusGameBonusTypeData";
    public const string BonusGameBonusDataPath = "Data/Theme/BonusGameBonusData";

    public BonusGameModel Model { get; } = new();

    public bool Handles(string path) => path is BonusGameSuccessRateRangeDataPath or BonusGameBonusTypeDataPath or BonusGameBonusDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (BonusGameSuccessRateRangeDataPath, BonusGameSuccessRateRangeData rate):
                Model.AddSuccessRate(rate);
                break;
            case (BonusGameBonusTypeDataPath, BonusGameBonusTypeData type):
                Model.AddBonusType(type);
                break;
            case (BonusGameBonusDataPath, BonusGameBonusData bonus):
                Model.AddBonus(bonus);
                break;
        }
    }
}
