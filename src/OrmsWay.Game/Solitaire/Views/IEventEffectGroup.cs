namespace Solitaire.UI.Effect;

/// <summary>The event effects of the solitaire scene.</summary>
public interface IEventEffectGroup
{
    void Init();
}
