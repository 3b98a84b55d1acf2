namespace OrmsWay.Game.Solitaire.View;

/// <summary>The money effects of the solitaire scene.</summary>
public interface IMoneyEffectGroup
{
    void Init();
}
