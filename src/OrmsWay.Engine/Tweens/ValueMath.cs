using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Tweens;

/// <summary>The arithmetic a tweened value type needs: blending, and adding a change for relative and incremental tweens.</summary>
internal sealed class ValueMath<T>
{
    public ValueMath(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> subtract)
    {
        Lerp = lerp;
        Add = add;
        Subtract = subtract;
    }

    public Func<T, T, float, T> Lerp { get; }

    public Func<T, T, T> Add { get; }

    public Func<T, T, T> Subtract { get; }

    /// <summary>The change scaled by a factor (blending from nothing keeps it to one operation).</summary>
    public T Scale(T change, float factor) => Lerp(default!, change, factor);
}

internal static class ValueMath
{
    // Each blend lands exactly on the end at t = 1, so a finished tween leaves no rounding behind.
    public static readonly ValueMath<float> Float = new((a, b, t) => t == 1f ? b : a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);

    public static readonly ValueMath<Vector2> Vector2 = new((a, b, t) => t == 1f ? b : a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);

    public static readonly ValueMath<Vector3> Vector3 = new((a, b, t) => t == 1f ? b : a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);

    public static readonly ValueMath<Color> Color = new(
        (a, b, t) => t == 1f ? b : Mathematics.Color.Lerp(a, b, t),
        (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A));
}
