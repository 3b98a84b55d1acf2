using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace Theme.UI;

/// <summary>The construction marker: the scaffold that stands above the newest finished floor while floors are still to come.</summary>
public sealed class DevelopmentRoot : Component
{
    /// <summary>The marker stands one floor above the given floor position.</summary>
    public static readonly Vector2 Offset = new(0f, Floor.Height);

    public Vector2 Position => GameObject.RectTransform!.AnchoredPosition;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Placed above a floor (or the waiting room) and shown.</summary>
    public void Init(Vector2 floorPosition) => Show(floorPosition);

    public void Show(Vector2 floorPosition)
    {
        GameObject.RectTransform!.AnchoredPosition = floorPosition + Offset;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
