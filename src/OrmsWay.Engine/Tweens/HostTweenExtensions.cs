using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tweens;

/// <summary>The one tween engine of a host, made on first use and run as one of its frame systems.</summary>
public static class HostTweenExtensions
{
    /// <summary>The host's tween engine; tweens on destroyed objects or components are killed by it.</summary>
    public static TweenEngine Tweens(this GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.GetOrAdd(() =>
        {
            var engine = new TweenEngine { IsTargetGone = IsDestroyed, IsAmbientStopped = () => host.IsAmbientStopped };
            host.AddFrameSystem(engine);
            return engine;
        });
    }

    private static bool IsDestroyed(object target) => target switch
    {
        Component component => !component.IsAlive(),
        GameObject gameObject => !gameObject.IsAlive(),
        _ => false,
    };
}
