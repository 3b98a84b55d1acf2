using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Theme.UI;

/// <summary>The marks a floor view shows while it is the selected floor, with the range of the floor tutorial.</summary>
public sealed class SelectFloorIndicatorGroup : Component
{
    public GameObject? tutorialRange;

    public bool IsVisible => GameObject.ActiveSelf;

    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    public void SetTutorialRangeVisible(bool visible) => tutorialRange?.SetActive(visible);
}
