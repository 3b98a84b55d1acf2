/*
 * Binds one int code and fourteen strings to named columns through a ColumnSet, so a single row
 * carries a text in its different languages.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of the string tables "Data/BuiltInStringData" and "Data/StringData": one text id in fourteen languages.</summary>
public sealed class StringData : BaseData
{
    public int code;
    /// <summary>
    /// The language fields start as empty strings, so one the column set does not write reads as
    /// empty text, not null.
    /// </summary>
    public string kr = "";
    public string en = "";
    public string jp = "";
    public string cn = "";
    public string tw = "";
    public string th = "";
    public string pt = "";
    public string vtm = "";
    public string idn = "";
    public string rus = "";
    public string ger = "";
    public string itl = "";
    public string esp = "";
    public string fr = "";

    /// <summary>
    /// Taken from code, as this row has no index field.
    /// </summary>
    public override int NUM => code;

    /// <summary>
    /// A further language needs a field and a call here; the short field name becomes the column
    /// name.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref code, nameof(code));
        c.String(ref kr, nameof(kr));
        c.String(ref en, nameof(en));
        c.String(ref jp, nameof(jp));
        c.String(ref cn, nameof(cn));
        c.String(ref tw, nameof(tw));
        c.String(ref th, nameof(th));
        c.String(ref pt, nameof(pt));
        c.String(ref vtm, nameof(vtm));
        c.String(ref idn, nameof(idn));
        c.String(ref rus, nameof(rus));
        c.String(ref ger, nameof(ger));
        c.String(ref itl, nameof(itl));
        c.String(ref esp, nameof(esp));
        c.String(ref fr, nameof(fr));
    }
}
