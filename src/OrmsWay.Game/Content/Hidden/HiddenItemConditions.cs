namespace OrmsWay.Game.Content.Hidden;

/// <summary>The condition of a hidden item found by pressing a set of buttons, each within some minutes of the one before.</summary>
public sealed class ButtonsTouch
{
    public int LimitMinTime { get; set; }

    public List<string> Buttons { get; set; } = [];

    /// <summary>The buttons still to press in the running sequence.</summary>
    public List<string> _recordButtons { get; set; } = [];

    public void Init() => _recordButtons = [.. Buttons];

    public void Reset() => Init();

    /// <summary>Crosses the button off (once; an unlisted name crosses off nothing); true when none is left.</summary>
    public bool IsComplete(string? name)
    {
        if (name is not null)
        {
            int at = _recordButtons.FindIndex(b => string.Equals(b, name, StringComparison.Ordinal));
            if (at >= 0)
                _recordButtons.RemoveAt(at);
        }
        return _recordButtons.Count == 0;
    }
}

/// <summary>The condition of a hidden item found by touching one thing a number of times in quick succession.</summary>
public sealed class ThingTouch
{
    public int ThingDataIndex { get; set; }

    public int MaxCount { get; set; }
}
