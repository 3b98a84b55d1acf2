using OrmsWay.Engine.SceneGraph;

namespace Solitaire.UI;

/// <summary>The root of the play effects (tag "PlayEffectGroup"): combo, material, coin, card effects and the booster banner.</summary>
public sealed class PlayEffectGroup : Component, IPlayEffectGroup
{
    public Effect.ComboGroup? comboGroup;
    public Effect.MaterialGroup? materialGroup;
    public Effect.CoinGroup? coinGroup;
    public Effect.CardEffectGroup? lightningGroup;
    public Effect.Booster.BoosterGroup? boosterGroup;
    /// <summary>The adventure scene's stage banner; the solitaire scene has none.</summary>
    public global::Adventure.UI.Effect.StageNGroup? stageNGroup;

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
