using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI.Artifacts;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// The speed-up window of a running install: the task's row and one row per speed-up option of its kind. A paid
/// option cuts the timer by its minutes and plays the effect; once the timer is over the window closes by itself
/// (after the effect). The target is an install task or an artifact craft, shown by its own row. An option paid by a
/// rewarded video is offered where the game has the rewarded-video road and the target a placement of its own; while
/// its video is asked for, the back key is blocked.
/// </summary>
public sealed class DecreaseInstallTimeWindow : BaseWindow
{
    public const string WindowName = "DecreaseInstallTimeWindow";
    public const string ApplyNotification = "OnNotiDecreaseInstallTime";
    public const float EffectDuration = 0.6f;

    public DecreaseInstallTimeItem[] rows = [];
    public ToDoItem? toDoItem;
    public Transform? toDoEffect;
    public CraftingGroup? artifactCraftingGroup;
    public Transform? artifactCraftingEffect;

    private DurationTimer? _observedTimer;
    private bool _effectPlaying;
    private bool _observing;

    /// <summary>The network check before a video; the application's by default.</summary>
    public Func<bool> CheckNetwork { get; set; } = AppUtil.CheckNetwork;

    public bool IsEffectPlaying => _effectPlaying;

    private static DecreaseInstallTimeManager? Manager => ThemeViews.Controller?.SpeedUp;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        if (!_observing)
        {
            NotificationCenter.AddObserver(ApplyNotification, OnApplied);
            _observing = true;
        }
        _effectPlaying = false;
        var target = Manager?.GetTarget();
        var options = target is null ? null : Manager!.GetItems(target.Kind, target.RemainingSeconds);
        var placement = target is null ? null : VideoPlacementOf(target);
        var shown = options?.Where(o => !o.IsRewardAd || placement is not null).ToList() ?? [];
        for (var i = 0; i < rows.Length; i++)
            rows[i].Bind(this, i < shown.Count ? shown[i] : null, placement);
        toDoEffect?.GameObject.SetActive(false);
        artifactCraftingEffect?.GameObject.SetActive(false);
        // The target's own row: the craft's artifact and time left, or the install task.
        bool craft = target is { Kind: SpeedUpTargetKind.ArtifaceCraft };
        if (toDoItem is not null)
        {
            toDoItem.GameObject.SetActive(!craft);
            toDoItem.InSpeedUpWindow = true;
            if (!craft) toDoItem.SetItem(target?.ToDo);
        }
        if (artifactCraftingGroup is not null)
        {
            artifactCraftingGroup.InSpeedUpWindow = true;
            if (craft && target!.Artifact is ArtifactState artifact) artifactCraftingGroup.Init(artifact);
            else artifactCraftingGroup.GameObject.SetActive(false);
        }
        _observedTimer = target?.Timer;
        _observedTimer?.AddCompletedHandler(OnTimerCompleted);
    }

    /// <summary>The rewarded-video placement kept for the target install task or craft, or none where no video can be offered.</summary>
    private RewardVideoPlacement? VideoPlacementOf(SpeedUpTarget target) => IRewardVideoRoad.Of(Host) is not { } road ? null : target switch
    {
        { Kind: SpeedUpTargetKind.ToDo, ToDo: { } toDo } => road.Placements.GetPooledPlacement(RewardVideoPlacementType.DecreaseToDoInstallTime, toDo),
        { Kind: SpeedUpTargetKind.ArtifaceCraft, Artifact: ArtifactState artifact } =>
            road.Placements.GetPooledPlacement(RewardVideoPlacementType.DecreaseArtifactCraftTime, artifact),
        _ => null,
    };

    public override void OnHide(WindowRequest request)
    {
        StopObserving();
        _observedTimer?.RemoveCompletedHandler(OnTimerCompleted);
        _observedTimer = null;
    }

    protected override void OnDestroy() => StopObserving();

    private void StopObserving()
    {
        if (!_observing || ThemeServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Unregister(ApplyNotification, OnApplied);
        _observing = false;
    }

    private void OnTimerCompleted(object? sender, EventArgs e)
    {
        if (!_effectPlaying && IsOnTop())
            CloseWindow();
    }

    private bool IsOnTop() => ThemeServices.Of(Host).Windows()?.Top?.GetWindowName() == WindowName && GameObject.ActiveInHierarchy;

    private void OnApplied(NotiArgs args)
    {
        _effectPlaying = true;
        bool craft = Manager?.GetTarget().Kind == SpeedUpTargetKind.ArtifaceCraft;
        if (!craft) toDoItem?.Refresh();
        Transform? effect = craft ? artifactCraftingEffect : toDoEffect;
        if (effect is null)
        {
            OnEffectEnd();
            return;
        }
        effect.GameObject.SetActive(true);
        effect.KillTweens();
        effect.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        effect.ScaleTo(Vector3.One, EffectDuration).OnComplete(OnEffectEnd);
    }

    private void OnEffectEnd()
    {
        _effectPlaying = false;
        toDoEffect?.GameObject.SetActive(false);
        artifactCraftingEffect?.GameObject.SetActive(false);
        if ((Manager?.IsTargetDone() ?? false) && IsOnTop())
            CloseWindow();
    }

    public void OnClickClose() => CloseWindow();
}

