/*
 * Supplies PooledEffectGroup with the coin notification and template, and passes the bonus data to
 * Coin.Init, which places and activates the instance. Data of another type starts no pop-up.
 */
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>Coin pop-ups on "OnNotiShowSolitaireCoinEffect".</summary>
public sealed class CoinGroup : PooledEffectGroup
{
    public ObjectTemplate? thePrefabCoin;

    protected override string Notification => PlayEffectNotifications.ShowSolitaireCoinEffect;

    protected override ObjectTemplate? Template => thePrefabCoin;

    protected override void Show(GameObject instance, object? data)
    {
        if (data is PeakCardBonusEffectArgs args) instance.GetComponent<Coin>()?.Init(args);
    }
}
