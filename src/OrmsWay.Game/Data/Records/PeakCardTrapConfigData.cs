using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/PeakCardTrapConfigData". Trap cards that may appear, per building, floor and installed-thing count (looked up by list position).</summary>
public sealed class PeakCardTrapConfigData : BaseData
{
    public int index;
    public int buildingIndex;
    public int floorHeight;
    public int installThingCount;
    public string trap = "";
    public int appearCategoryCount;
    public int minCount;
    public int maxCount;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref floorHeight, nameof(floorHeight));
        c.Int(ref installThingCount, nameof(installThingCount));
        c.String(ref trap, nameof(trap));
        c.Int(ref appearCategoryCount, nameof(appearCategoryCount));
        c.Int(ref minCount, nameof(minCount));
        c.Int(ref maxCount, nameof(maxCount));
    }
}
