using OrmsWay.Engine.Time;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression.UI.Experience;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The whole loop of the game on the composed game, by the pointer on the virtual clock: a round earns coins, the
/// ToDo list starts the first floor, its design is chosen, paid and built, the floor is confirmed and celebrated,
/// the first thing is chosen in a variant, paid, sped up with coins and confirmed, and the next task opens; a
/// restart in the middle of an install keeps its timer running.
/// </summary>
public sealed class InstallRoadTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-install-road-");

    public void Dispose() => _dir.Dispose();

    private static ThemeStateContext State(MainRoadRun run) => run.Game.ThemeState;

    /// <summary>
    /// Looks the window up by name on the current controller. The callers first wait for it to be
    /// on top, because a missing window would come back as null behind the suppressed warning.
    /// </summary>
    private static T Window<T>(string name) where T : BaseWindow => WindowController.Instance!.GetWindow<T>(name)!;

    /// <summary>
    /// Starts and ends on the building screen, so a caller can go on with the theme's view at once.
    /// Each click waits for the state that makes it possible, since windows, scene and result all
    /// arrive over several frames.
    /// </summary>
    private static void PlayARound(MainRoadRun run)
    {
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = Window<SolitaireEnterReadyWindow>(SolitaireEnterReadyWindow.WindowName);
        run.Click(MainRoadRun.Named<Button>(ready, "Play").GameObject.RectTransform!);
        // SolitairePlay may still be null while the scene loads; the null-conditional read then
        // compares as false and the wait simply goes on.
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
        run.PlayOut();
        run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result, "the end of the round");
        var result = Window<SolitaireGameResultWindow>(SolitaireGameResultWindow.WindowName);
        // Being on top is not enough: the result counts up first, and its buttons are shown only
        // at the end of that.
        run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName && result.ButtonsShown, "the result's count-up");
        // The round may be won or lost, and each outcome has its own leave button: confirmButton
        // after a success, nextButton otherwise.
        var leave = result.Result!.Success ? result.confirmButton! : result.nextButton!;
        // A shown button can still refuse taps, so the click waits until it is interactable.
        run.RunUntil(() => leave.GameObject.GetComponent<Button>()!.Interactable, "the result's leave button");
        run.Click(leave);
        run.RunToBuildingScreen();
    }

    private static ToDoItem OpenListAt(MainRoadRun run, Func<ToDoInfo, bool> which)
    {
        var button = run.Theme.UIGroup!.windowButtons.OfType<ToDoButton>().Single();
        Assert.True(button.IsOffered, "the ToDo button is not offered");
        // A click made while the input is locked would be lost, and the wait for the list would
        // then run out.
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
        run.Click(button.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == ExperienceWindow.WindowName, "the ToDo list");
        var list = Window<ExperienceWindow>(ExperienceWindow.WindowName);
        return list.items.Single(i => i.GameObject.ActiveSelf && which(i.ToDo!));
    }

    /// <summary>
    /// Reads the view anew on each call instead of keeping it, so the helper follows the run it is
    /// given.
    /// </summary>
    private static Building BuildingView(MainRoadRun run) => run.Theme.ThemeGroup!.Building!;

    /// <summary>Frames of one second each until the install is over.</summary>
    private static void WaitFor(MainRoadRun run, ToDoInfo toDo, string what) =>
        Assert.True(run.Host.RunUntil(() => toDo.State == ToDoState.End, 600, 1f), what + " never ended");

    [Fact]
    public void A_new_player_earns_coins_builds_and_furnishes_the_first_floor_and_the_next_tasks_open()
    {
        using var run = new MainRoadRun(_dir.Path, 11);
        run.RunToBuildingScreen();
        // Balances are compared with one read earlier in the same run, so the test does not depend
        // on how many coins a new player has.
        long start = run.Game.UserInfo.GetMoney(ItemType.Coin);
        PlayARound(run);
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        Assert.True(coins > start, "the round earned nothing");

        // The floor task: two designs offered; the second is tried on the marker's sign, then paid and begun.
        var floorRow = OpenListAt(run, t => t.ItemType == ItemType.Floor);
        var floorToDo = floorRow.ToDo!;
        Assert.True(floorRow.startButton!.GameObject.ActiveInHierarchy);
        run.Click(floorRow.startButton.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SelectFloorWindow.WindowName, "the select-floor window");
        Assert.True(run.Theme.IsSelectingToDoTarget);
        var candidates = State(run).Progress.FloorCandidates!;
        // Counts distinct indexes, so the same design offered twice would fail.
        Assert.Equal(2, candidates.Select(c => c.index).Distinct().Count());
        var marker = BuildingView(run).developmentRoot!;
        // The first candidate is previewed on the marker before anything is clicked.
        Assert.Equal(LocalizedString.Get(candidates[0].title), marker.signDisplayTitle!.Value);
        // The sign is the design's own, from the building's atlas loaded with the building.
        Assert.Same(run.Context.SpriteAtlasManager.GetSprite(DevelopmentRoot.SignSpriteName(candidates[0])), marker.signImage!.Sprite);
        // Assert.Same also passes when both sprites are null, so the sprite's presence is checked
        // on its own.
        Assert.NotNull(marker.signImage.Sprite);
        var floorWindow = Window<SelectFloorWindow>(SelectFloorWindow.WindowName);
        // Toggles and candidates share their order: toggle 1 shows candidates[1], the second
        // design.
        run.Click(floorWindow.selectButtonGroup!.toggles[1].GameObject.RectTransform!);
        Assert.Equal(LocalizedString.Get(candidates[1].title), marker.signDisplayTitle.Value);
        Assert.Same(run.Context.SpriteAtlasManager.GetSprite(DevelopmentRoot.SignSpriteName(candidates[1])), marker.signImage.Sprite);
        var chosen = candidates[1];
        run.Click(MainRoadRun.Named<Button>(floorWindow, "OK").GameObject.RectTransform!);
        Assert.Null(run.TopWindow);
        Assert.False(run.Theme.IsSelectingToDoTarget);
        // The price leaves the balance at the moment of the OK, before the install has run.
        Assert.Equal(coins - floorToDo.Task.PriceValue, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(ToDoState.Doing, floorToDo.State);
        // The first floor sits at position 0 of the building, and it must hold the tried design,
        // not the one offered first.
        Assert.Equal(chosen.selfIndex, State(run).Progress.CurrentBuilding!.GetAt(0)!.FloorData.selfIndex);
        Assert.True(marker.installFloorGroup!.ActiveSelf);
        run.RunUntil(() => marker.geniePlane!.IsWorking, "the genie's work on the new floor", 120);
        Assert.DoesNotContain(chosen, State(run).FloorPool.UnusedFloorData);

        // The timer runs out on the virtual clock; the confirmation completes the floor and celebrates it.
        WaitFor(run, floorToDo, "the floor install");
        // A few more frames let the view follow the ended task before the genie is checked.
        run.Host.Step(5);
        Assert.False(marker.geniePlane!.IsWorking);
        // Matches by reference, so the row must carry the very task that was begun and not another
        // floor task.
        var done = OpenListAt(run, t => ReferenceEquals(t, floorToDo));
        Assert.True(done.completeButton!.GameObject.ActiveInHierarchy && done.redDot!.ActiveSelf);
        run.Click(done.completeButton.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == NewFloorInstallCongratulationWindow.WindowName, "the congratulation window");
        var congratulation = Window<NewFloorInstallCongratulationWindow>(NewFloorInstallCongratulationWindow.WindowName);
        // The window places its characters on the frame after it opened and takes taps once its opening has played.
        run.RunUntil(() => congratulation.backgroundButton!.Interactable, "the end of the congratulation's opening");
        // Read while the congratulation is still open, as the effect belongs to the moment of
        // completion.
        Assert.True(BuildingView(run).installCompleteFloorEffect!.IsPlaying, "the finished floor does not sparkle");
        Assert.StartsWith(LocalizedString.Get(chosen.title), congratulation.floorNameLabel!.Value);
        Assert.Equal(2, congratulation.ShownObjects.Count);
        Assert.Equal(1, State(run).Progress.GetCompletedFloorCount());
        Assert.True(BuildingView(run).floorArray[0].GameObject.ActiveSelf);
        // The long message tells a missing room from an inactive one and names its parent, which
        // shows where in the scene it was left.
        var room = BuildingView(run).floorArray[0].FloorObject;
        Assert.True(room is not null && room.ActiveInHierarchy, "room " + (room is null ? "none" : room.Name + " " + room.ActiveSelf + " parent " + room.Transform.Parent?.GameObject.Name));
        // The tap lands on the label and not on the background button itself, yet it has to close
        // the window.
        run.Click(congratulation.floorNameLabel.GameObject.RectTransform!);
        Assert.Null(run.TopWindow);
        // The marker has risen above the new floor.
        Assert.Equal(BuildingView(run).floorArray[0].GameObject.RectTransform!.AnchoredPosition + DevelopmentRoot.Offset, marker.Position);
        // Three tasks are open at a time here: 1, 2 and 3 now, and 2, 3 and 4 once the first thing
        // is confirmed.
        Assert.Equal([1, 2, 3], State(run).ToDoBook.ActiveToDos.Select(t => t.InstallOrder));

        // The first thing: its second variant is tried on its slot, paid, sped up with coins and confirmed.
        coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        var thingRow = OpenListAt(run, t => t.InstallOrder == 1);
        var thingToDo = thingRow.ToDo!;
        run.Click(thingRow.startButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SelectThingWindow.WindowName, "the select-thing window");
        var thingWindow = Window<SelectThingWindow>(SelectThingWindow.WindowName);
        Assert.Equal(2, thingWindow.ShownObjects.Count);
        var thing = State(run).Progress.SelectedThing!;
        // selfIndex counts from 1 and thingArray from 0, so the thing with selfIndex 1 stands in
        // slot 0.
        var slot = BuildingView(run).floorArray[0].RawFloor!.thingArray[thing.selfIndex - 1];
        // A variant's object is named after the thing with a two-digit number added: 01 is
        // previewed at first, and toggle 1 changes it to 02.
        Assert.Equal(thing.name + "01", slot.PreviewObject!.Name);
        run.Click(thingWindow.selectButtonGroup!.toggles[1].GameObject.RectTransform!);
        Assert.Equal(thing.name + "02", slot.PreviewObject!.Name);
        run.Click(MainRoadRun.Named<Button>(thingWindow, "OK").GameObject.RectTransform!);
        Assert.Null(run.TopWindow);
        Assert.Equal(coins - thingToDo.Task.PriceValue, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(ToDoState.Doing, thingToDo.State);
        // ViewIndex counts variants from 1, so the second toggle, at index 1, is saved as 2.
        Assert.Equal(2, slot.ThingInfo!.ViewIndex);
        // While the install runs, the chosen variant already stands in its slot, dimmed and tagged
        // with the time left.
        Assert.Equal(Thing.InstallingBrightness, slot.Controller!.Brightness);
        Assert.True(slot.installTag!.IsShown && !slot.installTag.IsFinishedShown);
        run.Host.Step(5, 1f);
        // The label rounds up to whole seconds: with 24.3 seconds left it shows the time for 25,
        // so it does not reach zero before the install ends.
        Assert.Equal(StringUtil.FormatTime(MathF.Ceiling(thingToDo.GetRemainingSeconds()), TimeFormatStyle.Delimiter), slot.installTag.timeLabel!.Value);
        // The comparison is strict: more than the five stepped seconds must have gone since the
        // install began.
        Assert.True(thingToDo.GetRemainingSeconds() < thingToDo.Task.InstallSec - 5);

        // Read after the thing was paid, so the difference below is the price of the speed-up
        // alone.
        coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        var running = OpenListAt(run, t => ReferenceEquals(t, thingToDo));
        run.Click(running.speedUpButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == DecreaseInstallTimeWindow.WindowName, "the speed-up window");
        var speedUp = Window<DecreaseInstallTimeWindow>(DecreaseInstallTimeWindow.WindowName);
        // Only active rows count, since unused rows may have no option to read.
        var coinOption = speedUp.rows.First(r => r.GameObject.ActiveSelf && r.Option!.PriceType == (int)ItemType.Coin);
        // The video option is offered beside the currencies, with the task's own placement.
        Assert.Contains(speedUp.rows, r => r.GameObject.ActiveSelf && r.Option!.IsRewardAd && r.Placement is not null && r.watchAdObj!.ActiveSelf);
        run.Click(coinOption.playButton!.GameObject.RectTransform!);
        Assert.Equal(coins - coinOption.Option!.PriceValue, run.Game.UserInfo.GetMoney(ItemType.Coin));
        run.RunUntil(() => thingToDo.State == ToDoState.End && run.TopWindow == ExperienceWindow.WindowName, "the end of the sped-up install");
        Assert.True(slot.installTag.IsFinishedShown);
        // The tag is the shared pool's, lent to the slot while the install runs and given back at its confirmation.
        var tag = slot.installTag.GameObject;
        Assert.Equal(PoolTemplateKey.InstallThingGroup, tag.Name);
        Assert.Same(slot.Transform, tag.Transform.Parent);
        // Counted while the tag is still lent out, so its return shows as exactly one more. The
        // tag is held in a local because the slot drops its reference on confirmation.
        int pooled = ObjectPool.GetInstance().CountOf(PoolTemplateKey.InstallThingGroup);
        // Calls the row's handler directly, so the checks below see the state right after it,
        // before further frames have played the install animation.
        running.OnClickComplete();
        Assert.Null(slot.installTag);
        Assert.False(tag.ActiveSelf);
        // Giving the tag back also moves it under the pool's root; left under the slot, it would
        // stay part of the floor's view.
        Assert.Same(State(run).ThingPool.Root, tag.Transform.Parent);
        Assert.Equal(pooled + 1, ObjectPool.GetInstance().CountOf(PoolTemplateKey.InstallThingGroup));
        Assert.Equal(ToDoState.Complete, thingToDo.State);
        // The confirmed thing drops in and fades up before it takes taps again.
        Assert.True(slot.IsInstallAnimating);
        run.RunUntil(() => !slot.IsInstallAnimating, "the install animation");
        Assert.Equal(1f, slot.Controller!.Brightness);
        Assert.Equal(thing.name + "02", slot.ShownObject!.Name);
        Assert.Equal([2, 3, 4], State(run).ToDoBook.ActiveToDos.Select(t => t.InstallOrder));
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_short_balance_keeps_the_selection_and_a_restart_in_the_middle_of_an_install_resumes_its_timer()
    {
        // Both values outlive the first run, which has to be disposed before the second opens the
        // same folder.
        long end;
        DateTime closedAt;
        using (var run = new MainRoadRun(_dir.Path, 5))
        {
            run.RunToBuildingScreen();
            var row = OpenListAt(run, t => t.ItemType == ItemType.Floor);
            var toDo = row.ToDo!;
            run.Click(row.startButton!.GameObject.RectTransform!);
            run.RunUntil(() => run.TopWindow == SelectFloorWindow.WindowName, "the select-floor window");
            var window = Window<SelectFloorWindow>(SelectFloorWindow.WindowName);

            // Short: nothing is paid or begun, and the selection stays open as it was.
            long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
            // Spending all but one coin leaves a balance of 1, too little for the floor. The check
            // for 1 further down shows that the refused OK took nothing.
            Assert.True(run.Game.UserInfo.TrySpend(new Price(ItemType.Coin, coins - 1), true, false, ItemUseType.Remove) == SpendResult.None);
            var sign = BuildingView(run).developmentRoot!.signDisplayTitle!.Value;
            run.Click(MainRoadRun.Named<Button>(window, "OK").GameObject.RectTransform!);
            Assert.Equal(ToDoState.Begin, toDo.State);
            Assert.True(run.Theme.IsSelectingToDoTarget);
            // IsOnStack is used instead of TopWindow because the refusal may put another window
            // above these two.
            Assert.True(WindowController.Instance!.IsOnStack(SelectFloorWindow.WindowName));
            Assert.True(WindowController.Instance.IsOnStack(ExperienceWindow.WindowName));
            Assert.Equal(sign, BuildingView(run).developmentRoot!.signDisplayTitle!.Value);
            Assert.Equal(1, run.Game.UserInfo.GetMoney(ItemType.Coin));

            // With the money back the same OK begins the floor.
            run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.Coin, coins), ItemUseType.Play);
            // Closes whatever the refusal opened until the selection is on top again; the null
            // check ends the loop if the stack runs empty.
            while (run.TopWindow != SelectFloorWindow.WindowName && run.TopWindow is not null)
                WindowController.Instance.Close(false);
            run.Click(MainRoadRun.Named<Button>(window, "OK").GameObject.RectTransform!);
            Assert.Equal(ToDoState.Doing, toDo.State);
            // The end time is taken before the clock moves on, so the restarted run can be held to
            // the same moment.
            end = toDo.Timer!.EndTime;
            run.Host.Step(10, 1f);
            Assert.Equal(ToDoState.Doing, toDo.State);
            // The clock is read after the ten one-second steps. The second run starts ten seconds
            // later still, so about twenty seconds of the install have passed by then.
            closedAt = run.Host.ManualClock.UtcNow;
        }

        // Ten seconds later the game starts again: the install goes on to its saved end.
        using (var again = new MainRoadRun(_dir.Path, 5, new ManualClock(closedAt.AddSeconds(10))))
        {
            again.RunToBuildingScreen();
            // Single also proves that the restart neither lost the running task nor added another.
            var toDo = State(again).ToDoBook.ActiveToDos.Single();
            Assert.Equal(ToDoState.Doing, toDo.State);
            // An unchanged end time means the install was resumed; a timer started afresh would
            // end later.
            Assert.Equal(end, toDo.Timer!.EndTime);
            Assert.True(BuildingView(again).developmentRoot!.installFloorGroup!.ActiveSelf);
            WaitFor(again, toDo, "the resumed install");
            // The task may end only once the clock has reached the saved time, so the restart must
            // not shorten the install.
            Assert.True(again.Game.ThemeState.Timer.GetUnixTime() >= end);
        }
    }

    [Fact]
    public void The_free_first_floor_of_a_new_building_is_complete_at_once_and_leaves_no_reminder()
    {
        using var run = new MainRoadRun(_dir.Path, 7);
        run.RunToBuildingScreen();
        var theme = State(run);
        // Moves the state to building 2 by hand: the index, the building and the task list all
        // have to name the same building before its first floor is installed.
        theme.Progress.CurrentBuildingIndex = 2;
        theme.Progress.ChangeBuilding(2);
        theme.ToDoBook.Reset(2);
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);

        // No window is opened and no time passes between this call and the checks, so all of its
        // effects must be there when it returns.
        run.Theme.InstallFirstFloor(2);

        var building = theme.Progress.GetBuilding(2)!;
        Assert.Equal(1, building.GetCompletedFloorCount());
        Assert.Equal(ToDoState.Complete, building.GetAt(0)!.ToDo!.State);
        Assert.Equal(1, theme.Progress.SelectedFloor);
        // Completing the floor opens its first three thing tasks, as after a paid floor.
        Assert.Equal([1, 2, 3], theme.ToDoBook.ActiveToDos.Select(t => t.InstallOrder));
        Assert.Equal(coins, run.Game.UserInfo.GetMoney(ItemType.Coin));
        // The request is built again from the task only for its id, by which the pending reminders
        // are searched.
        Assert.DoesNotContain(run.Game.Notifications.Pending, n => n.Id == building.GetAt(0)!.ToDo!.CreateNotificationRequest().Id);
    }

    [Fact]
    public void The_congratulation_with_no_finished_floor_names_nothing_and_places_no_one()
    {
        using var run = new MainRoadRun(_dir.Path, 7);
        run.RunToBuildingScreen();
        // Opened by request without a completed floor, so the window has no floor to name and no
        // characters to place.
        WindowController.Instance!.Open(WindowRequest.Create(NewFloorInstallCongratulationWindow.WindowName, null, true));
        // The characters are placed only after the opening frame, so an empty list means something
        // only after some frames have run.
        run.Host.Step(10);
        var window = Window<NewFloorInstallCongratulationWindow>(NewFloorInstallCongratulationWindow.WindowName);
        Assert.Equal(NewFloorInstallCongratulationWindow.WindowName, run.TopWindow);
        Assert.Empty(window.ShownObjects);
        Assert.Empty(run.Host.Errors);
    }
}
