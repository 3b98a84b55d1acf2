/*
 * Checks what the tutorials do with a save left by an earlier run, and with a step that cannot
 * find its target. The restart tests open the game repeatedly on one folder, disposing each run
 * before the next starts, so the later run begins from what the earlier one left there. The skip
 * tests use a single run: they wait for the tutorial table, put a changed copy of one row into it
 * before that step comes up, then play up to it and check the log, the shown step and the input
 * locks.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>
/// Tutorials across restarts on the composed game: an install interrupted in its tutorial starts again on a clean
/// building, a save from before tutorials keeps its furnished floors, and a step whose target is gone never locks
/// the player in.
/// </summary>
public sealed class TutorialRestartTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-tutorial-restart-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Waits for the scene to be active and also entered, since the scene's name alone does not say
    /// that the screen is ready.
    /// </summary>
    private static void ToBuildingScreen(MainRoadRun run) =>
        run.RunUntil(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen");

    [Fact]
    public void A_restart_in_the_middle_of_the_first_install_starts_it_again_on_a_clean_building()
    {
        using (var run = new MainRoadRun(_dir.Path, 3, tutorials: true))
        {
            ToBuildingScreen(run);
            // The first round's tutorials are behind this player.
            run.Game.Tutorials.MarkDone(run.Game.Tutorials.GetStep(TutorialType.SolitairePlay1, 0)!);
        }
        // With SolitairePlay1 behind the player, this start opens on the install tutorials, which
        // are followed up to the moment the floor is being built.
        using (var run = new MainRoadRun(_dir.Path, 3, tutorials: true))
        {
            ToBuildingScreen(run);
            WaitFor(run, TutorialType.TutorialToDo1, 1);
            TapAnywhere(run);
            WaitFor(run, TutorialType.TutorialToDo1, 2);
            TapFinger(run);
            WaitFor(run, TutorialType.TutorialToDo2, 1);
            TapAnywhere(run);
            WaitFor(run, TutorialType.TutorialToDo2, 2);
            TapFinger(run);
            WaitFor(run, TutorialType.TutorialToDo3, 1);
            TapAnywhere(run);
            WaitFor(run, TutorialType.TutorialToDo3, 2);
            // This step is answered by clicking the window's OK button directly, not through the
            // finger as in the steps before.
            var select = WindowController.Instance!.GetWindow<SelectFloorWindow>(SelectFloorWindow.WindowName)!;
            run.Click(MainRoadRun.Named<Button>(select, "OK").GameObject.RectTransform!);
            WaitFor(run, TutorialType.TutorialToDo4, 1);
            // A floor under construction already counts as one. That makes the zero after the
            // restart proof of an undo, and not of a floor that never existed.
            Assert.Equal(1, run.Game.ThemeState.Progress.CurrentBuilding!.GetFloorCount());
        }
        // The game quits with the floor under construction; the next start undoes the install.
        using (var run = new MainRoadRun(_dir.Path, 3, tutorials: true))
        {
            ToBuildingScreen(run);
            var theme = run.Game.ThemeState;
            Assert.Equal(0, theme.Progress.CurrentBuilding!.GetFloorCount());
            // Exactly one task may be active, and it must be back at Begin. A task left in a later
            // state, or a second one beside it, would fail here.
            var task = Assert.Single(theme.ToDoBook.ActiveToDos);
            Assert.Equal((ItemType.Floor, ToDoState.Begin), (task.ItemType, task.State));
            // The undo reaches only the interrupted install: the tutorial finished earlier stays
            // completed, and the install's own begins at its first step.
            Assert.True(run.Game.Tutorials.IsTutorialCompleted(TutorialType.SolitairePlay1));
            WaitFor(run, TutorialType.TutorialToDo1, 1);
        }
    }

    /// <summary>
    /// The two cases differ only in the tutorial key of the save. Without the key the save counts
    /// as older than tutorials and its one floor stays; with an empty list under the key it counts
    /// as an interrupted install and goes back to zero floors.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_save_from_before_tutorials_keeps_its_furnished_floors(bool hasEmptyProgress, int floorsAfter)
    {
        using (var run = new MainRoadRun(_dir.Path, 4))
        {
            ToBuildingScreen(run);
            DailyRewardSteps.TakeIfOffered(run.Host);
            FirstFloorInstall.Furnish(run.Game.ThemeState, 2);
            // The player's state is saved first, then the tutorial key is taken out, and the files
            // are written last so that they carry the edit.
            run.Game.UserInfo.Save();
            var file = run.Game.SaveFiles.GetSaveFile();
            file.DeleteKey(TutorialInfo.SaveKey);
            // A save whose tutorial list is there but empty: the first install was interrupted for real.
            if (hasEmptyProgress)
                file.Save(TutorialInfo.SaveKey, new List<int>());
            run.Game.SaveFiles.SaveUserFiles();
        }
        using (var run = new MainRoadRun(_dir.Path, 4, tutorials: true))
        {
            ToBuildingScreen(run);
            var building = run.Game.ThemeState.Progress.CurrentBuilding!;
            Assert.Equal(floorsAfter, building.GetFloorCount());
            // A save without the key has its install tutorials marked completed, which is why
            // nothing is rolled back and no tutorial starts for it.
            Assert.Equal(!hasEmptyProgress, run.Game.Tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6));
            if (hasEmptyProgress)
            {
                // Cleared before the book starts again, so the first floor task is there to begin anew.
                var task = Assert.Single(run.Game.ThemeState.ToDoBook.ActiveToDos);
                Assert.Equal((ItemType.Floor, ToDoState.Begin), (task.ItemType, task.State));
            }
            else
            {
                // These are the two things Furnish put on the first floor, so the furniture
                // survives and not just the floor.
                Assert.Equal(2, building.GetAt(0)!.GetInstalledThingCount());
                Assert.True(run.Game.Tutorials.IsTutorialCompleted(TutorialType.SolitairePlay1));
                // Gives a tutorial 120 frames in which to come up; checking at once could pass
                // merely because none had started yet.
                run.Host.Step(120);
                Assert.Null(Shown(run));
                Assert.Contains(run.Log, l => l.Contains("no tutorial progress", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>
    /// Covers both ways a target can be missing: a path that matches no object, and a real button
    /// that is inactive when its step comes.
    /// </summary>
    [Theory]
    [InlineData("UIGroup/NoSuchButton", false)]
    [InlineData("UIGroup/SettingButton", true)]
    public void A_step_whose_target_is_gone_or_hidden_is_skipped_and_leaves_input_free(string target, bool hide)
    {
        using var run = new MainRoadRun(_dir.Path, 6, tutorials: true);
        // There is no row to copy until the table is loaded. GetStep counts from zero while the
        // shown Step counts from one, so index 2 is the step checked below as 3.
        run.RunUntil(() => run.Game.Tutorials.StepCount > 0, "the tutorial table");
        // The entrance's step points at a button this screen does not have.
        var row = run.Game.Tutorials.GetStep(TutorialType.SolitairePlay1, 2)!.Record;
        // Keeps the index and everything else of the row and changes only the targets, so that the
        // copy stands in for the same step.
        var renamed = new TutorialData
        {
            index = row.index,
            tutorialCode = row.tutorialCode,
            tutorialId = row.tutorialId,
            nextTutorialId = row.nextTutorialId,
            viewType = row.viewType,
            stepKind = row.stepKind,
            targetMode = row.targetMode,
            skipFlag = row.skipFlag,
            textId = row.textId,
            targets = target,
            endEvent = row.endEvent,
        };
        run.Game.Tutorials.Add(TutorialInfo.TutorialDataPath, renamed);
        ToBuildingScreen(run);
        WaitFor(run, TutorialType.SolitairePlay1, 1);
        // Hidden while step 1 shows, two steps ahead of the one that looks for it.
        if (hide)
            run.Theme.UIGroup!.windowButtons.Single(b => b.GameObject.Name == "SettingButton").GameObject.SetActive(false);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay1, 2);
        TapAnywhere(run);
        Assert.Contains(run.Log, l => l.Contains(target, StringComparison.Ordinal));
        // Passes both when a later step is showing and when none is, because the nulls then differ
        // from the pair.
        Assert.NotEqual((TutorialType.SolitairePlay1, 3), (Shown(run)?.TutorialType, Shown(run)?.Step));
        // Nothing is masked: the entrance and the window buttons still take touches.
        var entrance = run.Theme.UIGroup!.solitaireEntranceButton!.GetComponent<Button>()!;
        Assert.True(entrance.Enabled);
        // A lock is acceptable while some step is showing; what must not happen is a lock held
        // with no step left to release it.
        Assert.False(WindowController.Instance!.IsTutorialLockHeld && Shown(run) is null);
    }
    [Fact]
    public void A_skipped_last_step_closes_the_dialog_kept_for_it_and_leaves_the_back_key_and_the_buttons_free()
    {
        using var run = new MainRoadRun(_dir.Path, 7, tutorials: true);
        run.RunUntil(() => run.Game.Tutorials.StepCount > 0, "the tutorial table");
        // The enter-ready window's second step points at a button it does not have, and ends its run.
        var row = run.Game.Tutorials.GetStep(TutorialType.SolitairePlay2, 1)!.Record;
        // Besides the target, nextTutorialId is set to 0, so no tutorial follows the skipped step
        // to take over or close the dialog.
        run.Game.Tutorials.Add(TutorialInfo.TutorialDataPath, new TutorialData
        {
            index = row.index,
            tutorialCode = row.tutorialCode,
            tutorialId = row.tutorialId,
            nextTutorialId = 0,
            viewType = row.viewType,
            stepKind = row.stepKind,
            targetMode = row.targetMode,
            skipFlag = row.skipFlag,
            textId = row.textId,
            targets = "SolitaireEnterReadyWindow/NoSuchButton",
            endEvent = row.endEvent,
        });
        ToBuildingScreen(run);
        // Ends on the first step of SolitairePlay2, so the tap that follows leads straight into
        // the step with the missing button.
        ThroughTheWelcome(run);
        TapAnywhere(run);
        run.Host.Step(60);

        Assert.Contains(run.Log, l => l.Contains("NoSuchButton", StringComparison.Ordinal));
        var windows = WindowController.Instance!;
        Assert.Null(Shown(run));
        Assert.False(Controller(run).IsTutorialActive());
        // The dialog may be gone or merely inactive; either gives false here.
        Assert.False(windows.OverlayRequest?.GetWindow()?.GameObject.ActiveSelf ?? false, "the tutorial's dialog stays on screen");
        Assert.False(windows.IsTutorialLockHeld);
        Assert.False(windows.IsInputLocked);
        // Only the tutorial's dialog may close: the window it was explaining has to stay on top.
        Assert.Equal("SolitaireEnterReadyWindow", run.TopWindow);
        // Tries the freed input for real: if the back key were still blocked, the window would
        // stay open and the wait would fail.
        run.Host.Backend.Input.PressBack();
        run.RunUntil(() => run.TopWindow is null, "the back key to close the enter-ready window");
    }
}
