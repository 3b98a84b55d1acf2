using System.Numerics;

namespace OrmsWay.Engine.Tweens;

/// <summary>The value curves of the special tweens.</summary>
internal static class TweenShapes
{
    /// <summary>Rewrites each end angle so that it lies at most 180 degrees from the start angle.</summary>
    public static Vector3 ShortestAngles(Vector3 start, Vector3 end) =>
        new(start.X + Wrap(end.X - start.X), start.Y + Wrap(end.Y - start.Y), start.Z + Wrap(end.Z - start.Z));

    /// <summary>Eased travel to the end plus arcs of the given height whose shape follows time, not the ease.</summary>
    public static Tweener<Vector3>.Shape Jump(float power, int jumps) => (start, end, eased, linear) =>
    {
        var along = ValueMath.Vector3.Lerp(start, end, eased);
        float height = power * MathF.Abs(MathF.Sin(MathF.PI * jumps * linear));
        return along + new Vector3(0f, linear >= 1f ? 0f : height, 0f);
    };

    /// <summary>
    /// A swing around the start towards the punch and back, fading to nothing at the end. The end
    /// passed in is the punch, not a place.
    /// </summary>
    public static Tweener<T>.Shape Punch<T>(ValueMath<T> math, int vibrato, float elasticity, float duration)
    {
        int swings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        float backSwing = Math.Clamp(elasticity, 0f, 1f);
        return (start, punch, eased, _) =>
        {
            if (eased <= 0f || eased >= 1f)
                return start;
            float wave = MathF.Sin(2f * MathF.PI * swings * eased);
            if (wave < 0f)
                wave *= backSwing;
            return math.Add(start, math.Scale(punch, wave * (1f - eased)));
        };
    }

    private static float Wrap(float degrees)
    {
        float d = (degrees % 360f + 540f) % 360f - 180f;
        return d;
    }
}
