using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace Theme.UI;

/// <summary>The roof piece that crowns a finished building.</summary>
public sealed class CompleteRoot : Component
{
    public Vector2 Position => GameObject.RectTransform!.AnchoredPosition;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show(Vector2 topFloorPosition)
    {
        GameObject.RectTransform!.AnchoredPosition = topFloorPosition + DevelopmentRoot.Offset;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
