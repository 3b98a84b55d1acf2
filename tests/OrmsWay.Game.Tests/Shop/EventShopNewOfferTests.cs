/*
 * Runs an event shop filled with four hand-made offers, whose services are delegates onto this
 * class's fields: the tests set whether the screen is idle, count pop-ups, collect posts and
 * answer the store themselves. Time stands still until a test moves the clock, and the shop reacts
 * to the move at its next Tick. A pop-up is played by GetNewOffer, then RestartNewOfferTimer and
 * OnNewOfferClosed, without any window. The save file outlives a shop object, so a second shop
 * built over it stands for a restarted game.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Services.Ads;

namespace OrmsWay.Game.Tests.Shop;

/// <summary>
/// The event shop's new-offer pop-up and timed offers on the virtual clock: the pop-up's odds once its interval ended
/// on an idle building screen, a timed offer Active from the pop-up's closing until its schedule's length is over,
/// and a restart that keeps the countdowns and the interval.
/// </summary>
public sealed class EventShopNewOfferTests : IDisposable
{
    private const int IntervalMinutes = 60;
    /// <summary>
    /// Out of 100: a draw from 0 to 99 opens the pop-up when it is below 50.
    /// </summary>
    private const int ShowingRate = 50;

    private readonly TempFolder _folder = new();
    private readonly PlacementClock _clock;
    private readonly List<string> _posts = [];
    private bool _idle = true;
    private int _opened;
    /// <summary>
    /// Null until a purchase reaches BeginCash, so a test calls Purchase first and then gives the
    /// store's answer here.
    /// </summary>
    private Action<bool>? _storeAnswer;

    /// <summary>
    /// The save file belongs to the clock and is shared by the shops of one test, which is how a
    /// restarted shop finds what the former one saved.
    /// </summary>
    public EventShopNewOfferTests() =>
        _clock = new PlacementClock(new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.None, null)));

    public void Dispose() => _folder.Dispose();

    /// <summary>Offer 1 plain, 2 timed by its dates (two days), 3 timed by its minutes (90), 4 naming a schedule that is missing.</summary>
    private EventShopInfo Shop(IRandomSource random)
    {
        var shop = new EventShopInfo();
        shop.UseServices(new EventShopServices
        {
            SaveFile = _clock.File,
            Random = random,
            Now = _clock.Now,
            IsNewOfferMoment = () => _idle,
            OpenNewOffer = () => _opened++,
            AddItem = (_, _) => true,
            GetCashItem = index => new CashItem(new CashItemData { index = index }),
            BeginCash = (owner, _, done) => _storeAnswer = ok =>
            {
                // The owner is granted before the callback hears of it, so the offer is already
                // paid out when done runs; a refusal reaches only the callback.
                if (ok) owner.Grant();
                done(ok);
            },
            Post = (name, _, _) => _posts.Add(name),
        });
        shop.Add(EventShopInfo.EventShopConfigPath, new EventShopConfig
        {
            index = 1,
            minShowingTimeInterval = IntervalMinutes,
            showingRate = ShowingRate,
            maxShowingCount = 2,
            refreshCount = 1,
        });
        // Schedule index by position: offer 1 gets 0, offers 2 and 3 get the two rows added below,
        // and offer 4 gets 9, for which no row exists.
        int[] schedules = [0, 1, 2, 9];
        for (int i = 1; i <= schedules.Length; i++)
        {
            shop.Add(EventShopInfo.EventShopDataPath, new EventShopData { index = i, priceValue = 100 + i, packageIndex = i, scheduleIndex = schedules[i - 1], onSale = 1 });
            shop.Add(EventShopInfo.PackageItemDataPath, new PackageItemData { index = i, packageIndex = i, itemType = (int)ItemType.Coin, itemCount = 10 });
        }
        // The dates give a length, not a window: from January 1 to January 3 is 172800 seconds,
        // counted from the pop-up's closing.
        shop.Add(EventShopInfo.EventScheduleDataPath, new EventScheduleData { index = 1, startDate = "2025-01-01 00:00:00", endDate = "2025-01-03 00:00:00" });
        shop.Add(EventShopInfo.EventScheduleDataPath, new EventScheduleData { index = 2, durationMinutes = 90 });
        shop.Init();
        return shop;
    }

    /// <summary>
    /// Builds a new shop over the same save file and loads it. No test saves by hand, so what comes
    /// back is what the shop wrote itself. Slots taken from the former shop belong to that object
    /// and must be looked up again.
    /// </summary>
    private EventShopInfo Restarted(int seed)
    {
        var shop = Shop(new SeededRandom(seed));
        shop.Load();
        return shop;
    }

    /// <summary>
    /// Moves the clock, then ticks once, however long the jump; the cast drops fractions of a
    /// millisecond.
    /// </summary>
    private void Advance(EventShopInfo shop, double seconds)
    {
        _clock.NowMs += (long)(seconds * 1000);
        shop.Tick();
    }

    /// <summary>Presents offers and closes them until the pop-up shows the offer of the data index.</summary>
    private static EventShopSlotInfo PresentUntil(EventShopInfo shop, int dataIndex)
    {
        // The order of offers hangs on the seed, so the search is bounded and fails loudly. The
        // offer found is returned still open, and the caller has to close it.
        for (int i = 0; i < 20; i++)
        {
            EventShopSlotInfo offer = shop.GetNewOffer()!;
            if (offer.Data.index == dataIndex)
                return offer;
            shop.RestartNewOfferTimer();
            shop.OnNewOfferClosed();
        }
        throw new InvalidOperationException("the offer never came");
    }

    [Fact]
    public void The_pop_up_opens_with_its_odds_on_the_seeded_source_only_once_the_interval_ended_on_an_idle_screen()
    {
        EventShopInfo shop = Shop(new SeededRandom(7));
        // Draws the same numbers as the shop, as long as both make one Range(0, 100) draw for an
        // ended interval and the shop takes nothing else from its source.
        var replica = new SeededRandom(7);
        shop.Tick(); // the first frame starts the interval
        Assert.Equal(IntervalMinutes * 60f, shop.NewOfferTimer!.Duration);

        // 3599 of 3600 seconds, one short of the interval's end.
        Advance(shop, IntervalMinutes * 60 - 1);
        Assert.Equal(0, _opened);
        _idle = false;
        Advance(shop, 3600 * 5); // the interval ended, but a window is open: no draw
        Assert.Equal(0, _opened);

        _idle = true;
        int expected = 0;
        for (int i = 0; i < 40; i++)
        {
            // The steps of one pass add up to one interval: 1 + 3598 + 1 = 3600 seconds. The draw
            // falls on the first of them, and the other two bring the clock to one second before
            // the next draw.
            Advance(shop, 1);
            if (replica.Range(0, 100) < ShowingRate) expected++;
            Assert.Equal(expected, _opened);
            Advance(shop, IntervalMinutes * 60 - 2); // each draw starts the interval again
            Assert.Equal(expected, _opened);
            Advance(shop, 1);
        }
        // Shows that the seed gives both hits and misses; with about 20 hits expected of 40, the
        // comparisons above would prove little if it gave only one kind.
        Assert.InRange(expected, 10, 30);
    }

    [Fact]
    public void A_timed_offer_counts_down_from_its_closing_turns_inactive_at_its_end_and_a_restart_keeps_it_all()
    {
        EventShopInfo shop = Shop(new SeededRandom(3));
        shop.Tick();
        // One round of the pop-up over the four offers, each closed at the same moment.
        var presented = new List<EventShopSlotInfo>();
        for (int i = 0; i < 4; i++)
        {
            presented.Add(shop.GetNewOffer()!);
            Assert.Equal(EventShopSlotState.Ready, presented[^1].State);
            shop.RestartNewOfferTimer();
            shop.OnNewOfferClosed();
        }
        // One round brings each offer once; the indexes are sorted because the seed decides their
        // order.
        Assert.Equal([1, 2, 3, 4], presented.Select(o => o.Data.index).Order());
        EventShopSlotInfo minutes = presented.Single(o => o.Data.index == 3);
        EventShopSlotInfo dates = presented.Single(o => o.Data.index == 2);
        Assert.Equal((EventShopSlotState.Active, 90 * 60f), (minutes.State, minutes.Timer!.Duration));
        Assert.Equal((EventShopSlotState.Active, 2 * 24 * 3600f), (dates.State, dates.Timer!.Duration));
        Assert.All(presented.Where(o => o.Data.index is 1 or 4), o => Assert.Equal((EventShopSlotState.Ready, null), (o.State, o.Timer)));
        Assert.Equal([2, 3], shop.TimedNewOffers.Select(o => o.Data.index).Order()); // plain, and a schedule that is missing, are not timed
        long intervalEnd = shop.NewOfferTimer!.EndTime;

        // 5340 of the 5400 seconds of offer 3 are over, so 60 remain across the restart.
        Advance(shop, 89 * 60);
        shop = Restarted(seed: 4);
        Assert.Equal(intervalEnd, shop.NewOfferTimer!.EndTime);
        var kept = shop.TimedNewOffers.Single(o => o.Data.index == 3);
        Assert.Equal((minutes.Seq, EventShopSlotState.Active, minutes.Timer.EndTime), (kept.Seq, kept.State, kept.Timer!.EndTime));
        // Numbering that began again after a load could give a new offer the number of a saved
        // one.
        Assert.True(shop.GetNewOffer()!.Seq > shop.TimedNewOffers.Max(o => o.Seq), "a new offer numbers on after the saved ones");

        Assert.Empty(_posts);
        // The last 60 seconds end the countdown exactly. The slot under test is the restarted
        // shop's own, and the single post shows that the end is announced once.
        Advance(shop, 60);
        Assert.Equal(EventShopSlotState.InActive, kept.State);
        Assert.Equal([EventShopSlotInfo.InActiveNoti], _posts);
        Assert.Equal(EventShopSlotState.Active, shop.TimedNewOffers.Single(o => o.Data.index == 2).State);

        shop = Restarted(seed: 5);
        Assert.Equal(EventShopSlotState.InActive, shop.TimedNewOffers.Single(o => o.Data.index == 3).State);
        // The 90 minutes already gone come on top of these two days, so offer 2 is past its end as
        // well.
        Advance(shop, 2 * 24 * 3600);
        Assert.Equal(EventShopSlotState.InActive, shop.TimedNewOffers.Single(o => o.Data.index == 2).State);
    }

    [Fact]
    public void A_counting_offer_is_not_presented_again_and_a_purchase_from_the_pop_up_restarts_the_interval()
    {
        EventShopInfo shop = Shop(new SeededRandom(11));
        shop.Tick();
        PresentUntil(shop, 3);
        // Closing starts offer 3's countdown. The clock stands still in the loop below, so the
        // offer stays Active and must be passed over, while plain offer 1 may come again.
        shop.OnNewOfferClosed();
        var presented = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            presented.Add(shop.GetNewOffer()!.Data.index);
            shop.OnNewOfferClosed();
        }
        Assert.DoesNotContain(3, presented);
        Assert.Contains(1, presented);

        // On an idle screen the tick would draw and start the interval again; blocking it leaves
        // the timer done, so the restart seen below can come only from the purchase.
        _idle = false;
        Advance(shop, IntervalMinutes * 60 + 5);
        EventShopSlotInfo offer = shop.GetNewOffer()!;
        Assert.True(shop.NewOfferTimer!.IsDone());
        shop.Purchase(offer);
        _storeAnswer!(true);
        Assert.Equal(EventShopSlotState.Bought, offer.State);
        Assert.False(shop.NewOfferTimer.IsDone());
        // EndTime is in milliseconds: 60 minutes are 3600000 ms from the moment of the purchase.
        Assert.Equal(_clock.NowMs + IntervalMinutes * 60_000L, shop.NewOfferTimer.EndTime);
    }
}
