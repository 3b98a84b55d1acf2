using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// Holds the event-shop button on the HUD: from the HUD's set-up until it is switched off it answers
/// "OnNotiEventShopButtonUpdate" by showing the button while the event shop can show, and sets the button up anew.
/// </summary>
public sealed class EventShopButtonGroup : Component
{
    public const string ButtonUpdateNotification = "OnNotiEventShopButtonUpdate";

    public EventShopButton? eventShopButton;

    private bool _observing;
    private bool _initialised;

    public void Init()
    {
        _initialised = true;
        if (!_observing && GameContextHolder.GetInstance() is not null)
        {
            NotificationCenter.AddObserver(ButtonUpdateNotification, OnUpdate);
            _observing = true;
        }
        Refresh();
    }

    /// <summary>The button shows exactly while the event shop can show; a shown button starts its display afresh.</summary>
    public void Refresh()
    {
        if (eventShopButton is not { } button)
            return;
        button.Refresh();
        if (button.IsOffered)
            button.Init();
    }

    private void OnUpdate(NotiArgs _) => Refresh();

    /// <summary>Back on after the HUD stepped aside (a screenshot): it listens again and catches up.</summary>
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
        if (GameContextHolder.GetInstance() is not null)
            NotificationCenter.RemoveObserver(ButtonUpdateNotification, OnUpdate);
    }
}
