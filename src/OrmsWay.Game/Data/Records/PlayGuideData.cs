/*
 * Binds three ints and one string to like-named columns, with index as NUM; title and desc are
 * ints, so the page row carries no text of its own.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/PlayGuideData". Pages of the play guide.</summary>
public sealed class PlayGuideData : BaseData
{
    public int index;
    public int title;
    public int desc;
    public string iconName = "";

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref title, nameof(title));
        c.Int(ref desc, nameof(desc));
        c.String(ref iconName, nameof(iconName));
    }
}
