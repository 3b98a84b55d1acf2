using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/InterstitialVideoShowData". Interstitial video timing; the last row read is in force.</summary>
public sealed class InterstitialVideoShowData : BaseData
{
    public int index;
    public int coolTimeMin;
    public string condition = "";

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref coolTimeMin, nameof(coolTimeMin));
        c.String(ref condition, nameof(condition));
    }
}
