using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.UI;

/// <summary>Fits its canvas to the screen at every size it takes: by height on a screen wider than 9:16, else by width.</summary>
public sealed class CanvasMatchScreen : Component
{
    protected override void Awake()
    {
        if (GetComponent<CanvasScaler>() is { } scaler)
            scaler.Expand = true;
        GetComponent<Canvas>()?.FitToScreen();
    }
}
