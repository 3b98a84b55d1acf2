using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Rendering;

/// <summary>A pointer target in the world. Overlapping colliders resolve to the one drawn on top (the sorting of the renderer on the same object).</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>Whether a world point lies inside.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>Whether a point in the collider's own units (offset removed) lies inside.</summary>
    protected abstract bool ContainsLocal(Vector2 point);
}
