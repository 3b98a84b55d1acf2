using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.UI;

/// <summary>
/// A disabled look for a button that stays clickable: its grey face lies over the button's own face and under its
/// labels and icons, which stay readable on it.
/// </summary>
public sealed class ExButtonDisable : Component
{
    public GameObject? disableImage;

    public bool isEnabled { get; private set; }

    protected override void Awake()
    {
        isEnabled = true;
        if (disableImage is { } cover && cover.Transform.Parent == Transform)
            cover.Transform.SetAsFirstSibling();
        disableImage?.SetActive(false);
    }

    public void SetEnable(bool enabled)
    {
        isEnabled = enabled;
        disableImage?.SetActive(!enabled);
    }
}
