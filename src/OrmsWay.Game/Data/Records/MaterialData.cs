/*
 * Binds two ints and one string to like-named columns and reports index as NUM; the material's
 * name is held as a text id, not as text.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/MaterialData". The crafting materials.</summary>
public sealed class MaterialData : BaseData
{
    public int index;
    public int nameTextId;
    public string iconName = "";

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref nameTextId, nameof(nameTextId));
        c.String(ref iconName, nameof(iconName));
    }
}
