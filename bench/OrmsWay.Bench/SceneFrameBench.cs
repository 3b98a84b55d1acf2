using System.Diagnostics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Bench;

/// <summary>
/// Frame time of a headless scene: 60 card-sized procedural sprites moving by tweens and 30 UI texts, drawn into
/// the null backend each frame. Reports the median and the 99th percentile over the measured frames.
/// </summary>
public static class SceneFrameBench
{
    // The null renderer records every call; the bench keeps one frame's worth.
    public static void Run(TextWriter output)
    {
        var host = new HeadlessBackendHost();
        RenderingSetup.Install(host, host.Driver);
        CardsAndTextsScene.Build(host);

        const int warmup = 120, frames = 1200;
        host.Step(warmup);
        var samples = new double[frames];
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            host.Step();
            samples[i] = clock.Elapsed.TotalMilliseconds - start;
        }
        Array.Sort(samples);
        Measure.Report(output, "scene-frame", "ms", Measure.Percentile(samples, 0.5), Measure.Percentile(samples, 0.99),
            $"60 tweened card sprites and 30 texts, null backend, {frames} frames, {host.Backend.Renderer.Calls.Count} draw calls on screen");
    }
}
