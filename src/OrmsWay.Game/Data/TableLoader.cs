using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data;

/// <summary>
/// Reads tables into their owners: from stored bytes, from the built-in resources beside the program, and with a
/// downloaded copy that falls back to the built-in one when it is malformed or repeats a key.
/// </summary>
public static class TableLoader
{
    /// <summary>The stored bytes of a built-in table under a resources folder (see <see cref="ContentPaths"/>).</summary>
    public static byte[] ReadBuiltIn(string resourcesRoot, string path) => File.ReadAllBytes(ContentPaths.BinaryFile(resourcesRoot, path));

    /// <summary>
    /// Reads every record of stored bytes. A table kept in a dictionary is checked for a repeated key before any
    /// record is handed on, so a faulty table leaves the owner untouched.
    /// </summary>
    public static List<BaseData> Read(TableInfo table, ReadOnlySpan<byte> stored)
    {
        var records = TableCodec.ReadStored(table, stored);
        if (table.FindRepeatedKey(records) is { } key)
        {
            throw new TableDataException($"{table.Path}: {table.KeyName} {key} appears twice");
        }

        return records;
    }

    /// <summary>
    /// The records of a table, from the downloaded copy when there is one and it reads cleanly, else from the
    /// built-in copy; a refused download is reported through <paramref name="log"/> with its table and fault.
    /// </summary>
    public static List<BaseData> Read(TableInfo table, byte[]? downloaded, Func<byte[]> builtIn, Action<string> log)
    {
        if (downloaded is not null)
        {
            try
            {
                return Read(table, downloaded);
            }
            catch (TableDataException e)
            {
                log($"downloaded table refused, using the built-in copy: {e.Message}");
            }
        }

        return Read(table, builtIn());
    }

    /// <summary>Hands the records of a table to its owner; false when the owner does not read that path.</summary>
    public static bool Deliver(ITableOwner owner, TableInfo table, IEnumerable<BaseData> records)
    {
        if (!owner.Handles(table.Path))
        {
            return false;
        }

        foreach (var record in records)
        {
            owner.Add(table.Path, record);
        }

        return true;
    }
}
