using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The little plane of the construction marker: it flies in when a floor install begins, stays at its work place
/// while the timer runs and flies off when the timer ends. It holds still while it works, so a running install
/// redraws only its time.
/// </summary>
public sealed class GeniePlane : Component
{
    public static readonly Vector2 StartPosition = new(-260f, 260f);
    public static readonly Vector2 WorkPosition = new(110f, 150f);
    public static readonly Vector2 LeaveTarget = new(1300f, 300f);
    public const float FlyDuration = 1f;

    public Image? sprite;

    public bool IsWorking { get; private set; }

    private RectTransform Rect => GameObject.RectTransform!;

    public void Init() => Hide();

    public void Hide()
    {
        Rect.KillTweens();
        IsWorking = false;
        GameObject.SetActive(false);
    }

    /// <summary>At its work place at once (a floor that was already being built).</summary>
    public void ShowWorking()
    {
        Rect.KillTweens();
        GameObject.SetActive(true);
        Rect.AnchoredPosition = WorkPosition;
        if (sprite is not null)
            sprite.Alpha = 1f;
        IsWorking = true;
    }

    public void FlyIn()
    {
        Rect.KillTweens();
        GameObject.SetActive(true);
        Rect.AnchoredPosition = StartPosition;
        if (sprite is not null)
            sprite.Alpha = 1f;
        IsWorking = true;
        Rect.AnchoredMoveTo(WorkPosition, FlyDuration, Ease.OutSine);
    }

    public void FlyOut()
    {
        if (!GameObject.ActiveSelf)
            return;
        IsWorking = false;
        Rect.KillTweens();
        Rect.AnchoredMoveTo(LeaveTarget, FlyDuration, Ease.InSine).OnComplete(Hide);
    }
}
