namespace OrmsWay.Game.Data.Schema;

/// <summary>Reads columns from table content: little-endian numbers and 7-bit length-prefixed UTF-8 strings.</summary>
public sealed class ColumnReader(BinaryReader reader) : ColumnSet
{
    public override void Int(ref int value, string name) => value = reader.ReadInt32();

    public override void UInt(ref uint value, string name) => value = reader.ReadUInt32();

    public override void Float(ref float value, string name) => value = reader.ReadSingle();

    public override void String(ref string value, string name) => value = reader.ReadString();
}
