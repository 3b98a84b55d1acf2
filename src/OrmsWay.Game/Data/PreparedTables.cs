using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data;

/// <summary>
/// The built-in tables read and parsed ahead, on a thread of their own (a program starts it while its window opens),
/// for the start's table load to take instead of parsing them again. A table is handed out once, and only for the very
/// bytes it was parsed from, so the load ends with the same records either way; one that was not ready, or could not be
/// read or parsed ahead, is read by the load itself, which meets and reports its fault as it would without this.
/// </summary>
public sealed class PreparedTables
{
    private readonly Task<Dictionary<string, (byte[] Bytes, List<BaseData> Records)>> _work;

    private PreparedTables(Task<Dictionary<string, (byte[] Bytes, List<BaseData> Records)>> work) => _work = work;

    /// <summary>Starts reading and parsing every catalogued table under <paramref name="resourcesRoot"/> on the thread pool.</summary>
    public static PreparedTables Start(string resourcesRoot) => new(Task.Run(() => Read(resourcesRoot)));

    /// <summary>The tables read and parsed on the calling thread, ready to take.</summary>
    public static PreparedTables ReadNow(string resourcesRoot) => new(Task.FromResult(Read(resourcesRoot)));

    /// <summary>Whether the work ahead has finished; until then nothing is handed out.</summary>
    public bool IsReady => _work.IsCompletedSuccessfully;

    /// <summary>
    /// The records of the table at <paramref name="path"/> parsed from exactly <paramref name="stored"/>, taken (a second
    /// call gives none); null when they are not ready, were not made, or came from other bytes.
    /// </summary>
    public List<BaseData>? Take(string path, ReadOnlySpan<byte> stored)
    {
        // The finished work's table is handed over once, to one caller at a time; the worker no longer touches it.
        if (!IsReady) return null;
        var tables = _work.Result;
        lock (tables)
        {
            if (!tables.Remove(path, out var prepared)) return null;
            return stored.SequenceEqual(prepared.Bytes) ? prepared.Records : null;
        }
    }

    private static Dictionary<string, (byte[] Bytes, List<BaseData> Records)> Read(string resourcesRoot)
    {
        var tables = new Dictionary<string, (byte[] Bytes, List<BaseData> Records)>(StringComparer.Ordinal);
        foreach (var table in TableCatalog.All)
        {
            try
            {
                var bytes = TableLoader.ReadBuiltIn(resourcesRoot, table.Path);
                tables[table.Path] = (bytes, TableLoader.Read(table, bytes));
            }
            catch (Exception)
            {
                // Work ahead only: the load reads a table that failed here itself and reports its fault.
            }
        }
        return tables;
    }
}
