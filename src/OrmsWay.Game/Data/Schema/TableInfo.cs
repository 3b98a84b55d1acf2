namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// One shipped table: its group and name (and so its path), its record class, and the column its owner keys a
/// dictionary by, when the owner keeps one (a repeated key is then an error of the data).
/// </summary>
public sealed class TableInfo
{
    private readonly Func<BaseData, object>? _keyOf;
    private IReadOnlyList<ColumnInfo>? _columns;

    private TableInfo(string group, string name, Type recordType, Func<BaseData> create, Func<BaseData, object>? keyOf, string? keyName)
    {
        Group = group;
        Name = name;
        RecordType = recordType;
        Create = create;
        this._keyOf = keyOf;
        KeyName = keyName;
    }

    /// <summary>"Theme", "Solitaire" or empty for the tables without a group.</summary>
    public string Group { get; }

    public string Name { get; }

    /// <summary>The resource path: "Data/{group}/{name}", or "Data/{name}" without a group.</summary>
    public string Path => PathOf(Group, Name);

    public Type RecordType { get; }

    public Func<BaseData> Create { get; }

    /// <summary>Name of the key column(s), or null for a table kept in lists.</summary>
    public string? KeyName { get; }

    public bool IsKeyed => _keyOf is not null;

    /// <summary>Columns of the record class, in file order.</summary>
    public IReadOnlyList<ColumnInfo> Columns => _columns ??= ColumnSchema.Of(Create());

    public static TableInfo Of<T>(string group, string name, string? keyName = null, Func<T, object>? keyOf = null)
        where T : BaseData, new()
        => new(group, name, typeof(T), () => new T(), keyOf is null ? null : r => keyOf((T)r), keyName);

    public static string PathOf(string group, string name) => group.Length == 0 ? "Data/" + name : "Data/" + group + "/" + name;

    public object KeyOf(BaseData record) => _keyOf is null ? record.NUM : _keyOf(record);

    /// <summary>The first key that occurs twice among the records, or null when the table has no key or none repeats.</summary>
    public object? FindRepeatedKey(IEnumerable<BaseData> records)
    {
        if (_keyOf is null)
        {
            return null;
        }

        var seen = new HashSet<object>();
        foreach (var record in records)
        {
            var key = _keyOf(record);
            if (!seen.Add(key))
            {
                return key;
            }
        }

        return null;
    }

    public override string ToString() => Path;
}
