using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>What the pointer hit: the object, the graphic or collider that took the hit, and where.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Component? Target, Vector2 ScreenPosition, Vector3 WorldPosition)
{
    public bool IsValid => GameObject is not null;

    /// <summary>True when a UI graphic took the hit (not a world collider).</summary>
    public bool IsUI => Target is Graphic;
}
