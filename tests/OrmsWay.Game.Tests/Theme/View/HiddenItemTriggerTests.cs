/*
 * Checks when touches and button presses count as finding a hidden item, and when the reward is
 * paid. Most tests build a HiddenItemManager from a few rows through the Manager helper and move
 * time by setting _now, which the manager reads through a delegate. A find and its payment are
 * separate steps: a report returns true once, and the coins follow with GiveReward or the pop-up's
 * OK. The last test takes the same path through real input on the composed game.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Tests.Theme.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.Hidden;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.View;

/// <summary>
/// The touch triggers of the hidden items on a manual clock: a set of buttons pressed in turn within its minutes, a
/// thing touched several times within the touch window, matched by the thing the player touched; each find counts
/// once. Then on the composed game, a new player's first lamp touched five times pays its reward once.
/// </summary>
public sealed class HiddenItemTriggerTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-hidden-");
    /// <summary>
    /// Milliseconds. The manager reads the field anew at each call, so assigning it moves the
    /// manager's clock.
    /// </summary>
    private long _now = 1_000_000;

    // A find shows its reward pop-up, which needs a running host: the triggers run on one of their own rather than
    // on whatever host an earlier test left current on the thread.
    private readonly HeadlessHost _host = new();
    private readonly IDisposable _current;

    public HiddenItemTriggerTests() => _current = _host.MakeCurrent();

    public void Dispose()
    {
        _current.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Rows must be added before Init, which prepares their triggers. Grant only records the item
    /// and reports success, and the touch window is one second.
    /// </summary>
    private (HiddenItemManager Manager, List<ItemValue> Granted) Manager(params HiddenItem[] rows)
    {
        var granted = new List<ItemValue>();
        var file = new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
        var manager = new HiddenItemManager
        {
            SaveFile = () => file,
            Grant = i => { granted.Add(i); return true; },
            NowMilliseconds = () => _now,
            TouchWindowSeconds = () => 1f,
        };
        foreach (var row in rows)
            manager.Add(HiddenItemManager.HiddenItemPath, row);
        manager.Init();
        return (manager, granted);
    }

    /// <summary>
    /// LimitMinTime counts minutes, so 2 allows up to 120 seconds between presses; reward type 0 is
    /// paid as coins.
    /// </summary>
    private static HiddenItem Buttons() => new() { index = 8, condition = """{"LimitMinTime":2,"Buttons":["A","B"]}""", rewardItemType = 0, rewardItemValue = 100 };

    private static HiddenItem Lamp(int maxCount) => new() { index = 1, condition = $$"""{"ThingDataIndex":10101,"MaxCount":{{maxCount}}}""", rewardItemType = 0, rewardItemValue = 50 };

    /// <summary>
    /// Gaps count from the previous press, not from the first: A at 0, Other at 100 and B at 200
    /// succeeds, and a foreign button keeps the set alive. In the last case the 200-second gap
    /// drops the first A, B starts afresh, and A at 220 completes the set.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, new[] { 0, 90 }, true)]
    [InlineData(new[] { "A", "B" }, new[] { 0, 180 }, false)]
    [InlineData(new[] { "A", "A", "B" }, new[] { 0, 10, 20 }, true)]
    [InlineData(new[] { "A", "A" }, new[] { 0, 10 }, false)]
    [InlineData(new[] { "A", "Other", "B" }, new[] { 0, 100, 200 }, true)]
    [InlineData(new[] { "A", "B", "A" }, new[] { 0, 200, 220 }, true)]
    public void A_set_of_buttons_is_found_when_each_press_follows_the_last_within_its_minutes(string[] names, int[] seconds, bool found)
    {
        var (manager, _) = Manager(Buttons());
        bool any = false;
        for (int i = 0; i < names.Length; i++)
        {
            _now = 1_000_000 + seconds[i] * 1000L;
            // Only the completing press returns true, so the results are collected over the whole
            // sequence.
            any |= manager.ReportEvent(HiddenItemFactory.ButtonsTouchType, names[i]);
        }
        Assert.Equal(found, any);
        Assert.Equal(found, manager.GetInfo(HiddenItemFactory.ButtonsTouchType)!.Found);
    }

    /// <summary>
    /// Three touches half a second apart reach the count of 3. At 1.5 seconds each touch falls
    /// outside the one-second window, so even ten do not add up.
    /// </summary>
    [Theory]
    [InlineData(3, 500, 3, true)]
    [InlineData(3, 1500, 10, false)]
    [InlineData(1, 0, 1, true)]
    public void A_thing_is_found_by_touches_within_the_touch_window(int maxCount, int apartMs, int touches, bool found)
    {
        var (manager, _) = Manager(Lamp(maxCount));
        var lamp = ThingOf(10101);
        bool any = false;
        for (int i = 0; i < touches; i++)
        {
            _now += i == 0 ? 0 : apartMs;
            any |= manager.ReportThingTouch(lamp);
        }
        Assert.Equal(found, any);
    }

    [Fact]
    public void Only_the_conditions_own_thing_counts_whatever_its_table_index_and_a_find_counts_once()
    {
        // The rows' indexes 1 and 8 name trigger types, which is why things with exactly those
        // table indexes are tried as false matches.
        var (manager, granted) = Manager(Lamp(2), Buttons());
        int finds = 0;
        manager.OnFound = () => finds++;
        // A thing whose table index is 1 or 8 is no trigger type: it touches nothing.
        Assert.False(manager.IsThingTouchValid(ThingOf(1)));
        Assert.False(manager.ReportThingTouch(ThingOf(8)));
        Assert.Equal(1_000_000, _now);
        Assert.True(manager.IsThingTouchValid(ThingOf(10101)));
        Assert.False(manager.ReportThingTouch(ThingOf(10101)));
        Assert.True(manager.ReportThingTouch(ThingOf(10101)));
        // Once found, the trigger stays silent, even though the clock stands still and these
        // touches lie within the window.
        for (int i = 0; i < 3; i++)
            Assert.False(manager.ReportThingTouch(ThingOf(10101)));
        Assert.Equal(1, finds);
        // Finding alone grants nothing; the item arrives only with this call.
        manager.GetInfo(HiddenItemFactory.ThingTouchType)!.GiveReward();
        Assert.Equal((ItemType.Coin, 50L), (Assert.Single(granted).Key.ItemType, granted[0].Amount));
        Assert.False(manager.IsThingTouchValid(ThingOf(10101)));
    }

    [Fact]
    public void Rows_of_types_without_a_trigger_and_conditions_that_do_not_read_find_nothing()
    {
        // Index 2 has no trigger type, "not json" cannot be parsed, and "{}" parses but names no
        // buttons. An empty set must not count as complete at the first press.
        var (manager, _) = Manager(new HiddenItem { index = 2, condition = """{"TouchCount":10}""" },
            new HiddenItem { index = 1, condition = "not json" }, new HiddenItem { index = 8, condition = "{}" });
        Assert.Null(manager.GetInfo(2));
        Assert.False(manager.ReportEvent(2, "A"));
        // Thing 0 is tried because an unset integer index would be 0 and could match by accident.
        Assert.False(manager.ReportThingTouch(ThingOf(0)));
        Assert.False(manager.ReportEvent(HiddenItemFactory.ButtonsTouchType, "A"));
    }

    /// <summary>
    /// Uses the shipped row if the index exists and otherwise a minimal one, so any index can be
    /// asked for. Each call makes a new ThingInfo, so repeated touches have to match by index and
    /// not by instance.
    /// </summary>
    private static ThingInfo ThingOf(int index)
    {
        var theme = ThemeFixture.Shipped();
        var row = theme.Things.AllThingData.FirstOrDefault(t => t.index == index)
            ?? new ThingData { index = index, name = "Stand_In", buildingIndex = 1, floorIndex = 1, selfIndex = 1, viewVarCount = 1 };
        return new ThingInfo(row, theme.Context);
    }

    [Fact]
    public void A_new_players_first_lamp_touched_five_times_shows_the_reward_whose_OK_pays_once_and_then_the_lamp_rests()
    {
        using var run = new MainRoadRun(_dir.Path, 4);
        run.RunToBuildingScreen();
        FirstFloorInstall.Furnish(run.Game.ThemeState, thingsToInstall: 1);
        // The lamp was installed while the screen was up; leaving and entering again gives a
        // building whose floor shows it.
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunUntil(() => run.State == GameStateType.StartTheme && run.Theme.IsSceneEntered, "the building screen again");
        var lamp = run.Theme.ThemeGroup!.Building!.floorArray[0].RawFloor!.thingArray.Single(t => t.ThingInfo?.ThingData.index == 10101);
        var picture = lamp.ShownObject!.Transform.Find("Picture") as RectTransform;
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);

        for (int i = 0; i < 5; i++)
            QuickTap(run, picture!);
        // The fifth tap opens the pop-up; the coins are compared only after its OK and its
        // closing.
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the hidden reward");
        ((CommonPopUpWindow)WindowController.Instance!.GetWindow(WindowController.CommonPopUpWindowName)!).OnClickConfirm();
        run.RunUntil(() => run.TopWindow is null, "the reward to close");
        Assert.Equal(coins + 50, run.Game.UserInfo.GetMoney(ItemType.Coin));

        // The same five taps again: a trigger that was still live would open a second pop-up.
        for (int i = 0; i < 5; i++)
            QuickTap(run, picture!);
        Assert.Null(run.TopWindow);
        Assert.Equal(coins + 50, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.False(run.Game.HiddenItems.GetInfo(HiddenItemFactory.ThingTouchType)!.Valid);
    }

    // A tap well within the touch window (MainRoadRun's click waits a second after the release).
    private static void QuickTap(MainRoadRun run, RectTransform rect)
    {
        // The pointer gets a frame at its new place before the press. A whole tap takes nine
        // frames, about 0.15 seconds at sixty frames a second.
        run.Host.Backend.Input.MoveTo(ScreenPoint.CentreOf(rect)!.Value);
        run.Host.Step();
        run.Host.Backend.Input.Press();
        run.Host.Step(2);
        run.Host.Backend.Input.Release();
        run.Host.Step(6);
    }
}
