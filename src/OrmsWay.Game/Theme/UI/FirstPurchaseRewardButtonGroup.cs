using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// Holds the first-purchase reward button on the HUD: from the HUD's set-up until it is switched off it answers
/// the reward's button update (posted when the reward is granted) by showing the button only while the reward waits.
/// </summary>
public sealed class FirstPurchaseRewardButtonGroup : Component
{
    public FirstPurchaseRewardButton? firstPurchaseRewardButton;

    private bool _observing;
    private bool _initialised;

    public void Init()
    {
        _initialised = true;
        if (!_observing && GameContextHolder.GetInstance() is not null)
        {
            NotificationCenter.AddObserver(FirstPurchaseRewardInfo.ButtonUpdateNotification, OnUpdate);
            _observing = true;
        }
        Refresh();
    }

    public void Refresh() => firstPurchaseRewardButton?.Refresh();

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
            NotificationCenter.RemoveObserver(FirstPurchaseRewardInfo.ButtonUpdateNotification, OnUpdate);
    }
}
