namespace OrmsWay.Game.Solitaire.View.Effects.Event;

/// <summary>A large one-off effect of the event-effect layer.</summary>
public interface IEventEffect
{
    /// <summary>Hides at once.</summary>
    void Init();

    void Execute(CardEffectEvent request);
}
