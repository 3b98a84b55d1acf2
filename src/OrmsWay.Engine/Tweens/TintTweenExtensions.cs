using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tweens;

/// <summary>
/// Fades and colour tweens of anything drawn in a colour, targeted at that thing. A component runs
/// them on its host's engine; anything else names the engine.
/// </summary>
public static class TintTweenExtensions
{
    /// <summary>Tweens the alpha alone; the colour's other channels stay as they are.</summary>
    public static Tweener<float> FadeTo(this ITintable target, float alpha, float duration, Ease? ease = null) =>
        target.FadeTo(EngineOf(target), alpha, duration, ease);

    /// <inheritdoc cref="FadeTo(ITintable, float, float, Ease?)"/>
    public static Tweener<float> FadeTo(this ITintable target, TweenEngine engine, float alpha, float duration, Ease? ease = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(engine);
        var tween = engine.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration).SetTarget(target);
        return ease is { } e ? tween.SetEase(e) : tween;
    }

    /// <summary>Tweens every channel, alpha included, to a colour.</summary>
    public static Tweener<Color> ColorTo(this ITintable target, Color end, float duration, Ease? ease = null) =>
        target.ColorTo(EngineOf(target), end, duration, ease);

    /// <inheritdoc cref="ColorTo(ITintable, Color, float, Ease?)"/>
    public static Tweener<Color> ColorTo(this ITintable target, TweenEngine engine, Color end, float duration, Ease? ease = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(engine);
        var tween = engine.To(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);
        return ease is { } e ? tween.SetEase(e) : tween;
    }

    private static TweenEngine EngineOf(ITintable target) => target switch
    {
        Component component => component.Host.Tweens(),
        null => throw new ArgumentNullException(nameof(target)),
        _ => throw new ArgumentException("only a component finds its engine by itself; pass the engine", nameof(target)),
    };
}
