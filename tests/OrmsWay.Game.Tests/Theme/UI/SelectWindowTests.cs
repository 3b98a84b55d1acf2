using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression.UI.Experience;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.Theme.UI;

/// <summary>The select-floor window's chooser and its A and B buttons on the composed game.</summary>
public sealed class SelectWindowTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-select-window-");

    public void Dispose() => _dir.Dispose();

    private static SelectFloorWindow OpenFloorWindow(MainRoadRun run)
    {
        // The side columns slid aside while a choice was open: the ToDo button is pressed once they are back.
        var aside = run.Host.FindObjectsOfType<HudColumnsAside>().SingleOrDefault();
        // There may be no columns object at all. The null then compares as not true, and the wait
        // depends on the input lock alone.
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked && aside?.IsAside != true, "the end of the input lock and the columns back");
        run.Host.Step(60);
        run.Click(run.Theme.UIGroup!.windowButtons.OfType<ToDoButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == ExperienceWindow.WindowName, "the ToDo list");
        var row = WindowController.Instance!.GetWindow<ExperienceWindow>(ExperienceWindow.WindowName)!.items
            .Single(i => i.GameObject.ActiveSelf && i.ToDo!.ItemType == ItemType.Floor);
        run.Click(row.startButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SelectFloorWindow.WindowName && !WindowController.Instance.IsInputLocked, "the select-floor window");
        run.Host.Step(30);
        return WindowController.Instance.GetWindow<SelectFloorWindow>(SelectFloorWindow.WindowName)!;
    }

    /// <summary>
    /// Looks among active objects and by object name. Single makes a missing or doubled button fail
    /// here instead of in a later comparison.
    /// </summary>
    private static SelectABButton AB(SelectFloorWindow window, string name) =>
        window.GameObject.GetComponentsInChildren<SelectABButton>(includeInactive: false).Single(b => b.GameObject.Name == name);

    /// <summary>
    /// Works while the select-floor window is on top, because the list stays open behind it.
    /// </summary>
    private static ToDoItem FloorRow(MainRoadRun run) =>
        WindowController.Instance!.GetWindow<ExperienceWindow>(ExperienceWindow.WindowName)!.items
            .Single(i => i.GameObject.ActiveSelf && i.ToDo!.ItemType == ItemType.Floor);

    [Fact]
    public void The_floor_row_names_no_design_before_the_choice_and_the_chosen_design_after_it()
    {
        using var run = new MainRoadRun(_dir.Path, 7);
        run.RunToBuildingScreen();
        run.Game.UserInfo.AddCoin(new MoneyEntry(ItemType.Coin, ItemUseType.Play, 100_000));
        // Titles are localized the way the row shows them and cover the whole current building, so
        // naming a design that is not even on offer would also be caught.
        var designs = run.Game.ThemeState.FloorPool.AllFloorData.Where(f => f.buildingIndex == run.Game.ThemeState.Progress.CurrentBuildingIndex)
            .Select(f => LocalizedString.Get(f.title)).ToList();

        var window = OpenFloorWindow(run);
        string before = FloorRow(run).title!.Value;
        Assert.DoesNotContain(designs, d => before.Contains(d, StringComparison.Ordinal));

        // Read before the choice is confirmed, while the candidates are still on offer. Index 1 is
        // the design that SelectB picks.
        var chosen = run.Game.ThemeState.Progress.FloorCandidates![1];
        run.Click(AB(window, "SelectB").GameObject.RectTransform!);
        window.OnClickOK();
        run.RunUntil(() => run.TopWindow is null && !WindowController.Instance!.IsInputLocked, "the building screen");
        // The name is now compared for equality, through the task's title id, so the task itself
        // must carry the chosen design and not just the closed window.
        Assert.Equal(LocalizedString.Get(chosen.title), StringUtil.GetToDoText(run.Game.ThemeState.ToDoBook.ActiveToDos.Single(t => t.ItemType == ItemType.Floor).TitleId));
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>Whichever way a design is chosen, the highlight and the swollen Pick button stand on the same one.</summary>
    [Fact]
    public void The_chooser_shows_one_choice_however_it_is_made()
    {
        using var run = new MainRoadRun(_dir.Path, 31);
        run.RunToBuildingScreen();
        run.Game.UserInfo.AddCoin(new MoneyEntry(ItemType.Coin, ItemUseType.Play, 100_000));
        var window = OpenFloorWindow(run);
        var toggles = window.selectButtonGroup!.toggles;
        SelectABButton[] picks = [AB(window, "SelectA"), AB(window, "SelectB")];

        // Sixty frames let the scaling finish before anything is compared. For chosen 1 with
        // pickSwollen true, toggle 1 is on, toggle 0 is off, Pick B stands at PressedScale and
        // Pick A at 1; with pickSwollen false both Pick buttons stand at 1.
        void AssertOneChoice(int chosen, bool pickSwollen)
        {
            run.Host.Step(60);
            Assert.Equal(chosen, run.Game.ThemeState.Progress.SelectedFloorCandidate);
            for (var i = 0; i < 2; i++)
            {
                Assert.Equal(i == chosen, toggles[i].IsOn);
                Assert.Equal(i == chosen && pickSwollen ? SelectABButton.PressedScale : 1f, picks[i].Transform.LocalScale.X, 3);
            }
        }

        // The window opens with the first design already selected, but no choice has been made by
        // hand, so neither Pick button is swollen.
        AssertOneChoice(0, pickSwollen: false);
        (string what, RectTransform target, int chosen)[] taps =
        [
            ("Pick B", picks[1].GameObject.RectTransform!, 1),
            ("design A", toggles[0].GameObject.RectTransform!, 0),
            ("design B", toggles[1].GameObject.RectTransform!, 1),
            ("Pick A", picks[0].GameObject.RectTransform!, 0),
        ];
        // The taps go from 0 to 1, 0, 1 and back to 0, so each has to change the choice and one
        // that did nothing would fail. Tapping a design must swell the matching Pick button just
        // as pressing that button does.
        foreach (var (what, target, chosen) in taps)
        {
            run.Click(target);
            AssertOneChoice(chosen, pickSwollen: true);
            Assert.True(toggles[chosen].IsOn, what);
        }
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void Pressing_B_swells_it_to_one_and_a_half_previews_the_second_design_and_turns_its_toggle_on()
    {
        using var run = new MainRoadRun(_dir.Path, 31);
        run.RunToBuildingScreen();
        run.Game.UserInfo.AddCoin(new MoneyEntry(ItemType.Coin, ItemUseType.Play, 100_000));
        var window = OpenFloorWindow(run);
        var toggles = window.selectButtonGroup!.toggles;
        var candidates = run.Game.ThemeState.Progress.FloorCandidates!;
        // The indexes 0 and 1 used below for toggles and candidates rely on there being exactly
        // two.
        Assert.Equal(2, candidates.Count);
        // The chooser opens on the first design: it stands at its size, the other shrinks back.
        Assert.Equal((1f, SelectButtonGroup.OffScale), (toggles[0].Transform.LocalScale.X, toggles[1].Transform.LocalScale.X));

        SelectABButton a = AB(window, "SelectA"), b = AB(window, "SelectB");
        run.Click(b.GameObject.RectTransform!);
        Assert.Equal(SelectABButton.PressedScale, b.Transform.LocalScale.X, 4);
        Assert.Equal(SelectABButton.PressedScale, b.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, a.Transform.LocalScale.X);
        // The choice reaches beyond the window before OK is pressed: Progress stores the index,
        // and the marker in the building shows the second design's title as a preview.
        Assert.Equal(1, run.Game.ThemeState.Progress.SelectedFloorCandidate);
        Assert.Equal(LocalizedString.Get(candidates[1].title), run.Theme.ThemeGroup!.Building!.developmentRoot!.signDisplayTitle!.Value);
        Assert.Equal(1, window.selectButtonGroup.Current);
        Assert.True(toggles[1].IsOn && !toggles[0].IsOn);
        Assert.Equal((SelectButtonGroup.OffScale, 1f), (toggles[0].Transform.LocalScale.X, toggles[1].Transform.LocalScale.X));

        // Closed and opened again, the window shows its buttons at their own size.
        window.OnClickClose();
        run.RunUntil(() => run.TopWindow == ExperienceWindow.WindowName, "the ToDo list again");
        WindowController.Instance!.Close(false);
        window = OpenFloorWindow(run);
        Assert.Equal(1f, AB(window, "SelectB").Transform.LocalScale.X);
        // B was never confirmed, so the chooser is back on the first design instead of remembering
        // the preview.
        Assert.Equal(0, window.selectButtonGroup!.Current);
        Assert.Empty(run.Host.Errors);
    }
}
