namespace OrmsWay.Game.Theme.State;

/// <summary>The kind of a thing: a furnishing object or a character.</summary>
public enum ThingType
{
    None = -1,
    Object = 0,
    Character = 1,
}
