using System.Numerics;

namespace OrmsWay.Engine.Backend;

/// <summary>
/// The left button's presses and releases as the window system delivered them, handed to the frames one at a time.
/// A backend that reads only the button's state once a frame loses a press and its release that came between two
/// reads (a quick click, a touchpad's tap), as the state it reads is up both times. Recorded as they arrive, each
/// transition gets a frame of its own: a press frame, then a release frame, at the positions the events carried.
/// Where nothing recorded is pending, the frame follows the backend's own state, so a transition the recorder missed
/// (a release on losing focus has no event) never leaves the button stuck down or a release lost.
/// </summary>
public sealed class ButtonTransitions
{
    /// <summary>Transitions kept at most; more are dropped until the frames take some (the state still heals).</summary>
    public const int Capacity = 32;

    private readonly (bool Down, Vector2 Position)[] _pending = new (bool, Vector2)[Capacity];
    private int _first, _count;
    private bool _down;

    /// <summary>Transitions recorded and not yet handed to a frame.</summary>
    public int Pending => _count;

    /// <summary>Records a press (<paramref name="down"/>) or a release at the window position the event carried.</summary>
    public void Record(bool down, Vector2 position)
    {
        if (_count == Capacity) return;
        _pending[(_first + _count) % Capacity] = (down, position);
        _count++;
    }

    /// <summary>
    /// The frame <paramref name="read"/> (the backend's own reading) with the left button's edges replaced: the next
    /// recorded transition that changes the button, or else the change from the last frame to the backend's state.
    /// Call it once a frame.
    /// </summary>
    public InputFrame Next(in InputFrame read)
    {
        while (_count > 0)
        {
            var (down, position) = _pending[_first];
            _first = (_first + 1) % Capacity;
            _count--;
            // A release after the state already healed to up (or a press already taken) changes nothing.
            if (down == _down) continue;
            _down = down;
            return read with { MousePosition = position, LeftDown = down, LeftPressed = down, LeftReleased = !down };
        }
        bool changed = read.LeftDown != _down;
        _down = read.LeftDown;
        return read with { LeftPressed = changed && _down, LeftReleased = changed && !_down };
    }
}
