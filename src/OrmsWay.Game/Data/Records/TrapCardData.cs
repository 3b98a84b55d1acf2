/*
 * Stores a trap row as four integers; the catalog keys the table by trapKind while NUM returns
 * index, so rows that differ in index can still repeat a key.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/TrapCardData". Countdown of each trap kind.</summary>
public sealed class TrapCardData : BaseData
{
    public int index;
    public int trapKind;
    public int countdownSecTime;
    public int reserved;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref trapKind, nameof(trapKind));
        c.Int(ref countdownSecTime, nameof(countdownSecTime));
        // Fills the last four bytes of the 16-byte record; without this call the next row would
        // start reading four bytes early.
        c.Int(ref reserved, nameof(reserved));
    }
}
