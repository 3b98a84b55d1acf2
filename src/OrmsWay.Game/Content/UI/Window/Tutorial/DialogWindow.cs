using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>
/// The tutorial dialog ("TutorialDialogWindow"): the cat fades in and speaks the step's text in its balloon; the
/// steps that follow arrive through "OnNotiUpdateTutorialDialog" without the cat fading again. It takes no touch
/// itself, so the targets around it stay reachable.
/// </summary>
public class DialogWindow : BaseWindow
{
    public const float CatFadeSeconds = 0.3f;

    public GameObject? catObj;
    public Image? catSprite;
    public TutorialBalloonText? balloonText;

    /// <summary>Where the panel stands when nothing of the step lies under it (anchored, from the screen's centre).</summary>
    public Vector2 homePosition;

    protected TutorialStepInfo? step;

    protected virtual string UpdateNotice => TutorialController.UpdateDialogNotice;

    protected virtual TutorialViewType View => TutorialViewType.Dialog;

    public TutorialStepInfo? Step => step;

    protected override void OnAwake() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        NotificationCenter.AddObserver(UpdateNotice, OnUpdateDialog);
        NotificationCenter.AddObserver(TutorialController.ReadItNotice, OnReadIt);
    }

    protected override void OnDisable()
    {
        if (ContentServices.Of(Host).Notifications() is not { } notifications)
            return;
        notifications.Unregister(UpdateNotice, OnUpdateDialog);
        notifications.Unregister(TutorialController.ReadItNotice, OnReadIt);
    }

    public override void OnOpen(WindowRequest request)
    {
        step = request.GetParam() as TutorialStepInfo;
        balloonText?.HideImmediately();
        PlaceClear();
    }

    protected override void OnOpenComplete()
    {
        MoveToFront();
        if (catSprite is null)
        {
            ShowText();
            return;
        }
        catSprite.Alpha = 0f;
        Host.Tweens().To(() => catSprite.Alpha, a => catSprite.Alpha = a, 1f, CatFadeSeconds).SetTarget(catSprite).OnComplete(ShowText);
    }

    protected virtual void MoveToFront() => Transform.SetAsLastSibling();

    private void ShowText()
    {
        if (step is not null)
            balloonText?.SetText(step.TextId);
        balloonText?.StartShow();
        ContentServices.Of(Host).Tutorials()?.StartTapDelay();
    }

    private void OnUpdateDialog(NotiArgs args)
    {
        if (args.GetData() is not TutorialStepInfo next)
            return;
        MoveToFront();
        step = next;
        PlaceClear();
        balloonText?.SetText(next.TextId);
        balloonText?.ShowAndKeep();
        ContentServices.Of(Host).Tutorials()?.StartTapDelay();
    }

    /// <summary>
    /// Stands the panel clear of what its step is about (the targets, the finger, the cards it explains), above,
    /// below or beside them, inside the window at whatever size it has.
    /// </summary>
    public void PlaceClear()
    {
        if (panel is not RectTransform rect || Transform is not RectTransform root || root.GetComponentInParent<Canvas>() is not { } canvas)
            return;
        var keep = ContentServices.Of(Host).Tutorials()?.KeepClearRects(step) ?? [];
        var toScreen = RenderMath.To2D(root.LocalToWorldMatrix) * canvas.WorldToScreenMatrix;
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
            return;
        var local = keep.Select(r => ToLocal(r, toLocal)).ToList();
        var area = root.Rect;
        var centre = DialogPlacement.Choose(area, rect.SizeDelta, area.Center + homePosition, local);
        rect.AnchoredPosition = centre - area.Center;
    }

    /// <summary>The panel's rectangle in window pixels at its full size (also while it scales in).</summary>
    public Rect? PanelScreenRect()
    {
        if (panel is not RectTransform rect || Transform is not RectTransform root || root.GetComponentInParent<Canvas>() is not { } canvas)
            return null;
        var toScreen = RenderMath.To2D(root.LocalToWorldMatrix) * canvas.WorldToScreenMatrix;
        var local = DialogPlacement.RectAt(root.Rect.Center + rect.AnchoredPosition, rect.SizeDelta);
        return ToLocal(local, toScreen);
    }

    private static Rect ToLocal(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private void OnReadIt(NotiArgs args)
    {
        if (args.GetData() is TutorialViewType view && view == View)
            balloonText?.SetReadItIconVisible(true);
    }

    protected override void OnCloseComplete()
    {
        if (catSprite is not null)
            catSprite.Alpha = 0f;
    }

    /// <summary>The back key and close requests leave the dialog to the tutorial.</summary>
    public override void CloseWindow()
    {
    }
}
