using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The key columns a price record's clone keeps.</summary>
internal static class PriceRows
{
    public static OrmswayPlayPriceData CopyKey(OrmswayPlayPriceData row) => new()
    {
        index = row.index,
        buildingIndex = row.buildingIndex,
        floorHeight = row.floorHeight,
        installThingCount = row.installThingCount,
    };
}
