using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.LongRoad;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// A floor confirmed after the player went to another scene and came back, on the composed game: the building view
/// and its floor effect were kept across the scenes and hold nothing of the scene left, so the second floor's
/// sequence plays like the first, input is free at its end, and what a restart loads is the whole completion.
/// </summary>
public sealed class FloorCompleteAfterSceneTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-floor-after-scene-");

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Scenes => new(SceneVisits.OtherScenes);

    /// <summary>Confirms the floor on the building screen and runs its sequence to the celebration, which is closed.</summary>
    private static void ConfirmAndCelebrate(MainRoadRun run, ToDoInfo toDo)
    {
        run.Theme.CompleteToDo(toDo);
        run.RunUntil(() => run.TopWindow == ThemeController.CongratulationWindowName, "the celebration of floor " + toDo.Task.FloorIndex);
        Assert.False(WindowController.Instance!.IsInputBlocked);
        WindowController.Instance.Close(false);
        run.RunUntil(() => SceneVisits.Unlocked && run.TopWindow is null, "the building screen free again");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_floor_confirmed_after_another_scene_plays_its_sequence_frees_input_and_is_kept_whole(string scene)
    {
        int activeToDos;
        using (var run = new MainRoadRun(_dir.Path, 5))
        {
            run.RunToBuildingScreen();
            var theme = run.Game.ThemeState;
            ConfirmAndCelebrate(run, FirstFloorInstall.BuildNextFloorToItsEnd(theme, 1));
            var second = FirstFloorInstall.BuildNextFloorToItsEnd(theme, 2);

            SceneVisits.VisitAndComeBack(run, scene);
            DeadLinks.AssertNone(run, "back from " + scene);
            ConfirmAndCelebrate(run, second);

            Assert.Equal(2, theme.Progress.CurrentBuilding!.GetCompletedFloorCount());
            Assert.Equal(ToDoState.Complete, second.State);
            Assert.Contains(second, theme.ToDoBook.UsedToDos);
            activeToDos = theme.ToDoBook.ActiveToDos.Count;
            Assert.True(activeToDos > 0, "the floor opened none of its things");
            // The sparkle played over the new floor and went out again.
            var effect = run.Theme.ThemeGroup!.Building!.installCompleteFloorEffect!;
            run.RunUntil(() => !effect.IsPlaying, "the end of the sparkle");
            Assert.Same(effect.Transform, effect.particleEventConnect!.Transform.Parent);
            Assert.Empty(run.Host.Errors);
        }
        using (var again = new MainRoadRun(_dir.Path, 6))
        {
            again.RunToBuildingScreen();
            var theme = again.Game.ThemeState;
            Assert.Equal(2, theme.Progress.CurrentBuilding!.GetCompletedFloorCount());
            Assert.Equal(activeToDos, theme.ToDoBook.ActiveToDos.Count);
            Assert.All(theme.ToDoBook.ActiveToDos, t => Assert.Equal(ItemType.Thing, t.ItemType));
        }
    }

    [Fact]
    public void A_view_that_fails_in_the_middle_of_a_floor_leaves_input_free_and_the_completion_whole_and_saved()
    {
        int activeToDos;
        using (var run = new MainRoadRun(_dir.Path, 5))
        {
            run.RunToBuildingScreen();
            var theme = run.Game.ThemeState;
            var first = FirstFloorInstall.BuildNextFloorToItsEnd(theme, 1);
            var play = run.Theme.PlaySound;
            // The sparkle's sound comes once the sequence has blocked input and the floor's view has begun.
            run.Theme.PlaySound = s =>
            {
                if (s == InstallCompleteFloorEffect.FloorEndSound) throw new InvalidOperationException("a failing view");
                play(s);
            };

            Assert.Equal("a failing view", Assert.Throws<InvalidOperationException>(() => run.Theme.CompleteToDo(first)).Message);

            run.Theme.PlaySound = play;
            Assert.False(WindowController.Instance!.IsInputBlocked);
            Assert.False(run.Theme.ThemeGroup!.Building!.IsFloorCompleteSequencePlaying);
            Assert.Equal(ThemeController.CongratulationWindowName, run.TopWindow);
            Assert.Contains(first, theme.ToDoBook.UsedToDos);
            activeToDos = theme.ToDoBook.ActiveToDos.Count;
            Assert.True(activeToDos > 0, "the floor opened none of its things");
            // The screen answers again: the celebration closes and the entrance opens its window.
            WindowController.Instance.Close(false);
            run.RunUntil(() => SceneVisits.Unlocked && run.TopWindow is null, "the building screen free again");
            run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
            run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        }
        using (var again = new MainRoadRun(_dir.Path, 6))
        {
            again.RunToBuildingScreen();
            var theme = again.Game.ThemeState;
            Assert.Equal(1, theme.Progress.CurrentBuilding!.GetCompletedFloorCount());
            Assert.Equal(activeToDos, theme.ToDoBook.ActiveToDos.Count);
            Assert.All(theme.ToDoBook.ActiveToDos, t => Assert.Equal(ItemType.Thing, t.ItemType));
        }
    }
}
