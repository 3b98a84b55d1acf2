using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// Sorts everything drawn in its subtree as one unit at its own sorting layer and order (and its object's depth):
/// nothing outside the group falls between its members. Inside, the members sort by their own keys as usual.
/// Groups nest.
/// </summary>
public sealed class SortingGroup : Component
{
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }
}
