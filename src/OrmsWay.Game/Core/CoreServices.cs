using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Core;

/// <summary>
/// What the core's components reach outside themselves, one set per host: the root context once it exists and the
/// window stack of the running scene. The composition fills it; unfilled, a component answers as if neither existed.
/// </summary>
public sealed class CoreServices
{
    public static CoreServices Of(GameHost host) => host.Services.GetOrAdd(() => new CoreServices());

    /// <summary>The root context, once it exists.</summary>
    public Func<GameContext?> Context { get; set; } = () => null;

    /// <summary>The window stack, while the scene has one.</summary>
    public Func<WindowController?> Windows { get; set; } = () => null;

    /// <summary>The container of the shared scene objects (the table skins' decorations), while there is one.</summary>
    public Func<ObjectShareContainer?> SharedObjects { get; set; } = () => null;

    /// <summary>The notification bus of the root context, once it exists.</summary>
    public NotificationCenter? Notifications => Context()?.NotificationCenter;
}
