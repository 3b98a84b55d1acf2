using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// A HUD button group that follows one notification: from the HUD's set-up (<see cref="Init"/>) until it is switched
/// off it answers the notification with <see cref="Refresh"/>, and once back on after the HUD stepped aside (a
/// screenshot) it listens again and catches up.
/// </summary>
public abstract class NotifiedButtonGroup : Component
{
    private bool _observing;
    private bool _initialised;

    /// <summary>The notification that asks the button to be shown anew.</summary>
    protected abstract string UpdateNotification { get; }

    public void Init()
    {
        _initialised = true;
        if (!_observing && ThemeServices.Of(Host).Notifications() is { } bus)
        {
            bus.Register(UpdateNotification, OnUpdate);
            _observing = true;
        }
        Refresh();
    }

    public abstract void Refresh();

    private void OnUpdate(NotiArgs _) => Refresh();

    protected override void OnEnable()
    {
        if (_initialised)
            Init();
    }

    protected override void OnDisable() => StopObserving();

    protected override void OnDestroy() => StopObserving();

    private void StopObserving()
    {
        if (!_observing)
            return;
        _observing = false;
        ThemeServices.Of(Host).Notifications()?.Unregister(UpdateNotification, OnUpdate);
    }
}
