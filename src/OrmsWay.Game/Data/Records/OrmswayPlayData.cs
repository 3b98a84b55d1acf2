using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/OrmswayPlayData". Play time of a round per building and floor. Its NUM stays 0.</summary>
public sealed class OrmswayPlayData : BaseData
{
    public int index;
    public int buildingIndex;
    public int floorHeight;
    public int playSecTime;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref floorHeight, nameof(floorHeight));
        c.Int(ref playSecTime, nameof(playSecTime));
    }
}
