using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The HUD button of the "EventShopWindow", shown to every player. While new offers can be drawn its sale label
/// blinks once each time the screen sets it up, then stays lit (a resting building screen draws nothing); a touch draws them (starting their cool time), stops the blink, opens the window and takes down the refresh
/// badge. While the cool time runs the button takes turns between the time left and the sale label, counting the
/// frame time of every third frame.
/// </summary>
public sealed class EventShopButton : ThemeWindowButton
{
    public const float TimeDisplaySeconds = 2.3f, LabelDisplaySeconds = 1.3f;

    /// <summary>How many times the sale label blinks when the button is set up while offers can be drawn.</summary>
    public const int SaleBlinkCount = 1;

    public Text? remainTimeLabel;
    public Text? saleLabel;

    private float _elapsed;
    private EventShopButtonDisplay _displayState = EventShopButtonDisplay.Time;
    private float[] _displayDurations = [];
    private Sequence? _blinkSequence;
    private bool _blinking = true;

    public override string WindowName => EventShopWindow.WindowName;

    public EventShopButtonDisplay DisplayState => _displayState;

    public bool IsBlinking => _blinking && _blinkSequence is { IsPlaying: true };

    protected override bool HasContent() => ShopServices.Of(Host).EventShop?.CanShow() ?? false;

    protected override void Awake() => _displayDurations = [TimeDisplaySeconds, LabelDisplaySeconds];

    /// <summary>From the start of the time display: the blink while offers can be drawn, the turns while they cool down.</summary>
    public void Init()
    {
        _elapsed = 0f;
        UpdateMode();
    }

    private RewardVideoPlacement? Placement =>
        IRewardVideoRoad.Of(Host)?.GetPlacement(RewardVideoPlacementType.RefreshEventShopItems);

    private void UpdateMode()
    {
        // Without the placement in the tables the button neither blinks nor counts.
        if (Placement is not { } placement)
            return;
        if (placement.State != RewardVideoShowState.CoolTime)
        {
            StartSaleBlink();
            return;
        }
        StopBlink();
        ApplyDisplayState();
    }

    private void StartSaleBlink()
    {
        _blinking = true;
        if (_blinkSequence is not null || saleLabel is not { } sale)
            return;
        sale.Alpha = 1f;
        var sequence = Host.Tweens().Sequence();
        sequence.Append(Fade(sale, 0f, 0.3f));
        sequence.Append(Fade(sale, 1f, 0.5f));
        sequence.AppendInterval(1.3f);
        sequence.SetLoops(SaleBlinkCount).SetTarget(this);
        _blinkSequence = sequence;
        if (remainTimeLabel is { } time)
            time.Alpha = 0f;
    }

    private void StopBlink()
    {
        _blinkSequence?.Kill();
        _blinkSequence = null;
        _blinking = false;
    }

    protected override void Update()
    {
        if (_blinking || !ThemeServices.Of(Host).IsFrameTurn(0))
            return;
        CoolTimeTick();
    }

    private void CoolTimeTick()
    {
        if (Placement is not { } placement)
            return;
        if (placement.State != RewardVideoShowState.CoolTime || placement.Timer is null)
            return;
        if (_displayState == EventShopButtonDisplay.Time)
            ShowRemainingTime(placement);
        AdvanceDisplay();
    }

    private void ShowRemainingTime(RewardVideoPlacement placement)
    {
        if (remainTimeLabel is { } label && placement.Timer is { } timer)
            label.Value = StringUtil.FormatTime(timer.GetRemainingTime(), TimeFormatStyle.Delimiter);
    }

    private void AdvanceDisplay()
    {
        _elapsed += Host.DeltaTime;
        if (_displayDurations[(int)_displayState] > _elapsed)
            return;
        _elapsed = 0f;
        _displayState = _displayState == EventShopButtonDisplay.Time ? EventShopButtonDisplay.Label : EventShopButtonDisplay.Time;
        ApplyDisplayState();
    }

    private void ApplyDisplayState()
    {
        if (_displayState == EventShopButtonDisplay.Label)
        {
            FadeIn(saleLabel);
            FadeOut(remainTimeLabel);
        }
        else
        {
            FadeIn(remainTimeLabel);
            if (Placement is { } placement)
                ShowRemainingTime(placement);
            FadeOut(saleLabel);
        }
    }

    private void FadeIn(Text? label)
    {
        if (label is null)
            return;
        label.Alpha = 0f;
        Fade(label, 1f, 0.3f);
    }

    private void FadeOut(Text? label)
    {
        if (label is not null)
            Fade(label, 0f, 0.1f);
    }

    private Tweener<float> Fade(Text label, float alpha, float duration) =>
        Host.Tweens().To(() => label.Alpha, a => label.Alpha = a, alpha, duration).SetTarget(label);

    public override void OnClick()
    {
        ShopServices.Of(Host).EventShop?.RefreshOffersIfReady();
        if (_blinking)
        {
            StopBlink();
            ApplyDisplayState();
        }
        base.OnClick();
        ShopServices.Of(Host).TakeDownRefreshBadge();
    }

    protected override void OnDestroy() => _blinkSequence?.Kill();
}
