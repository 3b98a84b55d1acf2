/*
 * Plays the gift box's entrance and tells its caller when the box is open. Init resets the view
 * and starts growth and drop together; the end of the drop runs Opened, which swaps the sprite,
 * shows the effect and hands control back through the callback. The continue label stays hidden
 * until ShowTapToContinue is called.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Content.UI.ItemGiftBox;

/// <summary>The gift box: it drops from the top mark to the bottom mark while it grows, then opens with its effect.</summary>
public sealed class GiftBoxGroup : Component
{
    public const float GrowSeconds = 0.5f;
    public const float DropSeconds = 0.7f;

    public Image? giftBox;
    public RectTransform? giftTop;
    public RectTransform? giftBottom;
    public GameObject? effectObj;
    public Text? tapToContinueLabel;

    private Action? _onOpened;

    public void Init(Action onOpened)
    {
        _onOpened = onOpened;
        effectObj?.SetActive(false);
        tapToContinueLabel?.GameObject.SetActive(false);
        // Without an image there is nothing to animate, so the box counts as opened at once and
        // the caller's sequence still goes on.
        if (giftBox is not { } box || box.GameObject.RectTransform is not { } rect)
        {
            Opened();
            return;
        }
        box.Sprite = ContentAtlas.Find(ContentAtlas.GiftClosed);
        rect.AnchoredPosition = giftTop?.AnchoredPosition ?? rect.AnchoredPosition;
        box.Transform.KillTweens();
        box.Transform.LocalScale = Vector3.Zero;
        box.Transform.ScaleTo(1f, GrowSeconds);
        // Growth ends at 0.5 s and the drop at 0.7 s, so the box is full size before it opens.
        rect.AnchoredMoveTo(giftBottom?.AnchoredPosition ?? rect.AnchoredPosition, DropSeconds, Ease.InExpo).OnComplete(Opened);
    }

    private void Opened()
    {
        if (giftBox is { } box)
            box.Sprite = ContentAtlas.Find(ContentAtlas.GiftOpen);
        effectObj?.SetActive(true);
        var callback = _onOpened;
        _onOpened = null;
        callback?.Invoke();
    }

    public void ShowTapToContinue() => tapToContinueLabel?.GameObject.SetActive(true);
}
