using System.Numerics;

namespace OrmsWay.Engine.Backend.Null;

/// <summary>
/// Input set by a test between frames. A press and a release before the same poll both reach that frame,
/// so a test can click within one frame; the back key, the wheel and a close request last one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private bool _pressed, _released, _back, _close;
    private float _wheel;

    public Vector2 MousePosition { get; set; }

    public bool LeftDown { get; private set; }

    public bool Minimized { get; set; }

    public bool Focused { get; set; } = true;

    public void MoveTo(Vector2 position) => MousePosition = position;

    public void Press()
    {
        if (!LeftDown) _pressed = true;
        LeftDown = true;
    }

    public void Release()
    {
        if (LeftDown) _released = true;
        LeftDown = false;
    }

    public void PressAt(Vector2 position) { MoveTo(position); Press(); }

    public void PressBack() => _back = true;

    public void Scroll(float wheel) => _wheel += wheel;

    public void RequestClose() => _close = true;

    public InputFrame Poll()
    {
        var frame = new InputFrame(MousePosition, LeftDown, _pressed, _released, _wheel, _back, _close, Minimized, Focused);
        _pressed = _released = _back = _close = false;
        _wheel = 0;
        return frame;
    }
}
