using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/AdventureStageConditionData". Which adventure stage set applies under which building progress.</summary>
public sealed class AdventureStageConditionData : BaseData
{
    public int index;
    public int type;
    public string condition = "";

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref type, nameof(type));
        c.String(ref condition, nameof(condition));
    }
}
