using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression.UI.Experience;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.Content;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.LongRoad;

/// <summary>
/// A scripted player on one boot of the composed game, by the pointer on the virtual clock. Each step ends where a
/// player would look again, and is checked there: input is free, the top window is the one the step opened (and
/// it closes on the back key), and nothing was logged as an exception.
/// </summary>
internal sealed partial class NewPlayerWalk(MainRoadRun run)
{
    public MainRoadRun Run => run;

    private static WindowController Windows => WindowController.Instance!;

    private ThemeStateContext Theme => run.Game.ThemeState;

    /// <summary>The names of the steps taken, for the failure messages.</summary>
    public List<string> Steps { get; } = [];

    /// <summary>Runs a step, waits for input to be free and checks what the step left on screen.</summary>
    public void Step(string name, Action act, string? top = null) => Step(name, act, () => top);

    public void Step(string name, Action act, Func<string?> top)
    {
        Steps.Add(name);
        try
        {
            act();
            Settle(name);
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"the step '{name}' failed, after {string.Join(", ", Steps.TakeLast(4))}: {e}");
        }
        string? expected = top();
        Assert.True(expected == run.TopWindow, $"after '{name}' the top window is {Describe(run.TopWindow)}, not {expected ?? "none"}");
        AssertNothingFailed(name);
    }

    /// <summary>Runs a step that opens a window, checks it, and closes it with the back key: what lay under it is on top again.</summary>
    public void Window(string name, Action open, string window, Action? inside = null)
    {
        string? under = run.TopWindow;
        Step(name, open, window);
        inside?.Invoke();
        Step(name + ": back key", Back, under);
    }

    private static string Describe(string? window) =>
        window == WindowController.CommonPopUpWindowName && Windows.GetWindow<CommonPopUpWindow>(window) is { } popUp
            ? $"{window} \"{popUp.Description}\"" : window ?? "none";

    public void Back()
    {
        run.Host.Backend.Input.PressBack();
        run.Host.Step(60);
    }

    public void AssertNothingFailed(string where)
    {
        Assert.True(run.Host.Errors.Count == 0, $"after '{where}': {string.Join("; ", run.Host.Errors)}");
        var thrown = run.Log.Where(l => l.Contains("Exception", StringComparison.Ordinal)).ToList();
        Assert.True(thrown.Count == 0, $"after '{where}' the log has: {string.Join(" | ", thrown)}");
    }

    /// <summary>Until input is free and the screen has come to rest; the daily reward of a new day is taken on the way.</summary>
    public void Settle(string what)
    {
        run.RunUntil(() => SceneVisits.Unlocked && !run.Context.SceneLoader.IsLoading(), $"input free after '{what}'", 2400);
        if (run.TopWindow == OrmsWay.Game.Content.UI.DailyReward.DailyRewardWindow.WindowName)
            DailyRewardSteps.TakeIfOffered(run.Host);
        run.Host.Step(10);
    }

    public void Press(Button? button, string what)
    {
        Assert.True(button is not null && button.GameObject.ActiveInHierarchy, what + " is not shown");
        Assert.True(button!.Interactable, what + " takes no touch");
        run.Click(button.GameObject.RectTransform!);
    }

    public int RoundsWon { get; private set; }

    public int RoundsLost { get; private set; }

    /// <summary>A round from the entrance, paid for (a coupon while one is held), played out and left.</summary>
    public void Round(string name) => Step(name, () =>
    {
        if (run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay) == 0 && run.Game.SolitairePlayInfo.GetPlayPrice()?.PlayPrice is { } price)
            Afford(price);
        if (SceneVisits.PlayARound(run))
            RoundsWon++;
        else
            RoundsLost++;
    });

    /// <summary>The first of the pop-up's buttons that shows.</summary>
    public static Button? PopUpButton(params CommonPopUpButton[] which)
    {
        var popUp = Windows.GetWindow<CommonPopUpWindow>(WindowController.CommonPopUpWindowName)!;
        return which.Select(b => popUp.buttons[(int)b]).FirstOrDefault(b => b is not null && b.GameObject.ActiveInHierarchy);
    }

    public ThemeWindowButton Hud<T>() where T : ThemeWindowButton => run.Theme.UIGroup!.windowButtons.OfType<T>().Single();

    public Button HudButton(string name) =>
        run.Theme.UIGroup!.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.GameObject.Name == name);

    /// <summary>The walk is about the road, not the economy (the economy bench measures that): a short balance is topped up.</summary>
    public void Afford(Price price)
    {
        long held = run.Game.UserInfo.GetMoney(price.Type);
        if (held < price.Value)
            run.Game.UserInfo.AddItem(ItemValue.Create(price.Type, price.Value - held));
    }

    private ToDoItem OpenToDoAt(Func<ToDoInfo, bool> which, string what)
    {
        Step("To Do for " + what, () => Press(Hud<ToDoButton>().GetComponent<Button>(), "the To Do button"), ExperienceWindow.WindowName);
        var list = Windows.GetWindow<ExperienceWindow>(ExperienceWindow.WindowName)!;
        return list.items.Single(i => i.GameObject.ActiveSelf && which(i.ToDo!));
    }

    /// <summary>The install's timer runs out on the virtual clock, a second a frame.</summary>
    private void WaitFor(ToDoInfo toDo, string what) =>
        Assert.True(run.Host.RunUntil(() => toDo.State == ToDoState.End, 1200, 1f), what + " never ended");

    /// <summary>The next floor through To Do: its design chosen and paid, its install waited out, Done, and the celebration closed.</summary>
    public void BuildNextFloor()
    {
        int floor = Theme.Progress.CurrentBuilding!.GetFloorCount() + 1;
        string what = "floor " + floor;
        var row = OpenToDoAt(t => t.ItemType == ItemType.Floor && t.State == ToDoState.Begin, what);
        var toDo = row.ToDo!;
        Afford(toDo.Task.GetPrice());
        Step("Start of " + what, () => Press(row.startButton, "the floor's Start"), SelectFloorWindow.WindowName);
        var chooser = Windows.GetWindow<SelectFloorWindow>(SelectFloorWindow.WindowName)!;
        Step("OK of " + what, () => Press(MainRoadRun.Named<Button>(chooser, "OK"), "the chooser's OK"));
        Assert.Equal(ToDoState.Doing, toDo.State);
        WaitFor(toDo, what);
        var done = OpenToDoAt(t => ReferenceEquals(t, toDo), what + " done");
        Step("Done of " + what, () => Press(done.completeButton, "the floor's Done"), ThemeController.CongratulationWindowName);
        var congratulation = Windows.GetWindow<NewFloorInstallCongratulationWindow>(NewFloorInstallCongratulationWindow.WindowName)!;
        run.RunUntil(() => congratulation.backgroundButton!.Interactable, "the celebration's opening");
        Step("the celebration of " + what, () => Press(congratulation.backgroundButton, "the celebration"));
        Assert.Equal(floor, Theme.Progress.CurrentBuilding!.GetCompletedFloorCount());
    }

    /// <summary>The newest floor's next thing through To Do: chosen, paid, waited out and Done; false when no thing is left to begin.</summary>
    public bool InstallNextThing()
    {
        var next = Theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing && t.State == ToDoState.Begin).OrderBy(t => t.InstallOrder).FirstOrDefault();
        if (next is null)
            return false;
        string what = "thing " + next.Task.Index;
        var row = OpenToDoAt(t => ReferenceEquals(t, next), what);
        Afford(next.Task.GetPrice());
        Step("Start of " + what, () => Press(row.startButton, "the thing's Start"), SelectThingWindow.WindowName);
        var chooser = Windows.GetWindow<SelectThingWindow>(SelectThingWindow.WindowName)!;
        Step("OK of " + what, () => Press(MainRoadRun.Named<Button>(chooser, "OK"), "the chooser's OK"));
        Assert.Equal(ToDoState.Doing, next.State);
        WaitFor(next, what);
        var done = OpenToDoAt(t => ReferenceEquals(t, next), what + " done");
        // The floor's last thing may bring the one-time viral prompt, which the player takes up.
        var viral = run.Game.AskTheUser.Get(AskTheUserKind.Viral);
        bool asked = viral is { Used: true };
        Step("Done of " + what, () =>
        {
            Press(done.completeButton, "the thing's Done");
            asked = viral is { Used: true } && !asked;
        }, () => asked ? WindowController.CommonPopUpWindowName : null);
        Assert.Equal(ToDoState.Complete, next.State);
        if (asked)
        {
            var popUp = Windows.GetWindow<CommonPopUpWindow>(WindowController.CommonPopUpWindowName)!;
            Assert.Equal(run.Game.StringTable.GetString(AskTheUserViral.MessageText), popUp.Description);
            Step("yes to the viral prompt", () => Press(PopUpButton(CommonPopUpButton.Yes), "the prompt's yes"), WindowController.CommonPopUpWindowName);
            Step("the viral reward's confirm", () => Press(PopUpButton(CommonPopUpButton.ItemCountConfirm, CommonPopUpButton.Confirm), "the reward's confirm"));
        }
        return true;
    }

    /// <summary>Every thing the newest floor still has to begin.</summary>
    public void FurnishNewestFloor()
    {
        while (InstallNextThing())
        {
        }
    }
}
