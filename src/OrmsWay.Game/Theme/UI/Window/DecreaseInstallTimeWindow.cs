using System.Globalization;
using System.Numerics;
using CoreSystem;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Services.Analytics;
using OrmsWay.Game.State;
using Theme.UI.Window.Experience;
using Util;

namespace Theme.UI.Window;

/// <summary>
/// The speed-up window of a running install: the task's row and one row per speed-up option of its kind. A paid
/// option cuts the timer by its minutes and plays the effect; once the timer is over the window closes by itself
/// (after the effect). Options paid by a rewarded video are offered only where the game can show one.
/// </summary>
public sealed class DecreaseInstallTimeWindow : BaseWindow
{
    public const string WindowName = "DecreaseInstallTimeWindow";
    public const string ApplyNotification = "OnNotiDecreaseInstallTime";
    public const float EffectDuration = 0.6f;

    public DecreaseInstallTimeItem[] rows = [];
    public ToDoItem? toDoItem;
    public Transform? toDoEffect;

    private DurationTimer? observedTimer;
    private bool effectPlaying;
    private bool observing;

    /// <summary>Whether a rewarded video can be offered for the speed-up (none until the advertising placements exist).</summary>
    public static Func<bool> VideoAvailable { get; set; } = () => false;

    public bool IsEffectPlaying => effectPlaying;

    private static DecreaseInstallTimeManager? Manager => ThemeViews.Controller?.SpeedUp;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        if (!observing)
        {
            NotificationCenter.AddObserver(ApplyNotification, OnApplied);
            observing = true;
        }
        effectPlaying = false;
        var target = Manager?.GetTarget();
        var options = target is null ? null : Manager!.GetItems(target.Kind, target.RemainingSeconds);
        var shown = options?.Where(o => o.PriceType != (int)ItemType.RewardAd || VideoAvailable()).ToList() ?? [];
        for (var i = 0; i < rows.Length; i++)
            rows[i].Bind(i < shown.Count ? shown[i] : null);
        if (toDoItem is not null)
        {
            toDoItem.InSpeedUpWindow = true;
            toDoItem.SetItem(target?.ToDo);
        }
        observedTimer = target?.Timer;
        observedTimer?.AddCompletedHandler(OnTimerCompleted);
    }

    public override void OnHide(WindowRequest request)
    {
        StopObserving();
        observedTimer?.RemoveCompletedHandler(OnTimerCompleted);
        observedTimer = null;
    }

    protected override void OnDestroy() => StopObserving();

    private void StopObserving()
    {
        if (!observing || GameContextHolder.GetInstance() is null)
            return;
        NotificationCenter.RemoveObserver(ApplyNotification, OnApplied);
        observing = false;
    }

    private void OnTimerCompleted(object? sender, EventArgs e)
    {
        if (!effectPlaying && IsOnTop())
            CloseWindow();
    }

    private bool IsOnTop() => WindowController.Instance?.Top?.GetWindowName() == WindowName && GameObject.ActiveInHierarchy;

    private void OnApplied(NotiArgs args)
    {
        effectPlaying = true;
        toDoItem?.Refresh();
        if (toDoEffect is null)
        {
            OnEffectEnd();
            return;
        }
        toDoEffect.GameObject.SetActive(true);
        toDoEffect.KillTweens();
        toDoEffect.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        toDoEffect.ScaleTo(Vector3.One, EffectDuration).OnComplete(OnEffectEnd);
    }

    private void OnEffectEnd()
    {
        effectPlaying = false;
        toDoEffect?.GameObject.SetActive(false);
        if ((Manager?.IsTargetDone() ?? false) && IsOnTop())
            CloseWindow();
    }

    public void OnClickClose() => CloseWindow();
}

/// <summary>
/// One speed-up option: its minutes ("{0} min" below an hour, else hours with up to two decimals) and its price.
/// Play pays the price (free during a tutorial) and cuts the timer; a tap once the timer is over does nothing.
/// </summary>
public sealed class DecreaseInstallTimeItem : Component
{
    public const int MinutesTextId = 1133;
    public const int HoursTextId = 1134;

    public Text? title;
    public Image? priceTypeIcon;
    public Text? priceValue;
    public GameObject? playPriceObj;
    public Button? playButton;

    private DecreaseInstallTimeItemInfo? option;

    public DecreaseInstallTimeItemInfo? Option => option;

    protected override void Awake() => playButton?.OnClick.AddListener(OnClickPlay);

    public void Bind(DecreaseInstallTimeItemInfo? item)
    {
        option = item;
        GameObject.SetActive(item is not null);
        if (item is null)
            return;
        if (title is not null)
            title.Value = TitleOf(item.DecreaseMinTime, LocalizedString.Get);
        if (priceTypeIcon is not null && WindowAtlas.Find(((ItemType)item.PriceType).ToString()) is { } sprite)
            priceTypeIcon.Sprite = sprite;
        if (priceValue is not null)
            priceValue.Value = item.PriceValue.ToString("N0", CultureInfo.InvariantCulture);
        playPriceObj?.SetActive(true);
        if (playButton is not null)
        {
            playButton.Interactable = true;
            // Named by its currency, so that a row can be told from the others from outside.
            playButton.GameObject.Name = "Play" + (ItemType)item.PriceType;
        }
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
        if (option is null || controller is null || manager is null || manager.GetTarget().Timer is not { } timer || timer.IsDone())
            return;
        if (option.PriceType == (int)ItemType.RewardAd)
            return;
        if (!controller.IsTutorialActive())
        {
            var price = new Price((ItemType)option.PriceType, option.PriceValue);
            if (!controller.TrySpend(price))
                return;
            AnalyticsLogger.Send(AnalyticsEvent.Speedup_Potion, "Potion", option.PriceValue.ToString(CultureInfo.InvariantCulture));
            AnalyticsLogger.SendSpend(SpendReason.Speedup_Potion, price.Type, price.Value);
        }
        manager.Apply(option);
        NotificationCenter.PostNotification(DecreaseInstallTimeWindow.ApplyNotification, new NotiArgs(this, option));
    }
}
