using OrmsWay.Engine.Randomness;

namespace OrmsWay.Engine.Effects;

/// <summary>A float picked uniformly between two bounds (equal bounds give a constant).</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static implicit operator ValueRange(float constant) => new(constant, constant);

    public float Pick(IRandomSource random) => Min == Max ? Min : random.Range(Math.Min(Min, Max), Math.Max(Min, Max));
}
