using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Bench;

/// <summary>Frames per second of the headless host on a scene of 500 objects that each move every frame.</summary>
public static class HeadlessFrames
{
    private const int Objects = 500;
    private const int Frames = 600;

    public static void Run(TextWriter output)
    {
        var host = new HeadlessHost();
        var root = new GameObject(host, "Root");
        for (var i = 0; i < Objects; i++)
        {
            var mover = new GameObject(host, $"Mover{i}", root.Transform).AddComponent<Mover>();
            mover.Velocity = new Vector3(i % 7 - 3, i % 5 - 2, 0);
        }
        Measure.Rate(output, "headless-frames", "frames/s", Frames, () => host.Step(Frames),
            $"{Objects} objects moving each frame, {Frames} frames a run");
    }

    private sealed class Mover : Component
    {
        public Vector3 Velocity { get; set; }

        protected override void Update() => Transform.LocalPosition += Velocity * Host.DeltaTime;
    }
}
