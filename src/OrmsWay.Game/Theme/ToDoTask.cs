using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Theme;

/// <summary>One install task of a floor or a thing; nothing changes it after loading but the three setters.</summary>
public sealed class ToDoTask
{
    public ToDoTask(ToDoFloorData row)
        : this(row.index, row.itemType, row.buildingIndex, row.floorIndex, row.installOrder, row.title, row.priceType, row.priceValue, row.installSecTime, row.secondItemType, row.secondItemValue)
    {
    }

    /// <summary>A thing task; its title is 0 and the task shows the title of its thing instead.</summary>
    public ToDoTask(ToDoThingData row)
        : this(row.index, row.itemType, row.buildingIndex, row.floorIndex, row.installOrder, 0, row.priceType, row.priceValue, row.installSecTime, row.secondItemType, row.secondItemValue)
    {
    }

    private ToDoTask(int index, int itemType, int buildingIndex, int floorIndex, int installOrder, int title, int priceType, int priceValue, uint installSec, int extraType, int extraValue)
    {
        Index = index;
        ItemType = itemType;
        BuildingIndex = buildingIndex;
        FloorIndex = floorIndex;
        InstallOrder = installOrder;
        Title = title;
        PriceType = priceType;
        PriceValue = priceValue;
        InstallSec = installSec;
        ExtraType = extraType;
        ExtraValue = extraValue;
    }

    public int Index { get; set; }

    public int ItemType { get; }

    public int BuildingIndex { get; }

    public int FloorIndex { get; }

    public int InstallOrder { get; }

    public int Title { get; }

    public int PriceType { get; }

    public int PriceValue { get; set; }

    public uint InstallSec { get; set; }

    public int ExtraType { get; }

    public int ExtraValue { get; }

    public ItemType GetPriceType() => (ItemType)PriceType;

    /// <summary>The install price, paid with the use type Remove.</summary>
    public Price GetPrice() => new(GetPriceType(), PriceValue);

    public ItemType GetExtraType() => (ItemType)ExtraType;
}
