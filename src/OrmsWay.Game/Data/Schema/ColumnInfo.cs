namespace OrmsWay.Game.Data.Schema;

/// <summary>One column of a record class: its header name and type.</summary>
public readonly record struct ColumnInfo(string Name, ColumnKind Kind)
{
    /// <summary>The header cell of the column in authored content, e.g. "index:int".</summary>
    public string HeaderCell => Name + ":" + KindName(Kind);

    public static string KindName(ColumnKind kind) => kind switch
    {
        ColumnKind.Int => "int",
        ColumnKind.UInt => "uint",
        ColumnKind.Float => "float",
        _ => "string",
    };

    public static bool TryParseKind(string text, out ColumnKind kind)
    {
        foreach (ColumnKind k in Enum.GetValues<ColumnKind>())
        {
            if (KindName(k) == text)
            {
                kind = k;
                return true;
            }
        }

        kind = default;
        return false;
    }
}
