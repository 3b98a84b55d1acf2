/*
 * Holds one artifact row: text ids, effect, crafting time and the costs of crafting and upgrading.
 * Columns offers each field to the ColumnSet by reference under its own name, and NUM repeats
 * index, so it is 0 until that field is filled.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/ArtifactData". Artifacts with crafting and upgrade costs.</summary>
public sealed class ArtifactData : BaseData
{
    public int index;
    public int nameTextId;
    public int descTextId;
    public int effectTextId;
    public int effectIndex;
    public uint craftMinTime;
    public int effectValue;
    /// <summary>
    /// The two reserved fields are still listed in Columns like the others, though nothing in this
    /// class interprets them.
    /// </summary>
    public int reserved1;
    public int reserved2;
    public int upgradeBaseCount;
    public int upgradePriceType;
    public int upgradePriceValue;
    public int treeOfLifeCost;
    public int stoneOfSageCost;
    public int mysteriousPowderCost;
    public int craftPriceType;
    public int craftPriceValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref nameTextId, nameof(nameTextId));
        c.Int(ref descTextId, nameof(descTextId));
        c.Int(ref effectTextId, nameof(effectTextId));
        c.Int(ref effectIndex, nameof(effectIndex));
        // The one unsigned column: a ref argument must have exactly the field's type, so this uint
        // cannot share the call used for the int fields.
        c.UInt(ref craftMinTime, nameof(craftMinTime));
        c.Int(ref effectValue, nameof(effectValue));
        c.Int(ref reserved1, nameof(reserved1));
        c.Int(ref reserved2, nameof(reserved2));
        c.Int(ref upgradeBaseCount, nameof(upgradeBaseCount));
        c.Int(ref upgradePriceType, nameof(upgradePriceType));
        c.Int(ref upgradePriceValue, nameof(upgradePriceValue));
        c.Int(ref treeOfLifeCost, nameof(treeOfLifeCost));
        c.Int(ref stoneOfSageCost, nameof(stoneOfSageCost));
        c.Int(ref mysteriousPowderCost, nameof(mysteriousPowderCost));
        c.Int(ref craftPriceType, nameof(craftPriceType));
        c.Int(ref craftPriceValue, nameof(craftPriceValue));
    }
}
