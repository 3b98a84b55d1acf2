using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Randomness;

namespace OrmsWay.Engine.Audio;

/// <summary>
/// Makes every sound of the game from its id alone: the same id always gives the same samples.
/// Ids ending in "_bgm" become a short looping melody; every other id a short effect whose character
/// (click, chime, low buzz, noise burst or blip) follows the words in the id.
/// </summary>
public static class SoundSynthesizer
{
    public const int SampleRate = 22050;
    private const float Peak = 0.32f;

    private static readonly string[] ClickWords = { "button", "click", "select", "toggle", "arrow", "tab", "card" };
    private static readonly string[] ChimeWords = { "win", "reward", "jackpot", "gold", "ruby", "diamond", "quest", "upgrade", "special", "bonus", "increas", "material", "potion", "equip", "set", "kiss", "photo", "open" };
    private static readonly string[] LowWords = { "incorrect", "fail", "remove", "revert", "unequip", "lock" };
    private static readonly string[] NoiseWords = { "explosion", "bomb", "break", "lightning", "fire", "crow", "gear", "spin" };

    public static PcmClip Synthesize(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var random = new SeededRandom(StableHash(id));
        if (id.EndsWith("_bgm", StringComparison.Ordinal)) return Melody(random);
        var samples = KindOf(id) switch
        {
            EffectKind.Noise => Noise(random),
            EffectKind.Low => Low(random),
            EffectKind.Chime => Chime(random),
            EffectKind.Click => Click(random),
            _ => Blip(random),
        };
        return new PcmClip(ToPcm(samples), SampleRate);
    }

    private enum EffectKind { Blip, Click, Chime, Low, Noise }

    // Negative words first: "lock_remove" is a removal, "cardincorrect" a mistake, before they are cards or locks.
    private static EffectKind KindOf(string id) =>
        NoiseWords.Any(id.Contains) ? EffectKind.Noise
        : LowWords.Any(id.Contains) ? EffectKind.Low
        : ChimeWords.Any(id.Contains) ? EffectKind.Chime
        : ClickWords.Any(id.Contains) ? EffectKind.Click
        : EffectKind.Blip;

    /// <summary>FNV-1a over the UTF-16 units: stable across runs and machines, unlike string.GetHashCode.</summary>
    public static uint StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) { h ^= c; h *= 16777619; }
        return h;
    }

    private static float[] Blip(IRandomSource r)
    {
        float f0 = r.Range(500f, 1100f), f1 = f0 * r.Range(1.2f, 1.6f);
        return Tone(0.14f, t => MathF.Sin(Phase(f0, f1, t, 0.14f)), 0.004f, 0.05f);
    }

    private static float[] Click(IRandomSource r)
    {
        float f = r.Range(1400f, 2400f);
        return Tone(0.05f, t => MathF.Sign(MathF.Sin(2 * MathF.PI * f * t)) * 0.6f, 0.001f, 0.012f);
    }

    private static float[] Chime(IRandomSource r)
    {
        float root = Note(r.Range(60, 72)) * r.Range(0.98f, 1.02f);
        float[] steps = r.Range(0, 2) == 0 ? new[] { 1f, 1.25f, 1.5f, 2f } : new[] { 1f, 1.5f, 2f, 2.5f };
        float noteLength = r.Range(0.07f, 0.1f);
        const float ring = 0.25f;
        var result = new float[(int)((noteLength * steps.Length + ring) * SampleRate)];
        for (int n = 0; n < steps.Length; n++)
        {
            float f = root * steps[n];
            var note = Tone(ring, t => MathF.Sin(2 * MathF.PI * f * t) + 0.3f * MathF.Sin(4 * MathF.PI * f * t), 0.003f, 0.08f);
            Mix(result, note, (int)(n * noteLength * SampleRate), 0.7f);
        }
        return result;
    }

    private static float[] Low(IRandomSource r)
    {
        float f0 = r.Range(220f, 300f), f1 = f0 * 0.55f;
        return Tone(0.3f, t => Saw(Phase(f0, f1, t, 0.3f)) * 0.7f, 0.005f, 0.12f);
    }

    private static float[] Noise(IRandomSource r)
    {
        float length = r.Range(0.25f, 0.45f), smooth = r.Range(0.05f, 0.3f);
        float last = 0;
        return Tone(length, _ => last += ((float)r.NextDouble() * 2 - 1 - last) * smooth, 0.002f, length / 3);
    }

    /// <summary>Eight seconds or so of eighth notes walking a pentatonic scale over a bass, ending where it can loop.</summary>
    private static PcmClip Melody(IRandomSource r)
    {
        int[] scale = { 0, 2, 4, 7, 9 };
        int root = r.Range(57, 65);
        float eighth = 60f / r.Range(96, 132) / 2f;
        const int notes = 32;
        var result = new float[(int)(notes * eighth * SampleRate)];
        int degree = r.Range(0, scale.Length);
        for (int n = 0; n < notes; n++)
        {
            degree = Math.Clamp(degree + r.Range(-2, 3), 0, scale.Length * 2 - 1);
            float f = Note(root + 12 + scale[degree % scale.Length] + 12 * (degree / scale.Length));
            if (n % 8 != 7 || r.Range(0, 2) == 0)
                Mix(result, Tone(eighth * 0.95f, t => Triangle(2 * MathF.PI * f * t), 0.01f, eighth * 0.5f), (int)(n * eighth * SampleRate), 0.55f);
            if (n % 4 == 0)
            {
                float bass = Note(root - 12 + scale[(n / 4 * 3) % scale.Length]);
                Mix(result, Tone(eighth * 3.9f, t => MathF.Sin(2 * MathF.PI * bass * t), 0.01f, eighth * 2f), (int)(n * eighth * SampleRate), 0.45f);
            }
        }
        return new PcmClip(ToPcm(result), SampleRate);
    }

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Phase of a tone sweeping linearly from f0 to f1 over the length.</summary>
    private static float Phase(float f0, float f1, float t, float length) => 2 * MathF.PI * (f0 * t + (f1 - f0) * t * t / (2 * length));

    private static float Saw(float phase) => phase / MathF.PI % 2f - 1f;

    private static float Triangle(float phase) => 2f / MathF.PI * MathF.Asin(MathF.Sin(phase));

    /// <summary>A waveform under a short attack and an exponential decay that reaches silence at the end.</summary>
    private static float[] Tone(float length, Func<float, float> wave, float attack, float decay)
    {
        int count = (int)(length * SampleRate);
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float envelope = Math.Min(1f, t / attack) * MathF.Exp(-t / decay) * (1f - (float)i / count);
            samples[i] = wave(t) * envelope;
        }
        return samples;
    }

    private static void Mix(float[] into, float[] sound, int at, float gain)
    {
        for (int i = 0; i < sound.Length && at + i < into.Length; i++) into[at + i] += sound[i] * gain;
    }

    private static short[] ToPcm(float[] samples)
    {
        float max = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        float scale = max > 0 ? Peak / max : 0;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * scale * short.MaxValue, short.MinValue, short.MaxValue);
        return pcm;
    }
}
