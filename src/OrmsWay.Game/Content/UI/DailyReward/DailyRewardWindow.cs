using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI.DailyReward;

/// <summary>
/// The daily reward: one card per day of the table, today's card pulsing and tappable, the receive button while
/// today's reward waits and the confirm button once it is taken. Taking the last day's reward opens the complete
/// window. While a reward waits the back key does not close the window; closing writes the save file to disk.
/// </summary>
public sealed class DailyRewardWindow : BaseWindow
{
    public const string WindowName = "DailyRewardWindow";

    public DailyRewardItem[] rewardItems = [];
    public Button? receiveRewardButton;
    public Button? confirmButton;

    private bool _isLastDay;
    private DailyRewardItem? _todayItem;

    public DailyRewardItem? TodayItem => _todayItem;

    private DailyRewards.DailyReward? Model => ContentServices.Of(Host).DailyReward;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request) => Refresh();

    public void Refresh()
    {
        _todayItem = null;
        var model = Model;
        var days = model?.GetDays() ?? [];
        int day = model?.GetCurrentDay() ?? 0;
        int received = model?.GetReceivedDay() ?? 0;
        for (var i = 0; i < rewardItems.Length; i++)
        {
            var card = rewardItems[i];
            if (i >= days.Count)
            {
                card.GameObject.SetActive(false);
                continue;
            }
            var entry = days[i];
            card.GameObject.SetActive(true);
            card.Setup(entry, entry.Day < day || received >= entry.Day, entry.Day == day, OnClickReceiveReward);
            if (entry.Day == day)
                _todayItem = card;
        }
        _isLastDay = day == days.Count;
        // A day the table has no card for has nothing to take: only the confirm button is offered.
        bool unreceived = (model?.HasUnreceivedReward() ?? false) && _todayItem is not null;
        if (receiveRewardButton is { } receive)
        {
            receive.GameObject.SetActive(unreceived);
            receive.Interactable = unreceived;
        }
        confirmButton?.GameObject.SetActive(!unreceived);
    }

    public void OnClickReceiveReward()
    {
        if (_todayItem is not { } today || receiveRewardButton is { Interactable: false })
            return;
        if (receiveRewardButton is { } receive)
            receive.Interactable = false;
        // The reward is claimed during the card's flip; the back key waits for its presentation to end.
        SetBlockBackKey(true);
        today.Receive(AfterReceive);
    }

    private void AfterReceive()
    {
        CloseWindow();
        if (_isLastDay)
            Controller.Open(WindowRequest.Create(DailyRewardCompleteWindow.WindowName, null, true));
        else
            ContentServices.Of(Host).OfferTutorials();
    }

    public void OnClickConfirm() => CloseWindow();

    public override void CloseWindow()
    {
        base.CloseWindow();
        ContentServices.Of(Host).FlushToDisk();
    }

    protected override void OnUpdate()
    {
        if (Model is { } model && model.HasUnreceivedReward() && _todayItem is not null)
            return;
        base.OnUpdate();
    }
}
