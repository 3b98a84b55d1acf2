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
        if (GameContextHolder.GetInstance() is null)
            return;
        NotificationCenter.RemoveObserver(UpdateNotice, OnUpdateDialog);
        NotificationCenter.RemoveObserver(TutorialController.ReadItNotice, OnReadIt);
    }

    public override void OnOpen(WindowRequest request)
    {
        step = request.GetParam() as TutorialStepInfo;
        balloonText?.HideImmediately();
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
        TutorialController.Instance?.StartTapDelay();
    }

    private void OnUpdateDialog(NotiArgs args)
    {
        if (args.GetData() is not TutorialStepInfo next)
            return;
        MoveToFront();
        step = next;
        balloonText?.SetText(next.TextId);
        balloonText?.ShowAndKeep();
        TutorialController.Instance?.StartTapDelay();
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
