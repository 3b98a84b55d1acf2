namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// Development registry of records by class and <see cref="BaseData.NUM"/>; the loading path never uses it.
/// A later record with the same id replaces the earlier one.
/// </summary>
public static class DataTable
{
    private static readonly Dictionary<Type, Dictionary<int, BaseData>> RecordsByType = [];

    public static void Add(BaseData record)
    {
        if (!RecordsByType.TryGetValue(record.GetType(), out var records))
        {
            records = [];
            RecordsByType[record.GetType()] = records;
        }

        records[record.NUM] = record;
    }

    public static T? Find<T>(int num)
        where T : BaseData
        => RecordsByType.TryGetValue(typeof(T), out var records) && records.TryGetValue(num, out var record) ? (T)record : null;
}