/// <summary>
/// One speed-up option: its minutes ("{0} min" below an hour, else hours with up to two decimals) and its price.
/// Play pays the price (free during a tutorial) and cuts the timer; a tap once the timer is over does nothing. An
/// option paid by a video shows the video sign, or the placement's cool time with the button off while it cools
/// down; a video watched to the end cuts the timer and starts the cool time, one closed early or never shown changes
/// nothing and frees the back key.
/// </summary>
public sealed class DecreaseInstallTimeItem : Component
{
    public const int MinutesTextId = 1133;
    public const int HoursTextId = 1134;

    public Text? title;
    public Image? priceTypeIcon;
    public Text? priceValue;
    public GameObject? playPriceObj;
    public GameObject? watchAdObj;
    public Text? watchAdCoolTime;
    public Button? playButton;

    private DecreaseInstallTimeWindow? _window;
    private DecreaseInstallTimeItemInfo? _option;
    private RewardVideoPlacement? _placement;

    public DecreaseInstallTimeItemInfo? Option => _option;

    /// <summary>The rewarded-video placement of a video option (the target task's own), or none.</summary>
    public RewardVideoPlacement? Placement => _placement;

    protected override void Awake() => playButton?.OnClick.AddListener(OnClickPlay);

    /// <param name="videoPlacement">The target's rewarded-video placement; a video option is only bound with one.</param>
    public void Bind(DecreaseInstallTimeWindow owner, DecreaseInstallTimeItemInfo? item, RewardVideoPlacement? videoPlacement)
    {
        _window = owner;
        _option = item;
        _placement = item is { IsRewardAd: true } ? videoPlacement : null;
        GameObject.SetActive(item is not null);
        if (item is null)
            return;
        if (title is not null)
            title.Value = TitleOf(item.DecreaseMinTime, LocalizedString.Get);
        if (playButton is not null)
            // Named by its currency, so that a row can be told from the others from outside.
            playButton.GameObject.Name = "Play" + (ItemType)item.PriceType;
        RefreshPrice();
    }

    /// <summary>The price area: the currency and amount, or the video sign, or the cool time of the video.</summary>
    public void RefreshPrice()
    {
        if (_option is null)
            return;
        if (_option.IsRewardAd && _placement is { } video)
        {
            bool cooling = video.State == RewardVideoShowState.CoolTime;
            if (playButton is not null) playButton.Interactable = !cooling;
            playPriceObj?.SetActive(false);
            watchAdObj?.SetActive(!cooling);
            watchAdCoolTime?.GameObject.SetActive(cooling);
            if (cooling)
            {
                WriteCoolTime(video);
                video.SetCoolTimeEndCallback(RefreshPrice);
            }
            return;
        }
        if (playButton is not null) playButton.Interactable = true;
        if (priceTypeIcon is not null && WindowAtlas.Find(((ItemType)_option.PriceType).ToString()) is { } sprite)
            priceTypeIcon.Sprite = sprite;
        if (priceValue is not null)
            priceValue.Value = _option.PriceValue.ToString("N0", CultureInfo.InvariantCulture);
        playPriceObj?.SetActive(true);
        watchAdObj?.SetActive(false);
        watchAdCoolTime?.GameObject.SetActive(false);
    }

    private void WriteCoolTime(RewardVideoPlacement video)
    {
        if (watchAdCoolTime is null)
            return;
        string text = StringUtil.FormatTime(MathF.Max(0f, MathF.Ceiling(video.Timer?.GetRemainingTime() ?? 0f)), TimeFormatStyle.Delimiter);
        if (watchAdCoolTime.Value != text)
            watchAdCoolTime.Value = text;
    }

