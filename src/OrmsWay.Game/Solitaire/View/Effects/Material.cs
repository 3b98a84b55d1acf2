/*
 * Plays one pooled pop-up from Init to its return: it appears at the card's position, grows from
 * 0.1 to 1.5, sounds, shrinks back to 0.1 and goes to the pool. The steps are chained through
 * OnComplete, so each waits for the one before.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>The material pop-up of a collected bonus item; the count is booked by the rules, nothing flies.</summary>
public sealed class Material : Component
{
    public Image? materialIcon;

    public PeakCardBonusEffectArgs? Args { get; private set; }

    public void Init(PeakCardBonusEffectArgs args)
    {
        Args = args;
        Transform.LocalScale = new Vector3(0.1f);
        Transform.Position = args.Position;
        GameObject.SetActive(true);
        // Without an item the icon keeps the sprite it already has.
        if (args.Item is ItemValue item && materialIcon is not null) materialIcon.Sprite = SolitaireServices.Of(Host).GetSprite(item.Key.GetName());
        Transform.ScaleTo(1.5f, Coin.GrowSeconds).OnComplete(() =>
        {
            SolitaireServices.Of(Host).PlaySound("material_sfx");
            // The instance goes back only after shrinking, so it stays out of the pool while it is
            // visible.
            Transform.ScaleTo(0.1f, Coin.ShrinkSeconds).OnComplete(() => PooledEffectGroup.ReturnToPool(GameObject));
        });
    }
}
