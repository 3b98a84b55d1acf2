namespace OrmsWay.Engine.Backend;

/// <summary>Mono 16-bit samples at a sample rate.</summary>
public sealed record PcmClip(short[] Samples, int SampleRate)
{
    public double DurationSeconds => SampleRate > 0 ? (double)Samples.Length / SampleRate : 0;

    /// <summary>No sound at all: what a device that plays nothing is given.</summary>
    public static PcmClip Silence { get; } = new([], 44_100);
}
