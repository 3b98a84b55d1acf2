/*
 * Presents a won ItemValue: Show starts the coin blast and the counting label side by side,
 * neither waiting for the other, and the panel stays up until HideReward is called.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>The win panel: the coin blast flies the reward to the money bar while the amount counts up beside its icon.</summary>
public sealed class WinRewardGroup : Component
{
    public GameObject? rewardGroup;
    public Image? rewardItemIcon;
    public RollingItemCount? itemCount;
    public Transform? effectPosition;

    public void Show(ItemValue value)
    {
        var at = effectPosition?.Position ?? Transform.Position;
        var request = new MoneyEffectRequest(value.Key.ItemType, value.Amount, effectPosition, null, true);
        // Set before CreateShow receives the request, so the callback is in place however soon the
        // effect ends.
        request.OnComplete = () => EventEffectGroup.CreateHide(EventEffectGroup.SUCCESSCOINBLAST, at, null);
        EventEffectGroup.CreateShow(EventEffectGroup.SUCCESSCOINBLAST, at, request);
        rewardGroup?.SetActive(true);
        if (rewardItemIcon is not null) rewardItemIcon.Sprite = SideGameTweens.Sprite(rewardItemIcon.Host, value.Key.GetIconName());
        // A zero amount has equal ends, so the label shows 0 without rolling.
        itemCount?.Init(new RollingNumberRequest(0, value.Amount, null), true);
    }

    public void HideReward() => rewardGroup?.SetActive(false);
}
