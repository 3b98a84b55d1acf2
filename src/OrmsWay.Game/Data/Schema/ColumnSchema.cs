/*
 * Turns a record's own column list into a description by passing itself as the visitor, so the
 * schema follows the same order as the binary layout.
 */
namespace OrmsWay.Game.Data.Schema;

/// <summary>Collects the names and types of a record class's columns, in file order.</summary>
public sealed class ColumnSchema : ColumnSet
{
    private readonly List<ColumnInfo> _columns = [];

    public static IReadOnlyList<ColumnInfo> Of(BaseData record)
    {
        var schema = new ColumnSchema();
        record.Columns(schema);
        // Hands out the list itself, not a copy; TableInfo.Columns caches it, so a table's schema
        // is built once.
        return schema._columns;
    }

    /// <summary>
    /// The value is ignored and left unchanged, so a blank new record is enough to describe its
    /// class.
    /// </summary>
    public override void Int(ref int value, string name) => _columns.Add(new ColumnInfo(name, ColumnKind.Int));

    public override void UInt(ref uint value, string name) => _columns.Add(new ColumnInfo(name, ColumnKind.UInt));

    public override void Float(ref float value, string name) => _columns.Add(new ColumnInfo(name, ColumnKind.Float));

    public override void String(ref string value, string name) => _columns.Add(new ColumnInfo(name, ColumnKind.String));
}
