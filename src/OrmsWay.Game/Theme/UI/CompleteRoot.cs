/*
 * Places the roof one floor height above the top floor position it is given, at once or with a
 * drop, sharing the offset and duration of the construction marker.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Theme.UI;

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

    /// <summary>The roof drops onto the finished building.</summary>
    public void ShowAnimated(Vector2 topFloorPosition, Action? onDone = null)
    {
        var rect = GameObject.RectTransform!;
        var target = topFloorPosition + DevelopmentRoot.Offset;
        GameObject.SetActive(true);
        // Set before the tween, which starts from the current position: a target y of 1000 gives a
        // fall from 3000 in 0.5 seconds.
        rect.AnchoredPosition = target + new Vector2(0f, 2000f);
        // Ends a drop still running, which would otherwise pull the roof towards its earlier
        // target.
        rect.KillTweens();
        rect.AnchoredMoveTo(target, DevelopmentRoot.RiseDuration).OnComplete(() => onDone?.Invoke());
    }

    public void Hide() => GameObject.SetActive(false);
}
