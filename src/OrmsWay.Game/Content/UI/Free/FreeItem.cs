using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Content.UI.Free;

/// <summary>
/// One row of the free window: its icon, title, reward and play button. A video row counts its cool time down on
/// the button; a paid-out video grants the reward, starts the shared cool time and saves at once.
/// </summary>
public sealed class FreeItem : Component
{
    public const string Icon = "popup_iconqueen";
    public const int WatchText = 1039;
    public const int PlayMiniGameText = 1040;
    public const int InstallGameText = 1041;
    public const int VideoQuestionText = 1086;
    public const int WatchButtonText = 102;
    public const int MiniGameClosedText = 1348;
    public const int InDevelopmentText = 1399;
    public const int NoRewardText = 1491;

    public Image? icon;
    public Text? title;
    public GameObject? topPrize;
    public Image? rewardItemTypeIcon;
    public Text? rewardItemCount;
    public Text? playButtonLabel;
    public Button? playButton;
    public RedDotView? _redDotView;

    /// <summary>The lock on the play button of the mini game's row while the mini game is closed.</summary>
    public GameObject? lockMark;

    private FreeItemInfo? _info;
    private bool _shownCoolTime;

    public FreeItemInfo? Info => _info;

    private ContentServices Links => ContentServices.Of(Host);

    private IFreeVideoPlacement? Placement => Links.FreeItems?.Placement;

    public void SetData(FreeItemInfo info)
    {
        _info = info;
        GameObject.SetActive(true);
        RefreshCellView();
    }

    public void RefreshCellView()
    {
        if (_info is not { } info)
            return;
        if (icon is { } image)
            image.Sprite = ContentAtlas.Find(ContentAtlas.FreeItemIconName(info.Kind, info.RewardItemType));
        if (title is { } t)
        {
            t.Value = LocalizedString.Get(info.Row.titleTextId);
            t.GameObject.SetActive(info.Kind != FreeItemKind.PlayMiniGame);
        }
        topPrize?.SetActive(info.Kind == FreeItemKind.PlayMiniGame);
        lockMark?.SetActive(info.Kind == FreeItemKind.PlayMiniGame && !Links.IsMiniGameOpen());
        if (rewardItemTypeIcon is { } rewardIcon)
            rewardIcon.Sprite = ContentAtlas.ItemIcon(info.RewardItemType.ToString());
        if (rewardItemCount is { } count)
            count.Value = (info.Kind == FreeItemKind.WatchingAD ? info.GetRewardAmount() : info.RewardValue).ToString("N0", CultureInfo.InvariantCulture);
        UpdateButton();
        _redDotView?.Init(info.Kind switch
        {
            FreeItemKind.WatchingAD => [RedDotType.FreeRewardAd],
            FreeItemKind.PlayMiniGame => [RedDotType.FreeEnableMiniGame],
            _ => [],
        });
    }

    public void UpdateButton()
    {
        if (_info is not { } info)
            return;
        int label = info.Kind switch
        {
            FreeItemKind.WatchingAD => WatchText,
            FreeItemKind.PlayMiniGame => PlayMiniGameText,
            _ => InstallGameText,
        };
        if (playButtonLabel is { } text)
            text.Value = LocalizedString.Get(label);
        // The list reuses its cells: a row that has no cool time takes touches whatever the cell showed before.
        if (info.Kind != FreeItemKind.WatchingAD || Placement is not { } placement)
        {
            _shownCoolTime = false;
            if (playButton is { } open)
                open.Interactable = true;
            return;
        }
        bool cooling = placement.IsCoolTime;
        _shownCoolTime = cooling;
        if (playButton is { } button)
            button.Interactable = !cooling;
        if (cooling)
        {
            ShowCoolTime(placement);
            placement.SetCoolTimeEndCallback(UpdateButton);
        }
    }

