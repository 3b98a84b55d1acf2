using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Solitaire.View.Effects;

/// <summary>
/// The combo counter that rises and fades from the card that extended the combo; above 99 a max mark shows. It sits
/// on a dark plate so it reads over a white card, and starts far enough inside its layer that neither the counter
/// nor its rise leave the screen at a card by the edge.
/// </summary>
public sealed class Combo : Component
{
    public const int LargestInDigits = 99;
    public const float RiseSeconds = 1.5f;
    public const float Rise = 100f;

    public RectTransform? rt;
    public Image? comboLabelImage;
    public SpriteCounterGroup? spriteCounter;
    public Image? spriteMax;
    public Image? backImage;

    public void Init(Vector3 position, int count)
    {
        Transform.Position = position;
        KeepInside();
        if (backImage is not null)
        {
            backImage.Alpha = 1f;
            backImage.FadeAlpha(0f, RiseSeconds);
        }
        bool max = count > LargestInDigits;
        spriteMax?.GameObject.SetActive(max);
        spriteCounter?.GameObject.SetActive(!max);
        if (!max) spriteCounter?.SetNumber(count);
        if (comboLabelImage is not null)
        {
            comboLabelImage.Alpha = 1f;
            comboLabelImage.FadeAlpha(0f, RiseSeconds);
        }
        if (max && spriteMax is not null)
        {
            spriteMax.Alpha = 1f;
            spriteMax.FadeAlpha(0f, RiseSeconds);
        }
        else
        {
            spriteCounter?.Fade(0f, RiseSeconds);
        }
        RectTransform rect = Rect;
        rect.AnchoredMoveYTo(rect.AnchoredPosition.Y + Rise, RiseSeconds, Ease.OutExpo).OnComplete(() => PooledEffectGroup.ReturnToPool(GameObject));
    }

    private RectTransform Rect => rt ?? GameObject.RectTransform ?? throw new InvalidOperationException("the combo counter has no rect");

    /// <summary>Moves the counter inside its layer's rectangle, its rise included.</summary>
    private void KeepInside()
    {
        var rect = Rect;
        if (rect.Parent is not RectTransform parent) return;
        var bounds = parent.Rect;
        var half = rect.Size / 2f;
        var p = rect.LocalPosition;
        float x = Math.Clamp(p.X, bounds.XMin + half.X, Math.Max(bounds.XMin + half.X, bounds.XMax - half.X));
        float y = Math.Clamp(p.Y, bounds.YMin + half.Y, Math.Max(bounds.YMin + half.Y, bounds.YMax - half.Y - Rise));
        rect.LocalPosition = new Vector3(x, y, p.Z);
    }
}
