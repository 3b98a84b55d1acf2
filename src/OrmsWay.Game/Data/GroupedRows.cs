namespace OrmsWay.Game.Data;

/// <summary>What an owner keeps in lists by one column: each list in file order, the keys in the order they first appear.</summary>
public sealed class GroupedRows<TKey, TValue>
    where TKey : notnull
    where TValue : class
{
    private readonly Dictionary<TKey, List<TValue>> _lists = [];
    private readonly List<TKey> _keys = [];

    /// <summary>Entries over all lists.</summary>
    public int Count { get; private set; }

    /// <summary>The keys in the order of their first row.</summary>
    public IReadOnlyList<TKey> Keys => _keys;

    public void Add(TKey key, TValue value)
    {
        if (!_lists.TryGetValue(key, out var list))
        {
            list = [];
            _lists.Add(key, list);
            _keys.Add(key);
        }

        list.Add(value);
        Count++;
    }

    /// <summary>The list of that key, or null when no row has it.</summary>
    public IReadOnlyList<TValue>? Get(TKey key) => _lists.GetValueOrDefault(key);
}
