/*
 * Builds a root with 500 children, each moving on an endless back-and-forth tween, then has
 * Measure.Rate time the host stepping through them.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Bench;

/// <summary>Frames per second of the headless host on a scene of 500 objects that each run a looping tween.</summary>
public static class HeadlessFrames
{
    private const int Objects = 500;
    private const int Frames = 600;

    public static void Run(TextWriter output)
    {
        var host = new HeadlessHost();
        host.Tweens().SetCapacity(200, 300);
        var root = new GameObject(host, "Root");
        for (var i = 0; i < Objects; i++)
        {
            var card = new GameObject(host, $"Card{i}", root.Transform).Transform;
            // Object 10 moves to x = 10 % 7 - 3 = 0, y = 10 % 5 - 2 = -2 in 0.5 + 2 * 0.1 = 0.7
            // seconds.
            card.LocalMoveTo(new Vector3(i % 7 - 3, i % 5 - 2, 0), 0.5f + i % 4 * 0.1f, Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
        // The count passed to Rate must match the frames stepped in the action, or the rate would
        // be wrong.
        Measure.Rate(output, "headless-frames", "frames/s", Frames, () => host.Step(Frames),
            $"{Objects} objects each running a looping tween, {Frames} frames a run");
    }
}
