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
        if (!XvfbRerun.HereWithADisplay(output, Name)) return;

        // Without and with four-sample anti-aliasing, to weigh what it costs on this machine's renderer.
        foreach (var msaa in new[] { false, true }) RunOnce(output, msaa);
    }

    private static void RunOnce(TextWriter output, bool msaa)
    {
        var samples = new double[Frames];
        int drawn;
        using (var backend = RaylibBackend.Open(new WindowOptions { Audio = false, TargetFps = 0, Msaa = msaa }))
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
        Measure.Report(output, msaa ? Name + " (msaa 4x)" : Name, "ms", Measure.Percentile(samples, 0.5), Measure.Percentile(samples, 0.99),
            $"{CardsAndTextsScene.Cards} tweened card sprites and {CardsAndTextsScene.Texts} texts, raylib window 540x960 uncapped, {drawn} frames after {Warmup} warm-up");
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
