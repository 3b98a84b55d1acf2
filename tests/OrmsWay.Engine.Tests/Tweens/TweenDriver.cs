using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Engine.Tests.Tweens;

/// <summary>Drives a tween engine with made-up frames, no host needed.</summary>
internal sealed class TweenDriver
{
    private long _frame;
    private double _time;

    public TweenEngine Engine { get; } = new();

    /// <summary>One frame of <paramref name="delta"/> real seconds, scaled by <paramref name="timeScale"/>.</summary>
    public void Step(float delta, float timeScale = 1f)
    {
        _frame++;
        _time += delta;
        Engine.Update(new FrameTime(_frame, delta * timeScale, delta, _time * timeScale, _time));
    }

    /// <summary>Frames of <paramref name="delta"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float delta = 0.125f)
    {
        int frames = (int)Math.Round(seconds / delta);
        for (int i = 0; i < frames; i++)
            Step(delta);
    }
}
