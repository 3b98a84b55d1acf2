namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// A pass over the columns of one record: reading, writing or describing them.
/// The name is the column's name in the authored content's header.
/// </summary>
public abstract class ColumnSet
{
    public abstract void Int(ref int value, string name);

    public abstract void UInt(ref uint value, string name);

    public abstract void Float(ref float value, string name);

    public abstract void String(ref string value, string name);
}
