/*
 * Enters the replace-thing mode on a floor with one installed thing and follows edits of it by
 * clicks on the thing, the window's toggles and its buttons. WithTheFirstThing prepares the game
 * through Install, which takes a task from selection to confirmation. The mode is then entered
 * through its controller, a tap on the thing starts an edit, and Close or OK ends that edit while
 * the mode stays on until it is exited. The tests check what an edit touches: the variant and the
 * coins, the HUD bar with the input lock, and the pooled effect around the thing.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The replace-thing mode on the composed game: a tap on an installed thing opens its window, the other variant is
/// previewed on the floor, closing restores the saved one, OK buys it once and applies it, and an owned variant
/// comes back for nothing. The open condition follows the building and its completed floors.
/// </summary>
public sealed class ReplaceThingModeTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-replace-");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(1, 3, 1, 2, false)]
    [InlineData(1, 3, 1, 3, true)]
    [InlineData(1, 3, 2, 0, true)]
    [InlineData(2, 0, 1, 4, false)]
    public void The_open_condition_follows_the_building_and_its_completed_floors(int building, int floor, int current, int completed, bool open)
    {
        // The current building is compared first and the floors only decide within the same one.
        // For building 1 and floor 3, two completed floors are too few and three are enough, while
        // building 2 passes with none. For building 2, four floors in building 1 do not help.
        var condition = ReplaceThingsOpenCondition.Parse($$"""{"Building":{{building}},"Floor":{{floor}},"Thing":0}""")!;
        Assert.Equal(open, condition.Check(current, completed));
    }

    /// <summary>
    /// Unreadable text gives null and no exception, so a caller has to handle a missing condition.
    /// </summary>
    [Fact]
    public void A_condition_text_that_cannot_be_read_opens_nothing() => Assert.Null(ReplaceThingsOpenCondition.Parse("{not json"));

    /// <summary>A new player on the building screen with the first floor and its first thing installed.</summary>
    private MainRoadRun WithTheFirstThing()
    {
        // The caller owns the returned run and must dispose it.
        var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        Install(run, t => t.ItemType == ItemType.Floor, () => run.Theme.InstallFloor());
        // Variant 1 is picked on purpose: the tests below expect the object ending in 01 and
        // variant 2 still to be bought.
        Install(run, t => t.InstallOrder == 1, () => { run.Theme.SelectThingVariant(1); run.Theme.InstallThing(); });
        return run;
    }

    /// <summary>
    /// Takes one task through its whole life without clicks: select, choose, wait for the timer,
    /// complete. The steps between the calls give windows and view the frames they need.
    /// </summary>
    private static void Install(MainRoadRun run, Func<ToDoInfo, bool> which, Action choose)
    {
        // The task is kept from here on, because the active list changes once it is completed.
        var toDo = run.Game.ThemeState.ToDoBook.ActiveToDos.First(which);
        run.Theme.SelectToDoTarget(toDo);
        run.Host.Step(30);
        choose();
        run.Host.Step(30);
        // Up to 600 frames of one second each, so an install longer than ten minutes would fail
        // here.
        Assert.True(run.Host.RunUntil(() => toDo.State == ToDoState.End, 600, 1f));
        while (WindowController.Instance!.StackCount > 0) WindowController.Instance.Close(false);
        // Windows are closed before this call and again after it, since completing a task can open
        // new ones that would cover the thing the tests tap.
        run.Theme.CompleteToDo(toDo);
        run.Host.Step(30);
        while (WindowController.Instance!.StackCount > 0) WindowController.Instance.Close(false);
        // Leaves time for the install animation, during which a new thing takes no taps.
        run.Host.Step(120);
    }

    /// <summary>
    /// Looked up at each use, and valid only after a tap has opened the window.
    /// </summary>
    private static ReplaceThingWindow Window => WindowController.Instance!.GetWindow<ReplaceThingWindow>(ReplaceThingWindow.WindowName)!;

    [Fact]
    public void An_installed_thing_previews_buys_once_and_switches_back_for_nothing()
    {
        using var run = WithTheFirstThing();
        var hud = run.Theme.UIGroup!;
        // The HUD button is not offered yet with one floor, so the tests enter the mode through
        // the controller instead.
        Assert.False(hud.replaceThingButton!.IsOffered, "the mode opens with the second floor");

        var mode = run.Theme.ReplaceMode!;
        mode.EnterReplaceThingMode();
        Assert.True(hud.replaceThingGroup!.IsOpen);
        // The setup installed exactly one thing, so a single slot shows an object; Single would
        // throw on a second.
        var slot = run.Theme.ThemeGroup!.Building!.floorArray[0].RawFloor!.thingArray.Single(t => t.ShownObject is not null);
        var thing = slot.ThingInfo!;
        string name = thing.ThingData.name;

        // A tap opens the window: the owned current variant first without price, the other with the replace price.
        run.Click(slot.ShownObject!.Transform.Children[0].GameObject.RectTransform!);
        Assert.Equal(ReplaceThingWindow.WindowName, run.TopWindow);
        // The current variant is listed first, so toggle 1 is the other one: the order is 1, 2
        // here and 2, 1 after the purchase.
        Assert.Equal([1, 2], Window.Variants);
        Assert.True(slot.Controller!.IsBlinking, "the edited thing does not stand out");
        Assert.True(Window.thingPurchaseStates[0].purchasedObj!.ActiveSelf);
        Assert.True(Window.thingPurchaseStates[1].priceObj!.ActiveSelf);

        // The other variant is tried on the floor; closing shows the saved one again and keeps the mode on.
        run.Click(Window.selectButtonGroup!.toggles[1].GameObject.RectTransform!);
        Assert.Equal(name + "02", slot.PreviewObject!.Name);
        run.Click(Named(Window, "Close"));
        Assert.Equal(name + "01", slot.ShownObject!.Name);
        Assert.True(mode.IsEnter());
        Assert.False(slot.Controller!.IsBlinking);

        // Bought once: the price is paid, the variant shows, is owned and saved.
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        // The price is taken before the purchase, so the payment can be checked against what was
        // due.
        var price = run.Game.ThemeState.ThingPool.GetReplacePrice(thing)!;
        run.Click(slot.ShownObject!.Transform.Children[0].GameObject.RectTransform!);
        run.Click(Window.selectButtonGroup!.toggles[1].GameObject.RectTransform!);
        run.Click(Named(Window, "OK"));
        Assert.Null(run.TopWindow);
        // Ownership, choice and view are checked apart from the payment, because each could fail
        // alone: paid but not owned, or owned but not shown.
        Assert.Equal(coins - price.Value, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(2, thing.ViewIndex);
        Assert.True(thing.IsPurchased(2));
        Assert.Equal(name + "02", slot.ShownObject!.Name);

        // Back to the first variant: owned, so nothing is paid.
        run.Click(slot.ShownObject!.Transform.Children[0].GameObject.RectTransform!);
        Assert.Equal([2, 1], Window.Variants);
        Assert.True(Window.thingPurchaseStates[1].purchasedObj!.ActiveSelf);
        run.Click(Window.selectButtonGroup!.toggles[1].GameObject.RectTransform!);
        run.Click(Named(Window, "OK"));
        // The balance equals the one after the purchase, so changing back cost nothing.
        Assert.Equal(coins - price.Value, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(name + "01", slot.ShownObject!.Name);

        mode.ExitReplaceThingMode();
        Assert.False(hud.replaceThingGroup.IsOpen);
        Assert.False(mode.IsActive());
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_bar_slides_out_while_a_thing_is_edited_and_back_after_and_each_slide_frees_the_input()
    {
        using var run = WithTheFirstThing();
        var mode = run.Theme.ReplaceMode!;
        mode.EnterReplaceThingMode();
        var bar = run.Theme.UIGroup!.replaceThingGroup!;
        var rect = bar.GameObject.RectTransform!;
        run.Host.Step(30);
        // The last argument is a precision of one decimal place, enough to absorb rounding at the
        // end of the slide.
        Assert.Equal(ReplaceThingGroup.InY, rect.AnchoredPosition.Y, 1);
        var slot = run.Theme.ThemeGroup!.Building!.floorArray[0].RawFloor!.thingArray.Single(t => t.ShownObject is not null);
        var windows = WindowController.Instance!;

        run.Click(slot.ShownObject!.Transform.Children[0].GameObject.RectTransform!);
        Assert.True(mode.IsEdit());
        // Closing the edit must bring the bar back from OutY to InY; one unit of tolerance is
        // allowed here.
        Assert.True(rect.AnchoredPosition.Y >= ReplaceThingGroup.OutY - 1f, $"the bar stayed at {rect.AnchoredPosition.Y} while the thing was edited");
        // Input locked while the bar slides is free again at the slide's end.
        windows.LockInput(true);
        using (run.Host.MakeCurrent())
            NotificationCenter.PostNotification(ReplaceThingModeController.BeginEditNotification);
        // Half a second has to be enough for the slide; a longer one would still hold the lock at
        // the next check.
        run.Host.StepSeconds(0.5);
        Assert.False(windows.IsInputLocked);

        run.Click(Named(Window, "Close"));
        Assert.True(mode.IsEnter());
        Assert.Equal(ReplaceThingGroup.InY, rect.AnchoredPosition.Y, 1);
        Assert.False(windows.IsInputLocked);

        // Out of the mode, the bar hears no more edits.
        mode.ExitReplaceThingMode();
        // The same notification as before: a bar that still listened would slide towards OutY, so
        // staying at InY shows that it no longer does.
        using (run.Host.MakeCurrent())
            NotificationCenter.PostNotification(ReplaceThingModeController.BeginEditNotification);
        run.Host.StepSeconds(0.5);
        Assert.False(bar.IsOpen);
        Assert.Equal(ReplaceThingGroup.InY, rect.AnchoredPosition.Y, 1);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_edited_thing_stands_in_the_pooled_replace_effect_at_its_centre_until_the_edit_ends()
    {
        using var run = WithTheFirstThing();
        var mode = run.Theme.ReplaceMode!;
        mode.EnterReplaceThingMode();
        var slots = run.Theme.ThemeGroup!.Building!.floorArray[0].RawFloor!.thingArray;
        // Held for the whole test, as the slot stays the same while the objects in it change.
        var slot = slots.Single(t => t.ShownObject is not null);
        Assert.Null(slot.ReplaceEffect);

        run.Click(slot.ShownObject!.Transform.Children[0].GameObject.RectTransform!);
        var effect = slot.ReplaceEffect;
        // Kept in a local so that later checks can tell this very object from a new one after the
        // slot has let it go.
        Assert.NotNull(effect);
        Assert.Equal(PoolTemplateKey.ReplaceThingEffectGroup, effect.Name);
        Assert.True(effect.ActiveInHierarchy);
        Assert.Same(slot.Transform, effect.Transform.Parent);
        AssertAtTheCentre(slot, effect);
        Assert.True(slot.Controller!.IsBlinking);
        // Only the edited slot may hold an effect; the other slots of the floor stay without one.
        Assert.All(slots.Where(t => t != slot), t => Assert.Null(t.ReplaceEffect));

        // The other variant tried on the floor: the effect moves to the tried object's centre, still one.
        run.Click(Window.selectButtonGroup!.toggles[1].GameObject.RectTransform!);
        Assert.Same(effect, slot.ReplaceEffect);
        AssertAtTheCentre(slot, effect);
        Assert.True(slot.Controller!.IsBlinking);

        run.Click(Named(Window, "Close"));
        Assert.Null(slot.ReplaceEffect);
        Assert.False(effect.ActiveSelf);
        // On return the effect is hidden and moved under the pool's root, and the count of 1 below
        // shows that the edit left a single effect there.
        Assert.Same(run.Game.ThemeState.ThingPool.Root, effect.Transform.Parent);
        Assert.False(slot.Controller!.IsBlinking);
        Assert.Equal(1, ObjectPool.GetInstance().CountOf(PoolTemplateKey.ReplaceThingEffectGroup));

        // The next edit takes the same effect from the pool.
        run.Click(slot.ShownObject!.Transform.Children[0].GameObject.RectTransform!);
        // Getting the same instance back proves reuse; a newly made effect would have the right
        // name but fail here.
        Assert.Same(effect, slot.ReplaceEffect);
        run.Click(Named(Window, "Close"));
        mode.ExitReplaceThingMode();
        Assert.Null(slot.ReplaceEffect);
        Assert.Empty(run.Host.Errors);
    }

    private static void AssertAtTheCentre(Thing slot, GameObject effect)
    {
        // The centre is looked up at each call, because it belongs to the object now in the slot
        // and moves with the variant. A small distance is accepted instead of exact equality,
        // since the positions are floating-point results.
        var centre = slot.Controller!.FindCenter()!.Position;
        Assert.True(System.Numerics.Vector3.Distance(centre, effect.Transform.Position) < 0.01f, $"the effect stands at {effect.Transform.Position}, the thing's centre at {centre}");
    }

    /// <summary>
    /// Searches only active buttons, so a hidden one of the same name does not count; Single throws
    /// if none or several match.
    /// </summary>
    private static RectTransform Named(BaseWindow window, string name) =>
        window.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.GameObject.Name == name).GameObject.RectTransform!;
}
