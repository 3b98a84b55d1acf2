namespace OrmsWay.Game.Data;

/// <summary>
/// Rows kept in lists by building, then by floor, in file order. A lookup takes the entry at a position of its
/// list (the number of things installed), not a column of the row, so the data lists one row per count in order.
/// </summary>
public sealed class PositionRows<T>
    where T : class
{
    private readonly Dictionary<int, GroupedRows<int, T>> _buildings = [];

    public int Count { get; private set; }

    public void Add(int building, int floor, T value)
    {
        if (!_buildings.TryGetValue(building, out var floors))
        {
            floors = new GroupedRows<int, T>();
            _buildings.Add(building, floors);
        }

        floors.Add(floor, value);
        Count++;
    }

    /// <summary>The list of a building and floor, or null when either has no rows.</summary>
    public IReadOnlyList<T>? Get(int building, int floor) => _buildings.GetValueOrDefault(building)?.Get(floor);

    /// <summary>The entry at that position of the building and floor's list, or null.</summary>
    public T? At(int building, int floor, int position)
    {
        var list = Get(building, floor);
        return list is not null && position >= 0 && position < list.Count ? list[position] : null;
    }
}
