using OrmsWay.Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// The mouse as the one touch and Escape as the back key (raylib's own exit key is switched off). The window's
/// events are read once a frame: by raylib's end of drawing after a presented frame, here after one that was not.
/// </summary>
internal sealed class RaylibInput(RaylibWindow window) : IInputSource
{
    public InputFrame Poll()
    {
        if (!window.TakeEventsPolled()) PollInputEvents();
        return Read();
    }

    // The events read here are the next frame's: its Poll reads them without reading the window again, so a press
    // seen now is still a press then.
    public InputFrame? PollWaiting()
    {
        PollInputEvents();
        window.MarkEventsPolled();
        return Read();
    }

    private static InputFrame Read() => new(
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
