using System.Diagnostics;
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Bench;

/// <summary>
/// Frame time of a headless scene: 60 card-sized procedural sprites moving by tweens and 30 UI texts, drawn into
/// the null backend each frame. Reports the median and the 99th percentile over the measured frames.
/// </summary>
public static class SceneFrameBench
{
    // The null renderer records every call; the bench keeps one frame's worth.
    private sealed class RecordingReset(NullRenderer renderer) : OrmsWay.Engine.Backend.IFrameDrawer
    {
        public void Draw(OrmsWay.Engine.Backend.IRenderer target) => renderer.ClearRecording();
    }

    public static void Run(TextWriter output)
    {
        var host = new HeadlessBackendHost();
        host.Driver.AddDrawer(new RecordingReset(host.Backend.Renderer));
        RenderingSetup.Install(host, host.Driver);
        var tweens = new TweenEngine();
        host.AddFrameSystem(tweens);
        new GameObject(host, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 9.6f;
        var atlas = DefaultSprites.CreateAtlas();
        var card = atlas.Register("Card", new Vector2(160, 227), p =>
        {
            p.FillRoundedRect(p.Box, 12f, Color.White);
            p.StrokeRoundedRect(p.Box, 12f, 3f, Color.Black);
            p.FillCircle(p.Center, 30f, Color.Red);
        });
        for (var i = 0; i < 60; i++)
        {
            var go = new GameObject(host, $"Card{i}");
            go.Transform.Position = new Vector3(-4f + i % 10 * 0.9f, -6f + i / 10 * 2f, 0f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = card;
            sprite.SortingOrder = i;
            var t = go.Transform;
            tweens.To(() => t.Position, v => t.Position = v, t.Position + new Vector3(1f, 1.5f, 0f), 1f + i % 5 * 0.2f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        var canvasObject = GameObject.CreateUI("Canvas", host: host);
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        for (var i = 0; i < 30; i++)
        {
            var label = GameObject.CreateUI($"Label{i}", canvas.Transform);
            label.RectTransform!.AnchoredPosition = new Vector2(-300 + i % 3 * 300, -900 + i / 3 * 180);
            label.RectTransform.SizeDelta = new Vector2(280, 80);
            var text = label.AddComponent<Text>();
            text.FontSize = 36;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Value = $"Score {i * 1234} <b>x{i}</b>";
        }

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
            $"60 tweened card sprites and 30 texts, null backend, {frames} frames, {host.Backend.Renderer.Calls.Count} draw calls a frame");
    }
}
