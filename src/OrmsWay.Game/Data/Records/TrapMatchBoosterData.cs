using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/TrapMatchBoosterData". The booster that clears each trap kind.</summary>
public sealed class TrapMatchBoosterData : BaseData
{
    public int index;
    public int trapKind;
    public int boosterIndex;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref trapKind, nameof(trapKind));
        c.Int(ref boosterIndex, nameof(boosterIndex));
    }
}
