namespace OrmsWay.Game.Data.Schema;

/// <summary>
/// Base of every table record. A record lists its columns once, in file order, in <see cref="Columns"/>;
/// that one list drives the binary reader, the binary writer and the content builder's text reader,
/// so the column order of a table cannot drift between the game and its tools.
/// </summary>
public abstract class BaseData
{
    /// <summary>Reads the next record; false when the reader is absent or no byte remains.</summary>
    public virtual bool Read(BinaryReader? reader)
    {
        if (reader is null || reader.BaseStream.Position >= reader.BaseStream.Length)
        {
            return false;
        }

        Columns(new ColumnReader(reader));
        return true;
    }

    /// <summary>Adds the record to the development registry <see cref="DataTable"/> under <see cref="NUM"/>.</summary>
    public virtual bool Register()
    {
        DataTable.Add(this);
        return true;
    }

    /// <summary>The record's own id: its first column.</summary>
    public virtual int NUM => 0;

    /// <summary>Visits every column of the record in file order.</summary>
    public abstract void Columns(ColumnSet columns);
}
