using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.Balloon;

/// <summary>The waiting dots of a balloon: ".", "..", "...", "" every half second, and the tap that opens the balloon's line.</summary>
public sealed class ThingBalloonWaitingText : Component
{
    public const float DotSeconds = 0.5f;
    public const int MostDots = 3;

    public Text? waitingLabel;

    /// <summary>The tap target; it takes taps only while the balloon waits.</summary>
    public Button? collider;

    private float _elapsed;
    private int _dots = 1;
    private Action? _tap;
    private TickSubscription? _tick;

    public bool IsTappable => collider?.Interactable ?? false;

    protected override void Awake() => SetTappable(false);

    public void Init(Action tap)
    {
        _dots = 1;
        if (waitingLabel is not null)
            waitingLabel.Value = ".";
        _tap = tap;
        _elapsed = 0f;
        SetTappable(false);
    }

    public void SetTappable(bool on)
    {
        if (collider is not null)
            collider.Interactable = on;
    }

    public void StartTick()
    {
        if (ThemeViews.State?.Timer is not { } timer)
            return;
        _tick ??= new TickSubscription(timer, OnTick);
        _tick.Start();
    }

    public void StopTick() => _tick?.Stop();

    public void Release()
    {
        SetTappable(false);
        StopTick();
    }

    private void OnTick(object? sender, TimerUpdateEventArgs e)
    {
        _elapsed += e.ElapsedSeconds;
        if (_elapsed < DotSeconds)
            return;
        _dots++;
        if (_dots > MostDots)
            _dots = 0;
        if (waitingLabel is not null)
            waitingLabel.Value = new string('.', _dots);
        _elapsed = 0f;
    }

    /// <summary>A tap on the dots runs the tap action once, unless the building screen is busy.</summary>
    public void OnClick()
    {
        if (!IsTappable || ThemeServices.Of(Host).IsBusy())
            return;
        var tap = _tap;
        _tap = null;
        tap?.Invoke();
    }
}
