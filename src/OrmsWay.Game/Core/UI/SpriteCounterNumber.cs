using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.UI;

/// <summary>One slot of a sprite number: shows one character as the sprite "Num" followed by it.</summary>
public sealed class SpriteCounterNumber : Component
{
    public const string SpritePrefix = "Num";

    private Image? _image;

    private Image? Image => _image ??= GetComponent<Image>();

    /// <summary>The sprite name shown, empty while hidden.</summary>
    public string ShownSprite { get; private set; } = "";

    /// <summary>An empty character hides the slot; any other shows it opaque with its digit sprite.</summary>
    public void Show(string character)
    {
        if (string.IsNullOrEmpty(character))
        {
            ShownSprite = "";
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        ShownSprite = SpritePrefix + character;
        if (Image is { } image)
        {
            image.Alpha = 1f;
            image.Sprite = WindowAtlas.Find(ShownSprite);
        }
    }

    public void Fade(float alpha, float duration)
    {
        if (Image is { } image)
            Host.Tweens().To(() => image.Alpha, a => image.Alpha = a, alpha, duration).SetTarget(image);
    }
}
