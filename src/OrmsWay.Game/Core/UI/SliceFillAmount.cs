using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.UI;

/// <summary>A bar fill for sliced images: the width follows the fill, the height stays.</summary>
public sealed class SliceFillAmount : Component
{
    public float amountWidth;

    private float _fillAmount;

    /// <summary>Stored at most 1; the image's width becomes amountWidth times the fill.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Min(value, 1f);
            GameObject.RectTransform?.SetSizeWithCurrentAnchors(0, amountWidth * _fillAmount);
        }
    }
}
