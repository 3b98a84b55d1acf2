using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>The state of the one pointer (the mouse) handed to every pointer and drag handler. Positions are screen pixels, y down.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that got the pointer-down (or would get the click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets the drag events.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Still a click if released over the pressed object; a drag handed to another object ends that.</summary>
    public bool EligibleForClick { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }
}
