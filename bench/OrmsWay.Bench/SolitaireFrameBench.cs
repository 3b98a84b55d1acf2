using System.Diagnostics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Scene;

namespace OrmsWay.Bench;

/// <summary>
/// Frame time of the real solitaire scene on the null backend: the composed game booted through the start scene
/// straight into a round on a pinned seed, measured while the peaks and the stock are dealt, and then while the
/// round is played (a stock draw every half second). Reports the median and the 99th percentile of each.
/// </summary>
public static class SolitaireFrameBench
{
    public static void Run(TextWriter output)
    {
        var dir = Directory.CreateTempSubdirectory("ormsway-bench-solitaire-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");
            var host = new HeadlessBackendHost(random: new SeededRandom(5));
            RenderingSetup.Install(host, host.Driver);
            var game = GameComposition.Install(host, dir);
            game.StartTarget = SolitaireScene.SceneName;
            using var current = host.MakeCurrent();
            host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
            if (!host.RunUntil(() => game.SolitairePlay?.PlayState == SolitairePlayState.None && new EngineScenes(host).ActiveSceneName == SolitaireScene.SceneName, 2400))
                throw new InvalidOperationException("the solitaire scene was not reached");

            var clock = Stopwatch.StartNew();
            var deal = new List<double>();
            while (game.SolitairePlay!.PlayState != SolitairePlayState.Start && deal.Count < 2400)
                deal.Add(Frame(host, clock));

            const int frames = 1200;
            var play = new double[frames];
            for (var i = 0; i < frames; i++)
            {
                if (i % 30 == 0 && game.SolitairePlay.Board.Stock.PeekTop() is { } top) game.SolitairePlay.OnCardClicked(top);
                play[i] = Frame(host, clock);
            }
            var dealt = deal.ToArray();
            Array.Sort(dealt);
            Array.Sort(play);
            Measure.Report(output, "solitaire-deal-frame", "ms", Measure.Percentile(dealt, 0.5), Measure.Percentile(dealt, 0.99),
                $"the round's deal, {dealt.Length} frames, null backend");
            Measure.Report(output, "solitaire-play-frame", "ms", Measure.Percentile(play, 0.5), Measure.Percentile(play, 0.99),
                $"play with a stock draw every 30 frames, {frames} frames, {host.Backend.Renderer.Calls.Count} draw calls on screen");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double Frame(HeadlessBackendHost host, Stopwatch clock)
    {
        var start = clock.Elapsed.TotalMilliseconds;
        host.Step();
        return clock.Elapsed.TotalMilliseconds - start;
    }
}
