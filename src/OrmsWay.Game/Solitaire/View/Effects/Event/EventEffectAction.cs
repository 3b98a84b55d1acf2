namespace OrmsWay.Game.Solitaire.View.Effects.Event;

/// <summary>Whether an event-effect request shows or hides.</summary>
public enum EventEffectAction
{
    None = -1,
    Show = 0,
    Hide = 1,
}
