using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace Util;

/// <summary>Fits its canvas to the screen: by height on a screen wider than 9:16, else by width.</summary>
public sealed class CanvasMatchScreen : Component
{
    protected override void Awake()
    {
        var screen = Screen.Of(Host);
        if (GetComponent<CanvasScaler>() is { } scaler)
            scaler.MatchWidthOrHeight = ScreenFit.MatchWidthOrHeight(screen.Width, screen.Height);
        GetComponent<Canvas>()?.FitToScreen();
    }
}
