/*
 * Plays the composed game to check that rounds, placed things and payments reach the quests and
 * achievements. The first case sets up a suit quest, plays a round through the real windows and
 * follows its result to the quest window. The second installs a floor and a thing through the
 * building screen's to-dos, spends IC and restarts on the same folder. Both advance the host step
 * by step and wait for a window or state before the next click, since a click that comes too early
 * would find nothing to act on.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.QuestActions;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.QuestResult;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The quests and achievements in the composed game: the round reports to them, and its result opens the quest window with the player's quest.</summary>
public sealed class ComposedQuestTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-quests-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_played_round_moves_the_players_quest_and_its_result_opens_the_quest_window_with_it()
    {
        using var run = new MainRoadRun(_dir.Path, 1);
        run.RunToBuildingScreen();
        QuestInfo quests = run.Game.Quests;
        // Quests open with the first building's progress; here they are opened at once, on a suit quest that any round moves.
        Assert.True(quests.EnsureQuest());
        // FinishReward moves on to another quest, so the loop passes over quests until one counts
        // a suit. It stops after 200 tries, and the assertion below reports a search that found
        // none.
        for (int i = 0; i < 200 && quests.Current!.Kind != QuestKind.RemoveShape; i++) quests.FinishReward();
        Assert.Equal(QuestKind.RemoveShape, quests.Current!.Kind);
        // The count is taken before the round because only its rise by one is checked; that rise
        // is expected by the time of the deal, not at the end of the round.
        int plays = run.Game.Achievements.GetItem(AchievementKind.PlayCount)!.Count;

        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = (SolitaireEnterReadyWindow)WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        run.Click(MainRoadRun.Named<Button>(ready, "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Play.PlayState == SolitairePlayState.Start, "the deal");
        Assert.Equal(plays + 1, run.Game.Achievements.GetItem(AchievementKind.PlayCount)!.Count);
        // A round that has only been dealt must not count as progress yet; the same question is
        // asked again after the cards are played.
        Assert.False(quests.HasPlayProgress());

        // Every removed peak card of the quest's suit moves it.
        CardSuit suit = ((ShapeQuestAction)quests.Current.Action!).targetShape;
        run.PlayOut();
        run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result, "the end of the round");
        // A quest that the round completes has left the Progress state, so either a count above
        // zero or a changed state proves that it moved.
        Assert.True(quests.Current.Count > 0 || quests.Current.State != QuestState.Progress, $"no {suit} card was removed");
        Assert.True(quests.HasPlayProgress());

        var result = (SolitaireGameResultWindow)WindowController.Instance!.GetWindow(SolitaireGameResultWindow.WindowName)!;
        // Being on top is not enough: the leave buttons appear after the count-up, and even then
        // the chosen one has to become interactable before the click.
        run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName && result.ButtonsShown, "the result's count-up");
        // The case does not fix whether the round is won. A won round is left by the confirm
        // button and a lost one by the next button, and both must lead to the quest window.
        var leave = result.Result!.Success ? result.confirmButton! : result.nextButton!;
        run.RunUntil(() => leave.GameObject.GetComponent<Button>()!.Interactable, "the result's leave button");
        run.Click(leave);
        run.RunUntil(() => run.TopWindow == SolitaireGameResultQuestWindow.WindowName, "the quest result window");
        var window = (SolitaireGameResultQuestWindow)WindowController.Instance!.GetWindow(SolitaireGameResultQuestWindow.WindowName)!;
        run.Host.Step(5);
        Assert.Equal(quests.Current.Title, window.CurrentGroup!.description!.Value);
        Assert.Contains(quests.Current.TargetCount.ToString(System.Globalization.CultureInfo.InvariantCulture), window.CurrentGroup.description.Value);
        // The label groups thousands, so the reward is formatted with N0 in the invariant culture
        // to match on any machine.
        Assert.Equal(quests.GetBaseReward(quests.Current).Amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), window.CurrentGroup.rewardLabel!.Value);
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// Carries one to-do through to its end: select it, let the screen settle, make the choice,
    /// wait for the End state, then complete it. Open windows are closed before and after
    /// completing, so that nothing covers the building screen for the next step. A to-do that
    /// matches no active entry fails at First.
    /// </summary>
    private static void Install(MainRoadRun run, Func<ToDoInfo, bool> which, Action choose)
    {
        var toDo = run.Game.ThemeState.ToDoBook.ActiveToDos.First(which);
        run.Theme.SelectToDoTarget(toDo);
        run.Host.Step(30);
        choose();
        run.Host.Step(30);
        // Waits up to 600 steps of one second each, and the assertion fails if the to-do has not
        // ended by then.
        Assert.True(run.Host.RunUntil(() => toDo.State == ToDoState.End, 600, 1f));
        while (WindowController.Instance!.StackCount > 0) WindowController.Instance.Close(false);
        run.Theme.CompleteToDo(toDo);
        run.Host.Step(30);
        while (WindowController.Instance!.StackCount > 0) WindowController.Instance.Close(false);
    }

    [Fact]
    public void The_first_placed_thing_opens_the_quests_and_counts_and_IC_payments_count_and_a_restart_keeps_both()
    {
        int questIndex;
        using (var run = new MainRoadRun(_dir.Path, 5))
        {
            run.RunToBuildingScreen();
            // A new player has no quest, and installing the floor does not change that; the quest
            // appears with the first placed thing.
            Assert.Null(run.Game.Quests.Current);
            Install(run, t => t.ItemType == ItemType.Floor, () => run.Theme.InstallFloor());
            Assert.Null(run.Game.Quests.Current);
            // A thing needs its variant selected before it is installed, unlike the floor.
            Install(run, t => t.InstallOrder == 1, () => { run.Theme.SelectThingVariant(1); run.Theme.InstallThing(); });
            Assert.Equal(1, run.Game.Achievements.GetItem(AchievementKind.CollectThingCount)!.Count);
            Assert.Equal(QuestState.Progress, run.Game.Quests.Current?.State);
            // The index is kept outside the block so that the restarted game can be compared with
            // it.
            questIndex = run.Game.Quests.Current!.Data!.index;

            run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.IC, 5), ItemUseType.Paid);
            // The achievement grows by the amount spent and not by the number of payments: one
            // payment of 4 out of 5 counts as 4.
            Assert.Equal(SpendResult.None, run.Game.UserInfo.TrySpend(new Price(ItemType.IC, 4), true, false, ItemUseType.Remove));
            Assert.Equal(4, run.Game.Achievements.GetItem(AchievementKind.UseICCount)!.Count);
            // The game is told that it is quitting before the run is disposed, and the next run
            // starts from what the folder then holds.
            run.Game.Timer.OnApplicationQuit();
        }
        using var again = new MainRoadRun(_dir.Path, 5);
        again.RunToBuildingScreen();
        Assert.Equal(questIndex, again.Game.Quests.Current?.Data?.index);
        Assert.Equal((1, 4), (again.Game.Achievements.GetItem(AchievementKind.CollectThingCount)!.Count, again.Game.Achievements.GetItem(AchievementKind.UseICCount)!.Count));
        Assert.Empty(again.Host.Errors);
    }
}