    private void ShowCoolTime(IFreeVideoPlacement placement)
    {
        if (playButtonLabel is { } text)
            text.Value = StringUtil.FormatTime(placement.RemainingCoolTimeSeconds, TimeFormatStyle.Delimiter);
    }

    protected override void Update()
    {
        if (_info is not { Kind: FreeItemKind.WatchingAD } || Placement is not { } placement)
            return;
        // Every video row shares the one placement, and its end callback is the last bound row's: a row that was
        // not the one watched (or not the one told) follows the placement's state on the next frame.
        if (placement.IsCoolTime != _shownCoolTime)
        {
            UpdateButton();
            return;
        }
        if (_shownCoolTime && Links.IsFrameTurn(0))
            ShowCoolTime(placement);
    }

    public void OnClickPlay()
    {
        switch (_info?.Kind)
        {
            case FreeItemKind.WatchingAD:
                CommonPopUpWindow.ShowSimpleOneButton(Icon, LocalizedString.Get(VideoQuestionText), LocalizedString.Get(WatchButtonText), RequestVideo, null, true);
                AnalyticsLogger.Send(AnalyticsEvent.FreeWatchAd_01);
                break;
            case FreeItemKind.PlayMiniGame:
                if (!Links.EnterMiniGame())
                    CommonPopUpWindow.ShowSimpleConfirm(Icon, LocalizedString.Get(MiniGameClosedText), null, null, true);
                break;
            case FreeItemKind.InstallGame:
                CommonPopUpWindow.ShowSimpleConfirm(Icon, LocalizedString.Get(InDevelopmentText), null, null, true);
                break;
        }
    }

    private void RequestVideo()
    {
        // A cooling video is not offered, whatever reached the button.
        if (Placement is not { IsAvailable: true, IsCoolTime: false } placement || _info is not { } info || !AppUtil.CheckNetwork())
            return;
        Links.Windows()?.SetBlockBackKey(FreeWindow.WindowName, true);
        // The row asked for is the one paid, even if the list was bound again while the video played.
        placement.Request(rewarded => OnVideoDone(info, rewarded));
        AnalyticsLogger.Send(AnalyticsEvent.FreeWatchAd_02);
    }

    private void OnVideoDone(FreeItemInfo info, bool rewarded)
    {
        if (!rewarded)
        {
            // A video that failed to load or show, or was closed early, pays nothing: the player is told, and the
            // row stays as it was for another try.
            Links.Windows()?.SetBlockBackKey(FreeWindow.WindowName, false);
            CommonPopUpWindow.ShowSimpleConfirm(Icon, LocalizedString.Get(NoRewardText), null, null, true);
            UpdateButton();
            return;
        }
        if (playButton is { } button)
            button.Interactable = false;
        var item = ItemValue.Create(info.RewardItemType, info.GetRewardAmount());
        if (Host.FindWithTag(ThemeController.MoneyEffectGroupTag) is not null)
        {
            UserMoneyGroup.UpdateFlag(false);
            NotificationCenter.PostNotification(UserMoneyGroup.PlayAddMoneyEffect,
                new NotiArgs(this, new MoneyEffectRequest(info.RewardItemType, item.Amount, rewardItemTypeIcon?.Transform, OnEffectDone, true)));
        }
        else
        {
            // No effect can fly here: nothing would ever end it, so the back key is given back at once.
            OnEffectDone();
        }
        Links.Grant(item);
        AnalyticsLogger.SendEarn(EarnReason.FreeWatchAd, item.Key.ItemType, item.Amount);
        Placement?.StartCoolTime(UpdateButton);
        UpdateButton();
        Links.FreeItems?.Refresh();
        Links.FlushToDisk();
        AnalyticsLogger.Send(AnalyticsEvent.FreeWatchAd_03);
    }

    private void OnEffectDone()
    {
        UserMoneyGroup.UpdateFlag(true);
        Links.Windows()?.SetBlockBackKey(FreeWindow.WindowName, false);
    }
}
