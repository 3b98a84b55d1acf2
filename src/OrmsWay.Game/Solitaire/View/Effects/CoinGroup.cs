using OrmsWay.Engine.Assets;
using OrmsWay.Engine.SceneGraph;

namespace Solitaire.UI.Effect;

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
