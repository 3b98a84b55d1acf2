using System.Diagnostics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Raylib;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Bench;

/// <summary>
/// Frame time of the cards-and-texts scene in a real window under the desktop host, with the frame cap off so the
/// figure is the frame's own work. Without DISPLAY it runs itself again under xvfb-run; with no display at all it says
/// so and skips.
/// </summary>
public static class WindowFrameBench
{
    private const string Name = "window-frame";
    private const int Warmup = 120, Frames = 1200;

    public static void Run(TextWriter output)
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) && RunUnderXvfb(output)) return;
        if (DisplayGuard.Problem() is { } problem)
        {
            output.WriteLine($"{Name}: skipped ({problem})");
            return;
        }

        var samples = new double[Frames];
        int drawn;
        using (var backend = RaylibBackend.Open(new WindowOptions { Audio = false, TargetFps = 0 }))
        {
            var host = new DesktopHost(backend, new SeededRandom(7));
            RenderingSetup.Install(host, host.Driver);
            CardsAndTextsScene.Build(host);
            var timing = new FrameTiming(host, samples);
            host.AddFrameSystem(timing);
            host.Run();
            drawn = timing.Count;
        }
        Array.Sort(samples);
        Measure.Report(output, Name, "ms", Measure.Percentile(samples, 0.5), Measure.Percentile(samples, 0.99),
            $"{CardsAndTextsScene.Cards} tweened card sprites and {CardsAndTextsScene.Texts} texts, raylib window 540x960 uncapped, {drawn} frames after {Warmup} warm-up");
    }

    /// <summary>Runs this bench entry in a new process under xvfb-run; false when xvfb-run is not there.</summary>
    private static bool RunUnderXvfb(TextWriter output)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }) start.ArgumentList.Add(a);
        var self = Environment.ProcessPath!;
        start.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(WindowFrameBench).Assembly.Location);
        start.ArgumentList.Add(Name);
        Process process;
        try { process = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { return false; }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            output.Write(process.StandardOutput.ReadToEnd());
            process.WaitForExit();
            if (process.ExitCode != 0) output.WriteLine($"{Name}: failed under xvfb-run (exit {process.ExitCode}): {errors.Result.Trim()}");
        }
        return true;
    }

    /// <summary>Times the span between one frame's systems and the next (a whole frame, drawing included), then quits.</summary>
    private sealed class FrameTiming(GameHost host, double[] samples) : IFrameSystem
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private double _last;
        private int _frames;

        public int Count { get; private set; }

        public void Update(in FrameTime time)
        {
            var now = _clock.Elapsed.TotalMilliseconds;
            if (_frames++ > Warmup && Count < samples.Length) samples[Count++] = now - _last;
            _last = now;
            if (Count == samples.Length) host.Quit();
        }
    }
}
