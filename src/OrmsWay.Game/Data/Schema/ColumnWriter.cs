namespace OrmsWay.Game.Data.Schema;

/// <summary>Writes columns as table content, the exact inverse of <see cref="ColumnReader"/>.</summary>
public sealed class ColumnWriter(BinaryWriter writer) : ColumnSet
{
    public override void Int(ref int value, string name) => writer.Write(value);

    public override void UInt(ref uint value, string name) => writer.Write(value);

    public override void Float(ref float value, string name) => writer.Write(value);

    public override void String(ref string value, string name) => writer.Write(value);
}
