using System.Numerics;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.UI;

/// <summary>Polled input of the host running on this thread (nothing pressed when there is none).</summary>
public static class Input
{
    private static InputState? Current => GameHost.Current is { } host ? InputState.Of(host) : null;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackKeyDown => Current?.BackKeyDown ?? false;

    public static Vector2 MousePosition => Current?.MousePosition ?? Vector2.Zero;

    /// <summary>Button 0 is the left mouse button, the one touch; other buttons are never down.</summary>
    public static bool GetMouseButton(int button) => button == 0 && (Current?.MouseButton ?? false);

    public static bool GetMouseButtonDown(int button) => button == 0 && (Current?.MouseButtonDown ?? false);

    public static bool GetMouseButtonUp(int button) => button == 0 && (Current?.MouseButtonUp ?? false);
}
