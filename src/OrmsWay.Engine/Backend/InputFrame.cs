using System.Numerics;

namespace OrmsWay.Engine.Backend;

/// <summary>
/// What the player did this frame. The mouse is the one touch; Escape is the back key.
/// Pressed and released are edges within this frame; down is the level.
/// </summary>
public readonly record struct InputFrame(
    Vector2 MousePosition,
    bool LeftDown,
    bool LeftPressed,
    bool LeftReleased,
    float Wheel,
    bool BackPressed,
    bool CloseRequested,
    bool Minimized,
    bool Focused);
