using System.Numerics;
using CoreSystem;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Analytics;
using OrmsWay.Game.State;
using Util;
using Theme.UI.Window;
using Util.AD;
using Util.UI;
using Content.UI.Window.CommonPopUp;

namespace Content.UI.Window;

/// <summary>
/// The achievement reward pop-up: take the reward as it is, or double it for a rewarded video or for the
/// placement's price. The reward flies from its icon to the currency bar, then the step is claimed (once, or twice
/// when doubled), its cells are told and the pop-up closes. The close button leaves the step claimable.
/// </summary>
public sealed class DoubleRewardPopUpWindow : BaseWindow
{
    public const string WindowName = "DoubleRewardPopUpWindow";

    public Text? descriptionLabel;
    public Image? rewardItemIcon;
    public Text? rewardItemCount;
    public GameObject? doubleRewardLabel;
    public ItemCountButton? doubleRewardButton;
    public ExButtonDisable? doubleRewardButtonDisable;
    public ItemCountButton? doubleRewardICButton;
    public ExButtonDisable? doubleRewardICButtonDisable;

    private DoubleRewardPopUpArgs? _args;
    private bool _granting;

    /// <summary>The network check before a video; the application's by default.</summary>
    public Func<bool> CheckNetwork { get; set; } = AppUtil.CheckNetwork;

    public DoubleRewardPopUpArgs? Args => _args;

    private RewardVideoRoad? Road => RewardVideoRoad.Of(Host);

    private RewardVideoPlacement? Placement => _args is { PlacementType: RewardVideoPlacementType.AchieveComplete } ? Road?.GetPlacement(RewardVideoPlacementType.AchieveComplete) : null;

    private AchievementItemInfo? Item => _args?.Payload as AchievementItemInfo;

    private static AchievementManager? Achievements => Theme.UI.Window.ProgressionWindowLinks.Achievements;

    public override void OnOpen(WindowRequest request)
    {
        // Shown again after the video's loading window above it closed: the offer stands as it was.
        if (request.GetParam() is not DoubleRewardPopUpArgs args || ReferenceEquals(args, _args)) return;
        _args = args;
        _granting = false;
        blockBackKey = false;
        doubleRewardLabel?.SetActive(false);
        if (Placement is { } placement)
        {
            doubleRewardButton?.Init(new CommonPopUpSettings(LocalizedString.Get(ProgressionTexts.DoubleButton), ItemType.RewardAd, -1));
            doubleRewardButtonDisable?.SetEnable(true);
            placement.SetState(RewardVideoShowState.EnableShow, true);
            if (descriptionLabel is not null) descriptionLabel.Value = LocalizedString.Get(ProgressionTexts.DoubleRewardQuestion);
            doubleRewardICButton?.Init(new CommonPopUpSettings(LocalizedString.Get(ProgressionTexts.DoubleButton), placement.PriceType, placement.Price));
            doubleRewardICButtonDisable?.SetEnable(CanAfford(placement));
        }
        if (Item is { } item && Achievements is { } achievements)
        {
            ItemValue reward = achievements.GetReward(item, null);
            if (rewardItemIcon is not null) rewardItemIcon.Sprite = Theme.UI.Window.ProgressionWindowLinks.Sprite(reward.Key.ItemType.ToString());
            if (rewardItemCount is not null) rewardItemCount.Value = MoneyText.FormatShort(reward.Amount);
        }
    }

    private bool CanAfford(RewardVideoPlacement placement) => (Road?.Balance(placement.PriceType) ?? 0) >= placement.Price;

    /// <summary>Takes the reward once.</summary>
    public void OnClickYes()
    {
        if (_granting || blockBackKey) return;
        Grant(null);
    }

    public void OnClickReceiveDoubleReward()
    {
        if (_granting || _args is not { } args || Road is not { } road || Placement is not { } placement || blockBackKey || !CheckNetwork()) return;
        blockBackKey = true;
        AnalyticsLogger.Send(AnalyticsEvent.AchievementRewardAd);
        road.Request(placement, saveState: true, lockInput: true, hidePrevious: true, reward =>
        {
            if (!ReferenceEquals(_args, args)) return;
            Controller.LockInput(false);
            if (reward is not null) ApplyDoubleReward(placement);
        });
    }

    public void OnClickDoubleRewardICButton()
    {
        if (_granting || Road is not { } road || Placement is not { } placement || blockBackKey || !CanAfford(placement)) return;
        if (road.Spend(placement.GetPrice()) != SpendResult.None) return;
        ApplyDoubleReward(placement);
        AnalyticsLogger.Send(AnalyticsEvent.AchievementRewardPotion);
        AnalyticsLogger.SendSpend(SpendReason.AchievementRewardPotion, placement.PriceType, placement.Price);
    }

    private void ApplyDoubleReward(RewardVideoPlacement placement)
    {
        _granting = true;
        UiSound.Play(Host, "bonuswin_sfx");
        if (doubleRewardLabel is null)
        {
            Grant(placement);
            return;
        }
        doubleRewardLabel.SetActive(true);
        doubleRewardLabel.Transform.PunchScale(Vector3.One, 0.5f, 100, 1f).OnComplete(() =>
        {
            doubleRewardLabel.Transform.LocalScale = Vector3.One;
            Grant(placement);
        });
    }

    /// <summary>The reward flies and is claimed; when it has arrived the cells are told and the pop-up closes.</summary>
    private void Grant(RewardVideoPlacement? placement)
    {
        if (Item is not { } item || Achievements is not { } achievements) return;
        _granting = true;
        ItemValue reward = achievements.GetReward(item, placement);
        void Receive()
        {
            UserMoneyGroup.UpdateFlag(true);
            achievements.FinishReward(item, null);
            blockBackKey = false;
            _args = null;
            _granting = false;
            if (state != WindowState.Close && Controller.Top?.GetWindowName() == WindowName) base.CloseWindow();
        }
        bool currency = reward.Key.ItemType is ItemType.Coin or ItemType.Ruby or ItemType.IC;
        if (currency && Host.FindWithTag(Theme.ThemeController.MoneyEffectGroupTag) is not null)
        {
            UserMoneyGroup.UpdateFlag(false);
            NotificationCenter.PostNotification(UserMoneyGroup.PlayAddMoneyEffect,
                new NotiArgs(this, new MoneyEffectRequest(reward.Key.ItemType, reward.Amount, rewardItemIcon?.Transform, Receive, true)));
        }
        else
        {
            // Nothing flies for this item here: it is received at once.
            Delay(0f, Receive);
        }
        // Claimed right away, so a game stopped while the coins fly has still paid it (once).
        achievements.Claim(item, placement);
    }

    public void OnClickClose() => CloseWindow();

    public override void CloseWindow()
    {
        if (blockBackKey || _granting) return;
        _args = null;
        base.CloseWindow();
    }
}
