/*
 * Presents a single reward in its slot: Init stores the entry, fills icon and amount, plays the
 * sound SoundOf picks for the item type, and scales the slot up from nothing. GiftBoxItemGroup
 * calls it when the slot's turn comes.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content.UI.ItemGiftBox;

/// <summary>One reward of the gift box: its icon and "x {amount}", popping up with the sound of its kind.</summary>
public sealed class TheItemGiftBoxItem : Component
{
    public const float PopSeconds = 0.3f;

    public Image? itemIcon;
    public Text? itemNameLabel;
    public Text? itemCountLabel;

    private RewardItemEntry? _entry;

    public RewardItemEntry? Entry => _entry;

    public void Init(RewardItemEntry? entry)
    {
        _entry = entry;
        // A null entry hides the slot and ends here, with no sound or animation.
        GameObject.SetActive(entry is not null);
        if (entry is null)
            return;
        if (itemIcon is { } icon)
            icon.Sprite = ContentAtlas.ItemIcon(entry.Item.Key.GetIconName());
        if (itemCountLabel is { } count)
            count.Value = "x " + MoneyText.FormatAuto(entry.Item.Amount);
        ContentWindowSound.Play(Host, SoundOf(entry.Item.Key.ItemType));
        // Slots are reused, so an earlier pop still running is stopped before the scale returns to
        // zero; otherwise two tweens would drive the same scale.
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, PopSeconds);
    }

    public static string SoundOf(ItemType itemType) => itemType switch
    {
        ItemType.Coin => "gold_sfx",
        ItemType.Ruby => "ruby_sfx",
        ItemType.IC => "potion_sfx",
        _ => "artifactupgrade_sfx",
    };
}
