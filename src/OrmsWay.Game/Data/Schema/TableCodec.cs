namespace OrmsWay.Game.Data.Schema;

/// <summary>Reads and writes table content and stored (scrambled) tables.</summary>
public static class TableCodec
{
    /// <summary>
    /// The owner's read loop: while bytes remain, a new record reads itself and is handed to <paramref name="add"/>.
    /// A record cut short or a bad string prefix ends the loop with a <see cref="TableDataException"/>.
    /// </summary>
    public static int ReadRecords(BinaryReader reader, Func<BaseData> create, Action<BaseData> add, string table)
    {
        var count = 0;
        try
        {
            while (reader.BaseStream.Position < reader.BaseStream.Length)
            {
                var record = create();
                if (!record.Read(reader))
                {
                    break;
                }

                add(record);
                count++;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            throw new TableDataException($"{table}: record {count + 1} is malformed: {e.Message}", e);
        }

        return count;
    }

    /// <summary>A reader over the content of stored bytes; the stored array itself is left unchanged.</summary>
    public static BinaryReader OpenStored(ReadOnlySpan<byte> stored)
        => new(new MemoryStream(TableScramble.Unscrambled(stored), writable: false), System.Text.Encoding.UTF8);

    public static List<BaseData> ReadStored(TableInfo table, ReadOnlySpan<byte> stored)
    {
        var records = new List<BaseData>();
        using var reader = OpenStored(stored);
        ReadRecords(reader, table.Create, records.Add, table.Path);
        return records;
    }

    public static List<T> ReadContent<T>(byte[] content)
        where T : BaseData, new()
    {
        var records = new List<T>();
        using var reader = new BinaryReader(new MemoryStream(content, writable: false), System.Text.Encoding.UTF8);
        ReadRecords(reader, () => new T(), r => records.Add((T)r), typeof(T).Name);
        return records;
    }

    public static byte[] WriteContent(IEnumerable<BaseData> records)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            var columns = new ColumnWriter(writer);
            foreach (var record in records)
            {
                record.Columns(columns);
            }
        }

        return stream.ToArray();
    }

    public static byte[] WriteStored(IEnumerable<BaseData> records)
    {
        var bytes = WriteContent(records);
        TableScramble.ScrambleInPlace(bytes);
        return bytes;
    }
}
