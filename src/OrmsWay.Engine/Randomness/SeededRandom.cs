/*
 * Turns a seed into four 32-bit state words and draws every number from them. Both Range overloads
 * and NextDouble take their bits from NextUInt, which advances the state, so results depend on the
 * order and kind of earlier calls. Derive reads only the stored seed, so a stream is the same
 * however many numbers were drawn before.
 */
namespace OrmsWay.Engine.Randomness;

/// <summary>
/// A small, fast, reproducible generator (xoshiro128** seeded through SplitMix64).
/// The same seed gives the same sequence on every machine and runtime version.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly ulong _seed;
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(long seed)
    {
        _seed = unchecked((ulong)seed);
        ulong sm = _seed;
        ulong a = SplitMix(ref sm), b = SplitMix(ref sm);
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
        // An all-zero state would only ever produce zeros.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>A generator seeded from the operating system's entropy.</summary>
    public static SeededRandom FromEntropy() => new(System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue) * 4294967296L
                                                     + System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));

    public uint NextUInt()
    {
        // The result and t must be taken before the xors below change _s1.
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        // An empty range returns without a draw, leaving the sequence where it was.
        if (maxExclusive <= minInclusive) return minInclusive;
        // Widening to long keeps the full int range from overflowing.
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-reject: unbiased for any span.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            // This equals 2^32 mod span; for span 6 it is 4, so low words 0 to 3 are redrawn. It
            // is always below span, so the outer test skips the division for most small spans.
            uint threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)((long)minInclusive + (long)(m >> 32));
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        return FromBits(minInclusive, maxInclusive, NextUInt());
    }

    // 24 bits over (2^24 - 1) reaches both ends exactly.
    internal static float FromBits(float minInclusive, float maxInclusive, uint bits)
    {
        float unit = (bits >> 8) / 16777215f;
        float v = minInclusive + (maxInclusive - minInclusive) * unit;
        // Guards against float rounding carrying v past an end.
        return Math.Clamp(v, minInclusive, maxInclusive);
    }

    /// <summary>
    /// Two draws fill 53 bits, 32 high and 21 low, so the quotient stays below 1.
    /// </summary>
    public double NextDouble() => (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) / (double)(1UL << 53);

    public IRandomSource Derive(int stream)
    {
        // Adding 1 makes stream 0 alter the seed too.
        ulong sm = _seed ^ (0x9E3779B97F4A7C15UL * (ulong)(uint)(stream + 1));
        return new SeededRandom(unchecked((long)SplitMix(ref sm)));
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}
