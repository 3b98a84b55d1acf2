using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Services.Windows;

/// <summary>
/// The reward pop-up of a completed achievement step: take the reward, or double it for a rewarded video or for the
/// placement's price. The step is claimed as soon as the player chose (once, or twice when doubled), the reward
/// flies from its icon to the currency bar, and when it has arrived the cells are told and the pop-up closes. The
/// close button leaves the step claimable. A video closed early leaves the offer open, its back key still blocked.
/// </summary>
public sealed class DoubleRewardPopUpWindow : BaseWindow
{
    public const string WindowName = DoubleRewardPopUpArgs.WindowName;
    public const int DescriptionTextId = 28000;
    public const int DoubleButtonTextId = 1131;
    public const int ReceiveButtonTextId = 1370;
    public const int DoubledMarkTextId = 1476;
    public const string BonusSound = "bonuswin_sfx";
    public const float PunchSeconds = 0.5f;

    public Text? descriptionLabel;
    public Image? rewardItemIcon;
    public Text? rewardItemCount;
    public GameObject? doubleRewardLabel;
    public ItemCountButton? doubleRewardButton;
    public ExButtonDisable? doubleRewardButtonDisable;
    public ItemCountButton? doubleRewardICButton;
    public ExButtonDisable? doubleRewardICButtonDisable;

    private DoubleRewardPopUpArgs? _args;
    private bool _requesting;
    private bool _granting;

    /// <summary>The network check before a video; the application's by default.</summary>
    public Func<bool> CheckNetwork { get; set; } = AppUtil.CheckNetwork;

    public Func<int, string> GetString { get; set; } = LocalizedString.Get;

    public DoubleRewardPopUpArgs? Args => _args;

    /// <summary>The reward is being paid and shown; nothing else answers until the pop-up has closed.</summary>
    public bool IsGranting => _granting;

    private RewardVideoRoad? Road => RewardVideoRoad.Of(Host);

    private AchievementManager? Achievements => Host.Services.Find<AchievementManager>();

    private bool IsAchievement => _args?.PlacementType == RewardVideoPlacementType.AchieveComplete;

    private RewardVideoPlacement? Placement => IsAchievement ? Road?.GetPlacement(RewardVideoPlacementType.AchieveComplete) : null;

    private AchievementItemInfo? Item => IsAchievement ? _args?.Payload as AchievementItemInfo : null;

    private bool Busy => _requesting || _granting;

    public override void OnOpen(WindowRequest request)
    {
        // Shown again after the video's loading window above it closed: the offer stands as it was.
        if (request.GetParam() is not DoubleRewardPopUpArgs args || ReferenceEquals(args, _args)) return;
        _args = args;
        _requesting = false;
        _granting = false;
        blockBackKey = false;
        if (doubleRewardLabel is not null)
        {
            doubleRewardLabel.SetActive(false);
            doubleRewardLabel.Transform.LocalScale = Vector3.One;
        }
        LayOutButtons();
        ShowReward();
    }

    private void LayOutButtons()
    {
        RewardVideoPlacement? placement = Placement;
        // Without the placement there is nothing to double: the two offers are not shown.
        doubleRewardButton?.GameObject.SetActive(placement is not null);
        doubleRewardICButton?.GameObject.SetActive(placement is not null);
        if (descriptionLabel is not null) descriptionLabel.Value = IsAchievement ? GetString(DescriptionTextId) : "";
        if (placement is null) return;
        doubleRewardButton?.Init(new CommonPopUpSettings(GetString(DoubleButtonTextId), ItemType.RewardAd, -1));
        doubleRewardButtonDisable?.SetEnable(true);
        placement.SetState(RewardVideoShowState.EnableShow, true);
        doubleRewardICButton?.Init(new CommonPopUpSettings(GetString(DoubleButtonTextId), placement.PriceType, placement.Price));
        doubleRewardICButtonDisable?.SetEnable(CanAfford(placement));
    }

    private void ShowReward()
    {
        if (Item is not { } item || Achievements is not { } achievements) return;
        ItemValue reward = achievements.GetReward(item, null);
        SolitaireWindowAtlas.EnsureRegistered();
        if (rewardItemIcon is not null) rewardItemIcon.Sprite = WindowAtlas.Find(reward.Key.GetIconName());
        if (rewardItemCount is not null) rewardItemCount.Value = MoneyText.FormatShort(reward.Amount);
    }

