/*
 * Binds the price and three time-and-strip pairs to named columns through a ColumnSet, with index
 * as NUM.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/MiniGameConfigData". Spin price and reels of the slot mini game.</summary>
public sealed class MiniGameConfigData : BaseData
{
    public int index;
    public int priceType;
    public int priceValue;
    public int reel1Time;
    /// <summary>
    /// The strips stay as raw strings, since no splitting happens here. They start empty rather
    /// than null, so a row whose strip was not written can still be read without a null check.
    /// </summary>
    public string reel1Strip = "";
    public int reel2Time;
    public string reel2Strip = "";
    public int reel3Time;
    public string reel3Strip = "";

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        c.Int(ref reel1Time, nameof(reel1Time));
        c.String(ref reel1Strip, nameof(reel1Strip));
        c.Int(ref reel2Time, nameof(reel2Time));
        c.String(ref reel2Strip, nameof(reel2Strip));
        c.Int(ref reel3Time, nameof(reel3Time));
        c.String(ref reel3Strip, nameof(reel3Strip));
    }
}
