using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// Something drawn in the world under the camera. The draw list orders them by sorting layer, then sorting order,
/// then depth (the farther, larger z first), then hierarchy order.
/// </summary>
public abstract class Renderer2D : Component
{
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>Draws through <see cref="DrawContext.View"/>, the camera's world-to-screen mapping.</summary>
    protected internal abstract void Draw(DrawContext context);
}
