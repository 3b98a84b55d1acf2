using System.Diagnostics;

namespace OrmsWay.Bench;

/// <summary>
/// Frame time of the game's own scenes on the null backend, in microseconds: the building screen at rest (the work
/// the host does on every tick of a still screen: updates, the draw walk and the comparison with the frame on
/// screen) and a dealt round while it is played (a stock draw every half second). A first boot of each runs the
/// same frames untimed, so JIT compilation is not in the figures; then the median and 99th percentile of the timed
/// frames, and how many of them were presented.
/// </summary>
public static class GameFrameBench
{
    private const int Warmup = 300, Frames = 1800;

    public static void Run(TextWriter output)
    {
        Report(output, "building-frame", round: false, "the building screen at rest");
        Report(output, "round-frame", round: true, "a dealt round, a stock draw every 30 frames");
    }

    private static void Report(TextWriter output, string name, bool round, string what)
    {
        Sample(round);
        var (samples, presented) = Sample(round);
        Measure.Report(output, name, "us", Measure.Percentile(samples, 0.5), Measure.Percentile(samples, 0.99),
            $"{what}, {samples.Length} frames after a warm-up boot, {presented} of them presented");
    }

    private static (double[] Samples, long Presented) Sample(bool round)
    {
        using var boot = new GameBoot(round);
        var host = boot.Host;
        for (var i = 0; i < Warmup; i++)
        {
            if (round) boot.PlayStock(i, 30);
            host.Step();
        }
        var samples = new double[Frames];
        var before = host.Driver.FramesPresented;
        for (var i = 0; i < Frames; i++)
        {
            if (round) boot.PlayStock(i, 30);
            var start = Stopwatch.GetTimestamp();
            host.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(samples);
        return (samples, host.Driver.FramesPresented - before);
    }
}
