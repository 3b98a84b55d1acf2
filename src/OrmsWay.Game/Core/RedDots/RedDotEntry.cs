namespace OrmsWay.Game.Core.RedDots;

/// <summary>One kind's notice: on while its count is above 0; it remembers whether the last change switched it.</summary>
public sealed class RedDotEntry
{
    private readonly Func<DateTime> _now;
    private int _count;
    private bool _changed;

    public RedDotEntry(RedDotType kind, Func<DateTime> now)
    {
        Kind = kind;
        _now = now;
        ChangedAt = now();
    }

    public RedDotType Kind { get; set; }

    /// <summary>UTC time of the last change.</summary>
    public DateTime ChangedAt { get; set; }

    public int Count => _count;

    /// <summary>Raises (up) or lowers the count, never below 0.</summary>
    public void Change(bool up)
    {
        ChangedAt = _now();
        var before = _count;
        _count = up ? _count + 1 : Math.Max(0, _count - 1);
        _changed = (before == 0) != (_count == 0);
    }

    public bool IsOn() => _count > 0;

    /// <summary>Whether the last change switched the notice on or off; reading clears it.</summary>
    public bool TakeChanged()
    {
        var changed = _changed;
        _changed = false;
        return changed;
    }
}
