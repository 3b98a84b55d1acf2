using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.SideGames.Adventure.UI.Effect;
using OrmsWay.Game.Solitaire.View.Effects.Booster;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>The root of the play effects (tag "PlayEffectGroup"): combo, material, coin, card effects and the booster banner.</summary>
public sealed class PlayEffectGroup : Component, IPlayEffectGroup
{
    public ComboGroup? comboGroup;
    public MaterialGroup? materialGroup;
    public CoinGroup? coinGroup;
    public CardEffectGroup? lightningGroup;
    public BoosterGroup? boosterGroup;
    /// <summary>The adventure scene's stage banner; the solitaire scene has none.</summary>
    public StageNGroup? stageNGroup;

    public void Init()
    {
        comboGroup?.Init();
        materialGroup?.Init();
        coinGroup?.Init();
        lightningGroup?.Init();
        boosterGroup?.Init();
        stageNGroup?.Init();
    }

    public void Wait(float seconds, Action done) => Delay(seconds, done);
}
