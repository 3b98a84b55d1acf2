using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace Util;

/// <summary>Sets the main camera's orthographic size for the screen: 9.6 when wider than 9:16, else the 1080-wide height / 200.</summary>
public sealed class ScreenMatchCamera : Component
{
    protected override void Awake()
    {
        var screen = Screen.Of(Host);
        if (Camera.MainOf(Host) is { } camera)
            camera.OrthographicSize = ScreenFit.OrthographicSize(screen.Width, screen.Height);
    }
}
