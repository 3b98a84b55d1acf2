using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.UI;

/// <summary>A disabled look for a button that stays clickable.</summary>
public sealed class ExButtonDisable : Component
{
    public GameObject? disableImage;

    public bool isEnabled { get; private set; }

    protected override void Awake()
    {
        isEnabled = true;
        disableImage?.SetActive(false);
    }

    public void SetEnable(bool enabled)
    {
        isEnabled = enabled;
        disableImage?.SetActive(!enabled);
    }
}
