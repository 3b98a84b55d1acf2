using OrmsWay.Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// The mouse as the one touch and Escape as the back key (raylib's own exit key is switched off). The window's
/// events are read once a frame: by raylib's end of drawing after a presented frame, here after one that was not.
/// raylib keeps only the button's state, so where the window's X connection is reached (<see cref="X11Events"/>)
/// the left button's transitions come from the events themselves, one a frame, and a quick click is not lost.
/// </summary>
internal sealed class RaylibInput(RaylibWindow window, ButtonTransitions? transitions) : IInputSource
{
    // What a read between frames told, which the next frame's Poll then takes without reading again.
    private InputFrame? _waiting;

    public InputFrame Poll()
    {
        if (!window.TakeEventsPolled())
        {
            _waiting = null;
            PollInputEvents();
        }
        if (_waiting is { } waiting)
        {
            _waiting = null;
            return waiting;
        }
        return Read();
    }

    // The events read here are the next frame's: its Poll reads them without reading the window again, so a press
    // seen now is still a press then.
    public InputFrame? PollWaiting()
    {
        PollInputEvents();
        window.MarkEventsPolled();
        return (_waiting = Read()).Value;
    }

    private InputFrame Read()
    {
        var read = new InputFrame(
            GetMousePosition(),
            IsMouseButtonDown(MouseButton.Left),
            IsMouseButtonPressed(MouseButton.Left),
            IsMouseButtonReleased(MouseButton.Left),
            GetMouseWheelMove(),
            IsKeyPressed(KeyboardKey.Escape),
            WindowShouldClose(),
            IsWindowMinimized(),
            IsWindowFocused());
        return transitions?.Next(read) ?? read;
    }
}
