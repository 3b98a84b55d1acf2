using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Shop;

/// <summary>
/// The new-offer pop-up's side of the event shop: the offer it presents, the timed offers it made Active with their
/// countdowns, and the interval after which the pop-up may open again. Each frame's <see cref="Tick"/> sets an Active
/// offer whose countdown is over InActive and, once the interval ended while the building screen stands idle, opens
/// the pop-up with the configured odds. The timed offers and the interval are saved.
/// </summary>
public sealed partial class EventShopInfo
{
    public const string NewOfferSeqListKey = "EventShopInfo" + "_NewOfferSeqList";
    public const string NewOfferTimerBeginKey = "EventShopInfo" + "_NewOfferTimerBegin";
    public const string NewOfferTimerEndKey = "EventShopInfo" + "_NewOfferTimerEnd";
    public const string ScheduleDateFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly Queue<int> _newOfferQueue = new();
    private readonly List<EventShopSlotInfo> _timedNewOffers = [];
    private EventShopSlotInfo? _pendingNewOffer;
    private DurationTimer? _newOfferTimer;

    /// <summary>The timed offers the pop-up presented (Active ones count down; InActive and Bought ones stay until drawn again).</summary>
    public IReadOnlyList<EventShopSlotInfo> TimedNewOffers => _timedNewOffers;

    /// <summary>The interval after which the pop-up may open again; none before the first tick.</summary>
    public DurationTimer? NewOfferTimer => _newOfferTimer;

    private float NewOfferIntervalSeconds => Math.Max(0, Config?.minShowingTimeInterval ?? 0) * 60f;

    /// <summary>
    /// The new-offer pop-up's offer: the pending one, or the next of a shuffled queue of the open offers as a new
    /// slot. An offer whose timed copy is counting down is passed over; a timed offer joins the timed offers in place
    /// of an earlier copy that no longer counts down.
    /// </summary>
    public EventShopSlotInfo? GetNewOffer()
    {
        if (_pendingNewOffer is not null)
            return _pendingNewOffer;
        var counting = _timedNewOffers.Where(o => o.State == EventShopSlotState.Active).Select(o => o.Data.index).ToHashSet();
        for (int refills = 0; refills < 2; refills++)
        {
            if (_newOfferQueue.Count == 0)
                RefillNewOfferQueue();
            while (_newOfferQueue.Count > 0)
            {
                int index = _newOfferQueue.Dequeue();
                if (counting.Contains(index) || _offers.FirstOrDefault(o => o.index == index) is not { } data)
                    continue;
                var slot = NewSlot(++_sequence, data);
                if (TimedSeconds(data) is not null)
                {
                    _timedNewOffers.RemoveAll(o => o.Data.index == index);
                    _timedNewOffers.Add(slot);
                }
                return _pendingNewOffer = slot;
            }
        }
        return null;
    }

    private void RefillNewOfferQueue()
    {
        var open = GetOpenCatalog();
        for (int i = 0; i < open.Count - 1; i++)
        {
            int j = Services.Random.Range(i, open.Count);
            (open[i], open[j]) = (open[j], open[i]);
        }
        foreach (var o in open) _newOfferQueue.Enqueue(o.index);
    }

    /// <summary>
    /// How long a timed offer counts down: from its schedule's start date to its end date, or its minutes when either
    /// date is empty. Null for an offer that is not timed, whose schedule row is missing or gives no positive length.
    /// </summary>
    public float? TimedSeconds(EventShopData data)
    {
        if (data.scheduleIndex == 0 || GetSchedule(data.scheduleIndex) is not { } schedule)
            return null;
        double seconds;
        if (string.IsNullOrEmpty(schedule.startDate) || string.IsNullOrEmpty(schedule.endDate))
            seconds = schedule.durationMinutes * 60.0;
        else if (ParseDate(schedule.startDate) is { } start && ParseDate(schedule.endDate) is { } end)
            seconds = (end - start).TotalSeconds;
        else
            return null;
        return seconds > 0 ? (float)seconds : null;
    }

    private static DateTime? ParseDate(string text) =>
        DateTime.TryParseExact(text, ScheduleDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date) ? date : null;

    /// <summary>Closing the pop-up: a timed offer becomes Active and starts its countdown; the pending offer is cleared and the state written to disk.</summary>
    public void OnNewOfferClosed()
    {
        if (_pendingNewOffer is { } offer && TimedSeconds(offer.Data) is { } seconds && _timedNewOffers.Contains(offer))
        {
            offer.Timer = new DurationTimer(Services.Now(), seconds, Services.Now);
            offer.SetState(EventShopSlotState.Active);
        }
        _pendingNewOffer = null;
        Save();
        Services.FlushToDisk();
    }

