namespace OrmsWay.Game.Content;

/// <summary>What a step does with its target paths: point a finger at one, open input to several, only show their frames, or nothing.</summary>
public enum TutorialTargetMode
{
    None = 0,
    Finger = 1,
    Range = 2,
    RangeOnlyView = 3,
}
