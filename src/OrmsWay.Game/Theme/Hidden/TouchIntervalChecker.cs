namespace OrmsWay.Game.Theme.Hidden;

/// <summary>The clock between two touches of a touch-counting hidden item: a touch counts on when it follows the previous one within the limit.</summary>
public sealed class TouchIntervalChecker
{
    private readonly Func<long> _nowMilliseconds;
    private long _lastTouch;
    private float _limit;

    public TouchIntervalChecker(Func<long> nowMilliseconds) => _nowMilliseconds = nowMilliseconds;

    /// <summary>Starts the clock now with a limit in seconds.</summary>
    public void Init(float seconds)
    {
        _lastTouch = _nowMilliseconds();
        _limit = seconds * 1000f;
    }

    /// <summary>True when this touch came within the limit of the previous one; the clock then runs from this touch.</summary>
    public bool Check()
    {
        long now = _nowMilliseconds();
        float elapsed = now - _lastTouch;
        _lastTouch = now;
        return elapsed <= _limit;
    }
}
