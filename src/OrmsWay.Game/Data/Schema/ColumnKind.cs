namespace OrmsWay.Game.Data.Schema;

/// <summary>The four column types a table may hold; the text form is the type name in a content header.</summary>
public enum ColumnKind
{
    Int,
    UInt,
    Float,
    String,
}
