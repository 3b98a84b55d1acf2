using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.UI;

/// <summary>Switches two sets of objects with a tab: the active set shows while on, the inactive set while off.</summary>
public sealed class ToggleTabSubObject : Component
{
    public GameObject[] activeSubObjects = [];
    public GameObject[] inactiveSubObjects = [];

    public void SetOn(bool on)
    {
        foreach (var obj in activeSubObjects)
            obj.SetActive(on);
        foreach (var obj in inactiveSubObjects)
            obj.SetActive(!on);
    }
}
