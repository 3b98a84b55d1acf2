using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.UI;

/// <summary>Keeps the main camera's orthographic size fitted to the screen as it changes: 9.6 when wider than 9:16, else the 1080-wide height / 200.</summary>
public sealed class ScreenMatchCamera : Component
{
    protected override void Awake()
    {
        if (Camera.MainOf(Host) is { } camera)
            camera.SizeForScreen = ScreenFit.OrthographicSize;
    }
}
