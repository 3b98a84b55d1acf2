/*
 * Binds eight int fields to named columns through a ColumnSet and takes NUM from index, so rows
 * that share a code remain separately numbered.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/PlayAdventureRewardData". Adventure stage rewards by reward group.</summary>
public sealed class PlayAdventureRewardData : BaseData
{
    public int index;
    public int code;
    public int itemType;
    public int itemCode;
    public int randomValue;
    /// <summary>
    /// Stored beside countMin and countMax; the class does not derive one from the others or check
    /// that they agree.
    /// </summary>
    public int itemCount;
    public int countMin;
    public int countMax;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref code, nameof(code));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref itemCode, nameof(itemCode));
        c.Int(ref randomValue, nameof(randomValue));
        c.Int(ref itemCount, nameof(itemCount));
        c.Int(ref countMin, nameof(countMin));
        c.Int(ref countMax, nameof(countMax));
    }
}
