/*
 * Binds three ints and one string to like-named columns and takes NUM from index, not from kind.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/OpenContentData". Open condition of each feature.</summary>
public sealed class OpenContentData : BaseData
{
    public int index;
    public int kind;
    /// <summary>
    /// Stored as text and not evaluated here; starts empty rather than null.
    /// </summary>
    public string condition = "";
    public int hintTextId;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref kind, nameof(kind));
        c.String(ref condition, nameof(condition));
        c.Int(ref hintTextId, nameof(hintTextId));
    }
}
