using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data;

/// <summary>
/// What an owner keeps in a dictionary by one column: a second entry with the same key is an error of the data,
/// reported with the table and the key. Entries also enumerate in file order.
/// </summary>
public sealed class KeyedRows<TKey, TValue>(string path, string keyName)
    where TKey : notnull
    where TValue : class
{
    private readonly Dictionary<TKey, TValue> _byKey = [];
    private readonly List<TValue> _inOrder = [];

    public int Count => _inOrder.Count;

    /// <summary>Every entry in file order.</summary>
    public IReadOnlyList<TValue> Values => _inOrder;

    public void Add(TKey key, TValue value)
    {
        if (!_byKey.TryAdd(key, value))
        {
            throw new TableDataException($"{path}: {keyName} {key} appears twice");
        }

        _inOrder.Add(value);
    }

    /// <summary>The entry of that key, or null.</summary>
    public TValue? Get(TKey key) => _byKey.GetValueOrDefault(key);
}
