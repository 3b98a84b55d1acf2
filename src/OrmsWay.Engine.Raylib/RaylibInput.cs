using OrmsWay.Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OrmsWay.Engine.Raylib;

/// <summary>The mouse as the one touch and Escape as the back key (raylib's own exit key is switched off).</summary>
internal sealed class RaylibInput : IInputSource
{
    public InputFrame Poll() => new(
        GetMousePosition(),
        IsMouseButtonDown(MouseButton.Left),
        IsMouseButtonPressed(MouseButton.Left),
        IsMouseButtonReleased(MouseButton.Left),
        GetMouseWheelMove(),
        IsKeyPressed(KeyboardKey.Escape),
        WindowShouldClose(),
        IsWindowMinimized(),
        IsWindowFocused());
}
