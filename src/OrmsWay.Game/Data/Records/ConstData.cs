/*
 * Hands five fields by reference to a ColumnSet under their own names, and reports index as NUM.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/ConstData". Named single tuning values.</summary>
public sealed class ConstData : BaseData
{
    public int index;
    public string name = "";
    public int intValue;
    public float floatValue;
    public string textValue = "";

    public override int NUM => index;

    /// <summary>
    /// nameof ties the column name to the field name, so renaming a field also changes the name
    /// passed here.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.String(ref name, nameof(name));
        c.Int(ref intValue, nameof(intValue));
        c.Float(ref floatValue, nameof(floatValue));
        c.String(ref textValue, nameof(textValue));
    }
}
