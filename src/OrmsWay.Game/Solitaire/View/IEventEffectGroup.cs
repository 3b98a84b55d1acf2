namespace OrmsWay.Game.Solitaire.View;

/// <summary>The event effects of the solitaire scene.</summary>
public interface IEventEffectGroup
{
    void Init();
}