    private bool CanAfford(RewardVideoPlacement placement) => (Road?.Balance(placement.PriceType) ?? 0) >= placement.Price;

    /// <summary>Takes the reward once.</summary>
    public void OnClickYes()
    {
        if (_args is null || Busy) return;
        Grant(null);
    }

    public void OnClickReceiveDoubleReward()
    {
        if (_args is not { } args || Busy || Road is not { } road || Placement is not { } placement || !CheckNetwork()) return;
        blockBackKey = true;
        _requesting = true;
        AnalyticsLogger.Send(AnalyticsEvent.AchievementRewardAd);
        road.Request(placement, saveState: true, lockInput: true, hidePrevious: true, reward =>
        {
            if (!ReferenceEquals(_args, args)) return;
            _requesting = false;
            if (reward is not null) ApplyDoubleReward(placement);
        });
    }

    public void OnClickDoubleRewardICButton()
    {
        if (_args is null || Busy || Road is not { } road || Placement is not { } placement || !CanAfford(placement)) return;
        if (road.Spend(placement.GetPrice()) != SpendResult.None) return;
        ApplyDoubleReward(placement);
        AnalyticsLogger.Send(AnalyticsEvent.AchievementRewardPotion);
        AnalyticsLogger.SendSpend(SpendReason.AchievementRewardPotion, placement.PriceType, placement.Price);
    }

    /// <summary>The doubled mark punches in, then the doubled reward is paid.</summary>
    private void ApplyDoubleReward(RewardVideoPlacement placement)
    {
        _granting = true;
        UiSound.Play(Host, BonusSound);
        if (doubleRewardLabel is not { } label)
        {
            Grant(placement);
            return;
        }
        label.SetActive(true);
        label.Transform.PunchScale(Vector3.One, PunchSeconds, 100, 1f).OnComplete(() =>
        {
            label.Transform.LocalScale = Vector3.One;
            Grant(placement);
        });
    }

    /// <summary>
    /// Pays the reward before it is shown, so that a game stopped while the coins fly has paid it (once); the bar's
    /// counter of the currency waits for the coins. Another type than an achievement's only closes the pop-up.
    /// </summary>
    private void Grant(RewardVideoPlacement? placement)
    {
        _granting = true;
        blockBackKey = true;
        if (Item is not { } item || Achievements is not { } achievements)
        {
            Finish();
            return;
        }
        ItemValue reward = achievements.GetReward(item, placement);
        FreezeCounter(reward.Key.ItemType, true);
        if (!achievements.Claim(item, placement))
        {
            // Not ready any more (claimed elsewhere): nothing was paid and nothing flies.
            FreezeCounter(reward.Key.ItemType, false);
            Finish();
            return;
        }
        void Receive()
        {
            NotificationCenter.PostNotification(MoneyEffectGroup.HidePlayAddMoneyEffect, new NotiArgs(this, null));
            FreezeCounter(reward.Key.ItemType, false);
            achievements.FinishReward(item, null);
            Finish();
        }
        if (Host.FindWithTag(ThemeController.MoneyEffectGroupTag) is null)
        {
            // No effect can fly here: nothing would ever end it, so the reward is received at once.
            Receive();
            return;
        }
        NotificationCenter.PostNotification(UserMoneyGroup.PlayAddMoneyEffect,
            new NotiArgs(this, new MoneyEffectRequest(reward.Key.ItemType, reward.Amount, rewardItemIcon?.Transform, Receive, true)));
    }

    private static void FreezeCounter(ItemType currency, bool frozen) =>
        NotificationCenter.PostNotification(UserMoneyGroup.MoneyUIUpdateFlag, new NotiArgs(null, new MoneyDisplayRequest(currency, !frozen)));

    private void Finish()
    {
        _args = null;
        _granting = false;
        _requesting = false;
        blockBackKey = false;
        if (state != WindowState.Close && Controller.Top?.GetWindowName() == WindowName) base.CloseWindow();
    }

    /// <summary>Closes without claiming; the step stays claimable.</summary>
    public void OnClickClose() => CloseWindow();

    public override void CloseWindow()
    {
        if (Busy) return;
        _args = null;
        blockBackKey = false;
        base.CloseWindow();
    }
}
