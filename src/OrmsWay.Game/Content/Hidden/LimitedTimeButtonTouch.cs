namespace OrmsWay.Game.Content.Hidden;

/// <summary>The condition of a timed hidden item: the button to touch and the time of day it must be touched in.</summary>
public sealed class LimitedTimeButtonTouch
{
    public string Button { get; set; } = "";

    public string StartTime { get; set; } = "";

    public string EndTime { get; set; } = "";
}
