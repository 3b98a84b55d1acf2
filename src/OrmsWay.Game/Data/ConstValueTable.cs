using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data;

/// <summary>
/// The constant table's entries by name (exact, case-sensitive). The product catalogue keeps one and answers its
/// constant look-ups through it.
/// </summary>
public sealed class ConstValueTable(Action<string> log) : ITableOwner
{
    public const string Path = "Data/Theme/ConstData";

    private readonly Dictionary<string, ConstValue> _values = new(StringComparer.Ordinal);

    public bool Handles(string path) => path == Path;

    public void Add(string path, BaseData record)
    {
        var row = (ConstData)record;
        if (!_values.TryAdd(row.name, new ConstValue(row)))
        {
            throw new TableDataException($"{path}: constant {row.name} is already defined");
        }
    }

    /// <summary>The entry of that name, or null.</summary>
    public ConstValue? GetConstValue(string name) => _values.GetValueOrDefault(name);

    /// <summary>The float value of a constant; a missing one answers its documented default (0 when it has none) and logs.</summary>
    public float GetFloat(string name)
    {
        if (_values.TryGetValue(name, out var value))
        {
            return value.FloatValue;
        }

        var fallback = ConstValue.Defaults.GetValueOrDefault(name);
        log($"constant {name} is missing from {Path}; using {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return fallback;
    }
}
