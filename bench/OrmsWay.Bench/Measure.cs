using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Bench;

/// <summary>A small stopwatch harness: warm-up runs, then timed runs, reported as median and 99th percentile.</summary>
public static class Measure
{
    /// <summary>Times <paramref name="run"/> after <paramref name="warmup"/> untimed runs; the seconds of each timed run, sorted.</summary>
    public static double[] Runs(Action run, int warmup = 3, int runs = 15)
    {
        for (var i = 0; i < warmup; i++) run();
        var seconds = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var sw = Stopwatch.StartNew();
            run();
            seconds[i] = sw.Elapsed.TotalSeconds;
        }
        Array.Sort(seconds);
        return seconds;
    }

    /// <summary>The value at the given fraction of sorted samples (nearest rank).</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Writes "name: median X unit, p99 Y unit (note)" with invariant numbers.</summary>
    public static void Report(TextWriter output, string name, string unit, double median, double p99, string note)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: median {median:F1} {unit}, p99 {p99:F1} {unit} ({note})"));
    }

    /// <summary>Times runs of <paramref name="count"/> operations and reports operations per second (p99 = the slowest 1% of runs).</summary>
    public static void Rate(TextWriter output, string name, string unit, int count, Action run, string note, int warmup = 3, int runs = 15)
    {
        var seconds = Runs(run, warmup, runs);
        Report(output, name, unit, count / Percentile(seconds, 0.5), count / Percentile(seconds, 0.99), note);
    }
}
