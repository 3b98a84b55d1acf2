/*
 * Runs a coin pop-up through a fixed chain started by Init: grow, request the money effect,
 * shrink, return to the pool. Each step starts from the completion of the tween before it. Args
 * holds the bonus for the later steps, and the money steps are skipped when its item is not an
 * ItemValue.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>The coin pop-up of a collected bonus item: it grows, hands its coins to the money effect, and shrinks away.</summary>
public sealed class Coin : Component
{
    public const float GrowSeconds = 0.5f;
    public const float ShrinkSeconds = 0.2f;

    public Image? coinIcon;
    public Text? coinCount;

    public PeakCardBonusEffectArgs? Args { get; private set; }

    public void Init(PeakCardBonusEffectArgs args)
    {
        Args = args;
        Transform.LocalScale = new Vector3(0.2f);
        Transform.Position = args.Position;
        GameObject.SetActive(true);
        if (args.Item is ItemValue item)
        {
            if (coinIcon is not null) coinIcon.Sprite = SolitaireServices.Of(Host).GetSprite(item.Key.GetName());
            if (coinCount is not null) coinCount.Value = MoneyText.FormatFull(item.Amount);
        }
        // Grows from 0.2 to 1.5; the money request goes out only at full size, after 0.5 s.
        Transform.ScaleTo(1.5f, GrowSeconds).OnComplete(PostAddMoney);
    }

    private void PostAddMoney()
    {
        if (Args?.Item is ItemValue item)
        {
            var request = new MoneyEffectRequest(item.Key.ItemType, item.Amount, coinIcon?.Transform, OnAddMoneyDone, false);
            SolitaireServices.Of(Host).Bus.Post(PlayEffectNotifications.PlayAddMoneyEffect, new NotiArgs(this, request));
        }
        // Shrinking does not wait for the money effect, so the pop-up goes back to the pool about
        // 0.7 s after Init, with or without an item.
        Transform.ScaleTo(0.1f, ShrinkSeconds).OnComplete(() => PooledEffectGroup.ReturnToPool(GameObject));
    }

    private void OnAddMoneyDone()
    {
        // Runs as the callback of the first request and asks for the money effect to be hidden;
        // this second request carries no callback of its own.
        if (Args?.Item is not ItemValue item) return;
        var request = new MoneyEffectRequest(item.Key.ItemType, item.Amount, coinIcon?.Transform, null, false);
        SolitaireServices.Of(Host).FindBus()?.Post(PlayEffectNotifications.HidePlayAddMoneyEffect, new NotiArgs(this, request));
    }
}
