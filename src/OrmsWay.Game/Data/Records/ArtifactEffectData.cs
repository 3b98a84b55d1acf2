/*
 * Holds one artifact effect row, with separate whole-number and fractional values that Columns
 * passes by reference through the call matching each type; neither value is derived from the
 * other.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/ArtifactEffectData". Effect rows of the artifacts.</summary>
public sealed class ArtifactEffectData : BaseData
{
    public int index;
    public int effectIntValue;
    public float effectFloatValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref effectIntValue, nameof(effectIntValue));
        c.Float(ref effectFloatValue, nameof(effectFloatValue));
    }
}
