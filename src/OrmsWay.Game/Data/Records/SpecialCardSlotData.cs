using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/SpecialCardSlotData". The helper-card slots of the play screen and their prices.</summary>
public sealed class SpecialCardSlotData : BaseData
{
    public int index;
    public int helperCardKind;
    public int priceType;
    public int priceValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref helperCardKind, nameof(helperCardKind));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
    }
}
