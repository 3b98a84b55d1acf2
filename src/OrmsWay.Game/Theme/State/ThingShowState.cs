namespace OrmsWay.Game.Theme.State;

/// <summary>Whether a thing's balloon text is on screen.</summary>
public enum ThingShowState
{
    None = -1,
    Show = 0,
    Hide = 1,
}
