/*
 * Draws one achievement step in a list row and opens the reward pop-up when a ready step is
 * clicked. SetItem binds a step and runs RefreshCellView, which rewrites the row from the bound
 * step. While enabled, the row also listens for AchievementManager's completion notification and
 * redraws when its own kind completes. A click claims nothing here: it only hands the step to the
 * pop-up.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Progression.UI.Experience;

/// <summary>
/// One achievement step: its title and count, the progress bar, and the receive button with the reward (enabled and
/// badged while the step is ready). A claimed last step of its chain shows as finished.
/// </summary>
public sealed class AchievementItem : Component
{
    public Text? title;
    public Text? userAchieveCounterText;
    public GameObject? completeText;
    public SliceFillAmount? progressBar;
    public Text? receiveRewardButtonLabel;
    public Image? receiveRewardButtonValueIcon;
    public ExButtonDisable? receiveRewardExButton;
    public Button? receiveRewardButton;
    public GameObject? durationGroup;
    public GameObject? redDotImage;

    private AchievementItemInfo? _item;
    /// <summary>
    /// True only between a successful Register and the next OnDisable. It stops a second
    /// registration, and stays false when no bus was found, so the next OnEnable tries again.
    /// </summary>
    private bool _observing;

    public AchievementItemInfo? Item => _item;

    protected override void Awake() => receiveRewardButton?.OnClick.AddListener(OnClickReceiveRewardButton);

    protected override void OnEnable()
    {
        if (_observing || ProgressionWindowServices.Of(Host).Notifications() is not { } bus) return;
        bus.Register(AchievementManager.CompleteNotification, OnAchievementComplete);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ProgressionWindowServices.Of(Host).Notifications() is { } bus)
            bus.Unregister(AchievementManager.CompleteNotification, OnAchievementComplete);
        _observing = false;
    }

    private void OnAchievementComplete(NotiArgs args)
    {
        // Steps are compared by Kind, not by reference, and the redraw reads the row's own _item
        // rather than the one in the notification.
        if (args.GetData() is AchievementItemInfo done && _item is not null && done.Kind == _item.Kind) RefreshCellView();
    }

    public void SetItem(AchievementItemInfo value)
    {
        GameObject.SetActive(true);
        _item = value;
        RefreshCellView();
    }

    public void RefreshCellView()
    {
        if (_item is null) return;
        if (title is not null) title.Value = _item.Title;
        if (userAchieveCounterText is not null)
            userAchieveCounterText.Value = ProgressionTexts.Progress(_item.Count, _item.TargetValue);
        // A claimed step with a successor is not finished: it keeps the normal layout with its
        // button off. Without an achievement manager no step counts as last.
        bool finished = _item.IsReceived && (ProgressionWindowServices.Of(Host).Achievements?.IsLastInChain(_item) ?? false);
        title?.GameObject.SetActive(!finished);
        userAchieveCounterText?.GameObject.SetActive(!finished);
        durationGroup?.SetActive(!finished);
        completeText?.SetActive(finished);
        bool ready = !finished && _item.IsCompletable && !_item.IsReceived;
        SetReceivable(ready);
        if (!finished)
        {
            if (receiveRewardButtonLabel is not null) receiveRewardButtonLabel.Value = MoneyText.FormatShort(_item.Data.rewardItemValue);
            // The sprite is looked up by the ItemType member's name, so renaming a member changes
            // which sprite is asked for.
            if (receiveRewardButtonValueIcon is not null)
                receiveRewardButtonValueIcon.Sprite = ProgressionWindowServices.Sprite(((ItemType)_item.Data.rewardItemType).ToString());
        }
        // A ratio past the target, such as 2.5, draws as a full bar.
        if (progressBar is not null) progressBar.fillAmount = Math.Clamp(_item.GetProgressRatio(), 0f, 1f);
        redDotImage?.SetActive(ready);
    }

    private void SetReceivable(bool on)
    {
        receiveRewardExButton?.SetEnable(on);
        if (receiveRewardButton is not null) receiveRewardButton.Interactable = on;
    }

    /// <summary>A ready step opens the reward pop-up, which takes it once or doubled.</summary>
    public void OnClickReceiveRewardButton()
    {
        // The state is checked again at the click because it may have changed since the last
        // redraw.
        if (_item is not { IsCompletable: true, IsReceived: false } ready || ProgressionWindowServices.Of(Host).Windows() is not { } windows) return;
        windows.Open(WindowRequest.Create(DoubleRewardPopUpArgs.WindowName,
            new DoubleRewardPopUpArgs(RewardVideoPlacementType.AchieveComplete, ready), true));
    }
}
