using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/RewardVideoBMInducedData". Odds of offering the bonus game by video, per building, floor and installed-thing count.</summary>
public sealed class RewardVideoBMInducedData : BaseData
{
    public int index;
    public int buildingIndex;
    public int floorHeight;
    public int installThingCount;
    public int bonusGameInducedOdds;
    public int boosterFreeInducedOdds;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref floorHeight, nameof(floorHeight));
        c.Int(ref installThingCount, nameof(installThingCount));
        c.Int(ref bonusGameInducedOdds, nameof(bonusGameInducedOdds));
        c.Int(ref boosterFreeInducedOdds, nameof(boosterFreeInducedOdds));
    }
}
