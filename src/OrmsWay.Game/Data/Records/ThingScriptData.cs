/*
 * Carries four 32-bit integers, so a record takes 16 bytes of table content; the catalog entry has
 * no key selector, so FindRepeatedKey does not compare its rows.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/ThingScriptData". Balloon text lines of a thing.</summary>
public sealed class ThingScriptData : BaseData
{
    public int index;
    public int thingIndex;
    public int firstTextId;
    public int lineCount;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref thingIndex, nameof(thingIndex));
        c.Int(ref firstTextId, nameof(firstTextId));
        c.Int(ref lineCount, nameof(lineCount));
    }
}
