namespace OrmsWay.Game.Content;

/// <summary>What a tap on a step's target triggers (the first name is spelt as the tables have it).</summary>
public enum TutorialEndEvent
{
    None = 0,
    EvnetEnd = 1,
    EventEndNext = 2,
    EventNextAction = 3,
    EventEndNextAction = 4,
}
