using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Services.Capture;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The building screen's HUD on the object tagged "UIGroup": the currency counters, the solitaire entrance with its
/// floor label and the window buttons. A window button shows only while its window exists.
/// </summary>
public sealed class UIGroup : Component, ICaptureUIGroup
{
    public const string GroupTag = "UIGroup";

    public UserMoneyGroup? userMoneyGroup;
    public SolitaireEntranceButton? solitaireEntranceButton;
    public ThemeWindowButton[] windowButtons = [];
    public ReplaceThingButton? replaceThingButton;
    public ReplaceThingGroup? replaceThingGroup;
    public ScreenCaptureGroup? screenCaptureGroup;
    public CaptureButton? captureButton;
    public BonusGameButton? bonusGameButton;
    public EventShopButtonGroup? eventShopButtonGroup;
    public FirstPurchaseRewardButtonGroup? firstPurchaseRewardButtonGroup;

    /// <summary>When the scene is bound: the slide elements, the counters and the buttons, then the general move-in.</summary>
    public void Init()
    {
        foreach (var screen in GameObject.GetComponentsInChildren<MoveInOutScreen>())
            screen.Init();
        userMoneyGroup?.Init();
        RefreshWindowButtons();
        eventShopButtonGroup?.Init();
        firstPurchaseRewardButtonGroup?.Init();
        replaceThingButton?.Init();
        captureButton?.Refresh();
        bonusGameButton?.Init();
        AppUtil.PostMoveInUI();
    }

    /// <summary>Each window button shows exactly while its window exists and has something to show.</summary>
    public void RefreshWindowButtons()
    {
        foreach (var button in windowButtons)
            button.Refresh();
    }

    /// <summary>When the scene entrance has ended.</summary>
    public void InitEntrance() => solitaireEntranceButton?.Init();

    public void RefreshLanguage() => solitaireEntranceButton?.SetFloorLabelText();

    public void Release() => userMoneyGroup?.Reset();

    public void OpenReplaceThingGroup()
    {
        replaceThingGroup?.Init();
        SetFloorLabelVisible(false);
    }

    public void CloseReplaceThingGroup()
    {
        replaceThingGroup?.RemoveObservers();
        SetFloorLabelVisible(true);
    }

    private readonly List<GameObject> _hiddenForCapture = [];

    /// <summary>
    /// The screenshot controller begins its capture mode: the capture group takes the HUD's place. The rest of the HUD
    /// (bars, buttons, the entrance) leaves the screen, so it neither shows in the picture nor takes the group's touches.
    /// </summary>
    public void EnterCaptureMode()
    {
        screenCaptureGroup?.Init();
        SetFloorLabelVisible(false);
        _hiddenForCapture.Clear();
        foreach (var child in GameObject.Transform.Children.ToList())
        {
            if (screenCaptureGroup is not null && child == screenCaptureGroup.Transform || !child.GameObject.ActiveSelf)
                continue;
            _hiddenForCapture.Add(child.GameObject);
            child.GameObject.SetActive(false);
        }
    }

    /// <summary>Capture mode ends: the HUD's parts come back as they were.</summary>
    public void ExitCaptureMode()
    {
        foreach (var part in _hiddenForCapture)
            if (!part.IsDestroyed)
                part.SetActive(true);
        _hiddenForCapture.Clear();
        SetFloorLabelVisible(true);
    }

    /// <summary>Out of the shot: the capture group jumps out of view for the captured frame.</summary>
    public void HideCaptureGroup() => screenCaptureGroup?.HideAtOnce();

    public void RestoreCaptureGroup() => screenCaptureGroup?.ShowAtOnce();

    public void SetShutterFlash(bool show) => screenCaptureGroup?.SetShutterFlash(show);

    /// <summary>Only while a floor is selected does the floor label follow.</summary>
    public void SetFloorLabelVisible(bool visible)
    {
        if ((ThemeViews.Progress?.SelectedFloor ?? 0) != 0)
            solitaireEntranceButton?.SetFloorLabelVisible(visible);
    }
}