    /// <summary>The pop-up may open again once a whole interval has passed from now.</summary>
    public void RestartNewOfferTimer()
    {
        if (_newOfferTimer is null) _newOfferTimer = new DurationTimer(Services.Now(), NewOfferIntervalSeconds, Services.Now);
        else _newOfferTimer.Refresh();
    }

    /// <summary>
    /// One frame: Active offers whose countdown is over turn InActive; the first tick starts the interval; an ended
    /// interval, while the building screen stands idle, draws the pop-up's odds and starts again.
    /// </summary>
    public void Tick()
    {
        if (_services is null || Config is not { } config)
            return;
        bool ended = false;
        foreach (EventShopSlotInfo offer in _timedNewOffers)
        {
            if (offer.State != EventShopSlotState.Active || offer.Timer is not { } timer || !timer.IsDone())
                continue;
            offer.SetState(EventShopSlotState.InActive);
            ended = true;
        }
        if (ended)
            SaveOffers(Services.SaveFile());
        if (_newOfferTimer is null)
        {
            RestartNewOfferTimer();
            return;
        }
        if (!_newOfferTimer.IsDone() || !Services.IsNewOfferMoment())
            return;
        RestartNewOfferTimer();
        if (Services.Random.Range(0, 100) < config.showingRate)
            Services.OpenNewOffer();
    }

    /// <summary>The timed offers that left the pop-up (not the one it may be presenting) and the interval.</summary>
    private void SaveNewOffers(SaveFile file)
    {
        var kept = _timedNewOffers.Where(o => o.State != EventShopSlotState.Ready).ToList();
        foreach (EventShopSlotInfo slot in kept)
        {
            slot.Save(file);
            if (slot.Timer is { } timer)
            {
                file.Save(EventShopSlotInfo.TimerBeginKey(slot.KeyBase), timer.StartTime);
                file.Save(EventShopSlotInfo.TimerEndKey(slot.KeyBase), timer.EndTime);
            }
        }
        file.Save(NewOfferSeqListKey, kept.Select(s => s.Seq).ToList());
        if (_newOfferTimer is { } interval)
        {
            file.Save(NewOfferTimerBeginKey, interval.StartTime);
            file.Save(NewOfferTimerEndKey, interval.EndTime);
        }
    }

    /// <summary>
    /// The saved timed offers with their countdowns, and the interval. An offer whose row is gone or is no longer
    /// timed is dropped; a key that cannot be read ends the reading with what was read. New offers number on after
    /// the highest saved one.
    /// </summary>
    private void LoadNewOffers(SaveFile file)
    {
        try
        {
            if (file.KeyExists(NewOfferTimerBeginKey) && file.KeyExists(NewOfferTimerEndKey))
                _newOfferTimer = DurationTimer.Create(new DurationTimerSaveData(file.Load<long>(NewOfferTimerBeginKey),
                    file.Load<long>(NewOfferTimerEndKey), NewOfferIntervalSeconds), Services.Now);
            if (!file.KeyExists(NewOfferSeqListKey))
                return;
            foreach (int seq in file.Load<List<int>>(NewOfferSeqListKey))
            {
                string keyBase = EventShopSlotInfo.KeyBaseOf(seq);
                int dataIndex = file.Load<int>(EventShopSlotInfo.DataIndexKey(keyBase));
                if (_offers.FirstOrDefault(o => o.index == dataIndex) is not { } data || TimedSeconds(data) is not { } seconds)
                    continue;
                var slot = NewSlot(file.Load<int>(keyBase), data);
                var state = (EventShopSlotState)file.Load<int>(EventShopSlotInfo.StateKey(keyBase));
                if (file.KeyExists(EventShopSlotInfo.TimerBeginKey(keyBase)))
                    slot.Timer = DurationTimer.Create(new DurationTimerSaveData(file.Load<long>(EventShopSlotInfo.TimerBeginKey(keyBase)),
                        file.Load<long>(EventShopSlotInfo.TimerEndKey(keyBase)), seconds), Services.Now);
                // An Active offer without its countdown cannot count down: it has ended.
                slot.SetState(state == EventShopSlotState.Active && slot.Timer is null ? EventShopSlotState.InActive : state);
                _timedNewOffers.Add(slot);
                _sequence = Math.Max(_sequence, slot.Seq);
            }
        }
        catch (SaveFileException)
        {
            // What was read stands; the next save writes it back.
        }
    }
}
