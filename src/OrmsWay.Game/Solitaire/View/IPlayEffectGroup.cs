namespace OrmsWay.Game.Solitaire.View;

/// <summary>The play effects of the round; it also runs the short waits of the booster sequence.</summary>
public interface IPlayEffectGroup
{
    void Init();

    /// <summary>Calls done after the given seconds of play time.</summary>
    void Wait(float seconds, Action done);
}
