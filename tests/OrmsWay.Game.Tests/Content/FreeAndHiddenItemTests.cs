/*
 * Exercises free items and hidden items at two levels. The first class builds a manager by hand
 * through a small factory, with a clock and a video placement the test moves itself, so a manager
 * notices a change only when the test refreshes it, ticks the timer or fires the callback. The
 * second class drives the composed game through real button clicks and waits for windows to settle
 * between them. In both, an item must be initialised or loaded before an event can find it, and
 * being found is kept apart from being paid.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.Free;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Tests.Core.Windows;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The free items' red dot and countdown over a free video, and the hidden items' finds.</summary>
public sealed class FreeAndHiddenItemTests
{
    /// <summary>
    /// Cooling is derived from Remaining alone, and no clock moves that field. A test sets it by
    /// hand, and setting it to 0 does not fire OnEnd.
    /// </summary>
    private sealed class Video : IFreeVideoPlacement
    {
        public float Remaining;
        public Action? OnEnd;
        public bool Pays = true;
        public bool Available = true;

        public bool IsAvailable => Available;

        public bool IsEnableShow => Remaining <= 0f;

        public bool IsCoolTime => Remaining > 0f;

        public float RemainingCoolTimeSeconds => Math.Max(0f, Remaining);

        public void SetCoolTimeEndCallback(Action? callback) => OnEnd = callback;

        /// <summary>
        /// Answers at once, inside the call, and leaves Remaining untouched, so any cooling seen
        /// after a paid request was started by the code under test.
        /// </summary>
        public void Request(Action<bool> onDone) => onDone(Pays);

        /// <summary>
        /// Replaces whatever callback was set before, so passing null drops it.
        /// </summary>
        public void StartCoolTime(Action? onEnd)
        {
            Remaining = 600f;
            OnEnd = onEnd;
        }
    }

    private static FreeItemManager Manager(Video? video, RedDotInfo dots, GlobalTimer timer)
    {
        var manager = new FreeItemManager { Placement = video, RedDots = dots, Timer = timer, FreeRewardBonus = a => a * 2 };
        // Kind 0 rows are the videos and type 0 pays coins. Row 1 thus pays 200 doubled by the
        // bonus, which is 400; row 3 is not a video and is worth 0; row 4 has its show flag off.
        var rows = new (int Kind, int Type, int Value, int Shown)[] { (0, 0, 200, 1), (0, 1, 2, 1), (1, 0, 0, 1), (0, 0, 50, 0) };
        for (var i = 0; i < rows.Length; i++)
            manager.Add(FreeItemManager.FreeItemDataPath, new FreeItemData
            {
                index = i + 1,
                kind = rows[i].Kind,
                titleTextId = 5401 + i,
                rewardItemType = rows[i].Type,
                rewardItemValue = rows[i].Value,
                showFlag = rows[i].Shown,
            });
        // Handed back before Init, so the red dot is still untouched; a test that reads the dot
        // has to call Init first.
        return manager;
    }

    [Fact]
    public void Only_shown_rows_are_listed_and_only_rows_whose_button_acts_are_offered_with_the_bonus_on_videos_only()
    {
        var timer = new GlobalTimer(new ManualClock(DateTime.UnixEpoch), "127.0.0.1", 9);
        var without = Manager(null, new RedDotInfo(() => DateTime.UnixEpoch), timer);
        // Items keeps all four rows, while ActiveItems drops row 4 for its show flag.
        Assert.Equal((4, 3), (without.Items.Count, without.ActiveItems.Count));
        // With no placement the two video rows have nothing to play, and row 3 is not offered in
        // any case, so nothing is left.
        Assert.Empty(without.OfferedItems());

        var with = Manager(new Video(), new RedDotInfo(() => DateTime.UnixEpoch), timer);
        Assert.Equal([1, 2], with.OfferedItems().Select(i => i.Row.index).ToArray());
        Assert.Equal((400L, 0L), (with.ActiveItems[0].GetRewardAmount(), with.ActiveItems[2].GetRewardAmount()));

        // A video with no road to play it on is not offered either.
        var unplayable = Manager(new Video { Available = false }, new RedDotInfo(() => DateTime.UnixEpoch), timer);
        Assert.Empty(unplayable.OfferedItems());
    }

    [Fact]
    public void The_red_dot_is_off_while_the_video_cools_down_and_comes_back_on_the_tick_after_it_ends_watching_the_tick_once()
    {
        var clock = new ManualClock(DateTime.UnixEpoch);
        var timer = new GlobalTimer(clock, "127.0.0.1", 9);
        var dots = new RedDotInfo(() => DateTime.UnixEpoch);
        var video = new Video();
        var manager = Manager(video, dots, timer);
        manager.Init();
        Assert.True(dots.IsOn(RedDotType.FreeRewardAd));

        // The null callback means the manager hears nothing of this, so the Refresh below is what
        // makes it look at the placement and start watching the tick.
        video.StartCoolTime(null);
        manager.Refresh();
        manager.Refresh();
        Assert.False(dots.IsOn(RedDotType.FreeRewardAd));
        Assert.True(manager.IsObservingTick);
        // A tick during the cool time must change nothing: the dot stays off and the watch goes
        // on.
        timer.Tick();
        Assert.False(dots.IsOn(RedDotType.FreeRewardAd));

        // OnEnd is not fired here, so the next tick alone has to see that the time is up, turn the
        // dot on and stop watching.
        video.Remaining = 0f;
        timer.Tick();
        Assert.True(dots.IsOn(RedDotType.FreeRewardAd));
        Assert.False(manager.IsObservingTick);
        // Had the tick been watched twice, the dot would now carry two marks and one removal would not switch it off.
        video.StartCoolTime(null);
        manager.Refresh();
        Assert.False(dots.IsOn(RedDotType.FreeRewardAd));
    }

    /// <summary>
    /// The label drops the hours while they are zero: 125 seconds is 2 minutes and 5 seconds,
    /// "2:05", while 3600 seconds gains a third part, "1:00:00".
    /// </summary>
    [Theory]
    [InlineData(45f, "0:45")]
    [InlineData(125f, "2:05")]
    [InlineData(3600f, "1:00:00")]
    public void A_cooling_video_row_counts_down_on_its_button_and_a_watched_video_grants_and_cools_both_rows(float remaining, string label)
    {
        var f = new WindowFixture(probeNames: []);
        var video = new Video();
        var granted = new List<ItemValue>();
        var manager = Manager(video, new RedDotInfo(() => DateTime.UnixEpoch), new GlobalTimer(new ManualClock(DateTime.UnixEpoch), "127.0.0.1", 9));
        var links = ContentServices.Of(f.Host);
        // The manager and the grant are put in place before the window opens, since its cells are
        // filled from them.
        links.FreeItems = manager;
        links.Grant = item => { granted.Add(item); return true; };
        f.Controller.SetAsset(FreeWindow.WindowName, CoreWindowTemplates.KeyOf(FreeWindow.WindowName));
        f.Open(FreeWindow.WindowName);
        f.Settle();
        var window = f.Controller.GetWindow<FreeWindow>(FreeWindow.WindowName)!;
        FreeItem Cell(int i) => window.listView!.GetCell(i)!.GameObject.GetComponent<FreeItem>()!;
        Assert.Equal("400", Cell(0).rewardItemCount!.Value);
        Assert.True(Cell(0).playButton!.Interactable);

        video.Pays = true;
        // The first click only brings up the question; nothing is requested or granted until that
        // pop-up is confirmed.
        Cell(0).OnClickPlay();
        f.Settle();
        // The question pop-up's button runs the video.
        f.Controller.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.OnClickConfirm();
        f.Settle();
        Assert.Equal((ItemType.Coin, 400L), (Assert.Single(granted).Key.ItemType, granted[0].Amount));
        Assert.False(Cell(0).playButton!.Interactable);

        // Overwrites the 600 seconds the paid video started. The second row was never watched but
        // shares the placement, so it must count down too; no tick runs here, hence the refresh by
        // hand.
        video.Remaining = remaining;
        Cell(1).RefreshCellView();
        Assert.False(Cell(1).playButton!.Interactable);
        Assert.Equal(label, Cell(1).playButtonLabel!.Value);
        video.Remaining = 0f;
        // Nothing refreshes the cell after this, so the callback registered with the placement is
        // what must redraw the button.
        video.OnEnd!();
        Assert.True(Cell(1).playButton!.Interactable);
        Assert.Equal(LocalizedString.Get(FreeItem.WatchText), Cell(1).playButtonLabel!.Value);
    }

    /// <summary>
    /// Passing an earlier file gives a new manager over the same saved state, which stands for a
    /// restart; leaving it out makes a new SaveFile. Neither Init nor Load has run on the manager
    /// returned.
    /// </summary>
    private static (HiddenItemManager Manager, List<ItemValue> Granted, SaveFile File) Hidden(Func<DateTime> localNow, SaveFile? file = null)
    {
        var granted = new List<ItemValue>();
        file ??= new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
        var manager = new HiddenItemManager { SaveFile = () => file, Grant = i => { granted.Add(i); return true; }, LocalNow = localNow };
        manager.Add(HiddenItemManager.HiddenItemPath, new HiddenItem
        {
            index = 4,
            condition = """{"Button":"CatButton","StartTime":"10:00","EndTime":"10:30"}""",
            rewardItemType = 1,
            rewardItemValue = 3,
        });
        return (manager, granted, file);
    }

    /// <summary>
    /// Both ends count, and the end counts for its whole minute: 10:30:59 still finds the item and
    /// 10:31:00 does not. The button name must match in case as well.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, "CatButton", true)]
    [InlineData(10, 30, 59, "CatButton", true)]
    [InlineData(10, 31, 0, "CatButton", false)]
    [InlineData(9, 59, 59, "CatButton", false)]
    [InlineData(10, 15, 0, "catbutton", false)]
    [InlineData(10, 15, 0, "ShopButton", false)]
    public void A_timed_item_is_found_by_its_button_within_its_time_of_day(int h, int m, int s, string button, bool found)
    {
        // A found item shows its reward pop-up on the running host: one of the test's own, with no window to show it on.
        using var current = new HeadlessHost().MakeCurrent();
        var (manager, _, _) = Hidden(() => new DateTime(2026, 6, 1, h, m, s));
        manager.Init();
        Assert.Equal(found, manager.ReportEvent(HiddenItemManager.TimedTriggerType, button));
        Assert.Equal(found, manager.GetInfo(HiddenItemManager.TimedTriggerType)!.Found);
    }

    [Fact]
    public void A_found_item_counts_once_grants_on_its_OK_and_stays_spent_after_a_restart_while_an_older_save_reads_it_as_findable()
    {
        // A found item shows its reward pop-up on the running host: one of the test's own, with no window to show it on.
        using var current = new HeadlessHost().MakeCurrent();
        var now = new DateTime(2026, 6, 1, 10, 10, 0);
        var (manager, granted, file) = Hidden(() => now);
        manager.Init();
        manager.Save();
        int finds = 0;
        manager.OnFound = () => finds++;
        Assert.True(manager.ReportEvent(4, "CatButton"));
        // The item is already found though not yet paid, so the second report is refused and
        // OnFound stays at one call.
        Assert.False(manager.ReportEvent(4, "CatButton"));
        Assert.Equal(1, finds);
        // Finding pays nothing by itself; the grant waits for GiveReward, and a second GiveReward
        // adds nothing.
        Assert.Empty(granted);
        var info = manager.GetInfo(4)!;
        info.GiveReward();
        info.GiveReward();
        Assert.Equal((ItemType.Ruby, 3L), (Assert.Single(granted).Key.ItemType, granted[0].Amount));
        // Save is not called again after the find, so the spent state has to reach the file
        // without it.
        Assert.False(file.Load<bool>("HiddenItem_4_Valid"));

        // The time is still within the item's hours, so only the loaded state can refuse this
        // find.
        var (restarted, _, _) = Hidden(() => now, file);
        restarted.Load();
        Assert.False(restarted.ReportEvent(4, "CatButton"));
        Assert.False(restarted.GetInfo(4)!.Valid);

        // This file holds no entry for the item; loading treats that as findable and writes true
        // back into it.
        var (older, _, olderFile) = Hidden(() => now);
        older.Load();
        Assert.True(older.GetInfo(4)!.Valid);
        Assert.True(olderFile.Load<bool>("HiddenItem_4_Valid"));
    }
}

/// <summary>The timed hidden item of the shipped content, found by the building screen's settings button in the small hours.</summary>
public sealed class ShippedHiddenItemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every run gets its own folder and no case
    /// meets an item another one spent.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first case is 3 × 3600 + 600 = 11400 seconds, or 03:10, within the item's hours; the
    /// second is 05:00, outside them.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 600, true)]
    [InlineData(5 * 3600, false)]
    public void Touching_the_settings_button_within_the_hours_shows_the_reward_and_its_OK_grants_it_once(int secondsIntoTheDay, bool found)
    {
        using var run = new MainRoadRun(_folder.Path, 2);
        run.RunToBuildingScreen();
        // Advance takes a step, not a time of day, so the seconds already gone today are
        // subtracted. It comes after reaching the building screen, as that run may move the clock.
        run.Host.ManualClock.Advance(secondsIntoTheDay - (run.Game.Timer.UtcNow - run.Game.Timer.UtcNow.Date).TotalSeconds);
        long rubies = run.Game.UserInfo.GetMoney(ItemType.Ruby);
        var button = run.Theme.UIGroup!.windowButtons.Single(b => b is SettingButton);
        run.Click(button.GameObject.RectTransform!);
        var windows = WindowController.Instance!;
        // One click does two things: it always opens the settings window, and within the hours it
        // also finds the item.
        Assert.Equal(found, windows.IsOnStack(CommonPopUpWindow.WindowName));
        Assert.True(windows.IsOnStack(SettingWindow.WindowName));
        if (!found)
        {
            Assert.Equal(SettingWindow.WindowName, run.TopWindow);
            return;
        }
        // The reward is told above the settings window, and the next tap there answers it.
        Assert.Equal(CommonPopUpWindow.WindowName, run.TopWindow);
        var popUp = windows.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!;
        // Input is locked while the pop-up opens, so a click sent before the lock lifts would not
        // reach its button.
        run.RunUntil(() => !windows.IsInputLocked, "the pop-up to settle");
        run.Click(popUp.GetButton(CommonPopUpButton.Confirm)!.RectTransform!);
        run.RunUntil(() => run.TopWindow == SettingWindow.WindowName && !windows.IsInputLocked, "the settings window again");
        Assert.Equal(rubies + 3, run.Game.UserInfo.GetMoney(ItemType.Ruby));
        // The settings window has to be gone before its button can be touched again. The second
        // touch falls within the same hours, so the missing pop-up shows the item is spent.
        windows.GetWindow<SettingWindow>(SettingWindow.WindowName)!.OnClickClose();
        run.RunUntil(() => run.TopWindow is null && !windows.IsInputLocked, "the settings window to close");
        run.Click(button.GameObject.RectTransform!);
        Assert.False(windows.IsOnStack(CommonPopUpWindow.WindowName));
        Assert.False(run.Game.HiddenItems.GetInfo(HiddenItemManager.TimedTriggerType)!.Valid);
    }

    /// <summary>
    /// The reward comes on the second button, not the first: after the shop closes no window is
    /// left on top, and only the free button's click brings the pop-up.
    /// </summary>
    [Fact]
    public void The_shop_and_free_buttons_touched_in_turn_tell_their_reward_above_the_free_window()
    {
        using var run = new MainRoadRun(_folder.Path, 2);
        run.RunToBuildingScreen();
        var windows = WindowController.Instance!;
        var buttons = run.Theme.UIGroup!.windowButtons;
        run.Click(buttons.Single(b => b is ShopButton).GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == "ShopWindow" && !windows.IsInputLocked, "the shop");
        windows.Close(false);
        run.RunUntil(() => run.TopWindow is null && !windows.IsInputLocked, "the shop to close");
        run.Click(buttons.Single(b => b is FreeButton).GameObject.RectTransform!);
        Assert.Equal(CommonPopUpWindow.WindowName, run.TopWindow);
        Assert.True(windows.IsOnStack(FreeWindow.WindowName));
        run.RunUntil(() => !windows.IsInputLocked, "the pop-up to settle");
        run.Click(windows.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.GetButton(CommonPopUpButton.Confirm)!.RectTransform!);
        run.RunUntil(() => run.TopWindow == FreeWindow.WindowName, "the free window again");
        Assert.Empty(run.Host.Errors);
    }
}
