using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>One item of a reward group; a code 0 Material or Booster stands for one drawn at random.</summary>
public sealed class AdventureRewardValue(PlayAdventureRewardData row)
{
    public int Index { get; } = row.index;
    public int Code { get; } = row.code;
    public ItemType ItemType { get; } = (ItemType)row.itemType;
    public long ItemCount { get; } = row.itemCount;
    public uint ItemCode { get; } = (uint)Math.Max(0, row.itemCode);
    public ItemKey Key => new(ItemType, ItemCode);
    public int CountMin { get; } = row.countMin;
    public int CountMax { get; } = row.countMax;
    public bool IsRandom { get; } = row.randomValue == 1;
}