    protected override void Update()
    {
        if (_placement is { State: RewardVideoShowState.CoolTime } video && ThemeServices.Of(Host).IsFrameTurn(0))
            WriteCoolTime(video);
    }

    /// <summary>The option's title: text 1134 with the hours from 60 minutes on, else text 1133 with the minutes.</summary>
    public static string TitleOf(int minutes, Func<int, string> text)
    {
        double hours = minutes / 60.0;
        return hours >= 1
            ? string.Format(CultureInfo.InvariantCulture, text(HoursTextId), hours.ToString("0.##", CultureInfo.InvariantCulture))
            : string.Format(CultureInfo.InvariantCulture, text(MinutesTextId), minutes);
    }

    public void OnClickPlay()
    {
        var controller = ThemeViews.Controller;
        var manager = controller?.SpeedUp;
        if (_option is null || controller is null || manager is null || manager.GetTarget().Timer is not { } timer || timer.IsDone())
            return;
        if (_option.IsRewardAd)
        {
            Watch(manager, _option);
            return;
        }
        if (!controller.IsTutorialActive())
        {
            var price = new Price((ItemType)_option.PriceType, _option.PriceValue);
            if (!controller.TrySpend(price))
                return;
            AnalyticsLogger.Send(AnalyticsEvent.Speedup_Potion, "Potion", _option.PriceValue.ToString(CultureInfo.InvariantCulture));
            AnalyticsLogger.SendSpend(SpendReason.Speedup_Potion, price.Type, price.Value);
        }
        manager.Apply(_option);
        NotificationCenter.PostNotification(DecreaseInstallTimeWindow.ApplyNotification, new NotiArgs(this, _option));
    }

    /// <summary>The target's task or artifact, and whether its timer still runs.</summary>
    private static (object Item, Func<bool> Running)? RunningTarget(SpeedUpTarget target) => target switch
    {
        { Kind: SpeedUpTargetKind.ToDo, ToDo: { } toDo } => (toDo, () => toDo.State == ToDoState.Doing),
        { Kind: SpeedUpTargetKind.ArtifaceCraft, Artifact: ArtifactState artifact } => (artifact, () => artifact.CraftState == ArtifactCraftState.Crafting),
        _ => null,
    };

    private static object? TargetItem(SpeedUpTarget target) => target.Kind == SpeedUpTargetKind.ArtifaceCraft ? target.Artifact : target.ToDo;

    private void Watch(DecreaseInstallTimeManager manager, DecreaseInstallTimeItemInfo watched)
    {
        // A second tap while a video is asked for finds the back key blocked and does nothing.
        if (_window is not { BlockBackKey: false } owner || _placement is not { State: not RewardVideoShowState.CoolTime } video || IRewardVideoRoad.Of(Host) is not { } road
            || RunningTarget(manager.GetTarget()) is not { } target || !owner.CheckNetwork())
            return;
        owner.SetBlockBackKey(true);
        road.Request(video, saveState: false, lockInput: true, hidePrevious: true, reward => OnVideoResult(owner, road, video, manager, target, watched, reward));
        AnalyticsLogger.Send(AnalyticsEvent.Speedup_Ad);
        road.Placements.SavePoolData();
    }

    private void OnVideoResult(DecreaseInstallTimeWindow owner, IRewardVideoRoad road, RewardVideoPlacement video, DecreaseInstallTimeManager manager,
        (object Item, Func<bool> Running) target, DecreaseInstallTimeItemInfo watched, AdReward? reward)
    {
        owner.SetBlockBackKey(false);
        if (reward is null)
        {
            // No video was shown or it was closed early: nothing is cut, and a wait that gave up does not stay Loading.
            if (video.State == RewardVideoShowState.Loading)
                video.SetState(RewardVideoShowState.EnableShow, false);
            if (ReferenceEquals(_placement, video)) RefreshPrice();
            return;
        }
        // An install or craft that ended during the video has had its placement released: there is nothing left to cut.
        if (target.Running())
        {
            video.SetState(RewardVideoShowState.CoolTime, false);
            video.StartCoolTime(RefreshPrice, false);
            road.Placements.SavePoolData();
            if (ReferenceEquals(TargetItem(manager.GetTarget()), target.Item))
                manager.Apply(watched);
        }
        if (ReferenceEquals(_placement, video)) RefreshPrice();
        NotificationCenter.PostNotification(DecreaseInstallTimeWindow.ApplyNotification, new NotiArgs(this, watched));
    }
}
