using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using Solitaire.UI;

namespace Solitaire.UI.Effect;

/// <summary>The combo counter that rises and fades from the card that extended the combo; above 99 a max mark shows.</summary>
public sealed class Combo : Component
{
    public const int LargestInDigits = 99;
    public const float RiseSeconds = 1.5f;
    public const float Rise = 100f;

    public RectTransform? rt;
    public Image? comboLabelImage;
    public SpriteCounterGroup? spriteCounter;
    public Image? spriteMax;

    public void Init(Vector3 position, int count)
    {
        Transform.Position = position;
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
        RectTransform rect = rt ?? GameObject.RectTransform ?? throw new InvalidOperationException("the combo counter has no rect");
        rect.AnchoredMoveYTo(rect.AnchoredPosition.Y + Rise, RiseSeconds, Ease.OutExpo).OnComplete(() => PooledEffectGroup.ReturnToPool(GameObject));
    }
}
