using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below it to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"mask '{Name}' needs a UI object (GameObject.CreateUI)");
}
