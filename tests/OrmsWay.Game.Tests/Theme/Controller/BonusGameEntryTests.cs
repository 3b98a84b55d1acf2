using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The building screen's bonus-game button on the composed game: offered with its badge once the newest floor is
/// furnished, gone once that floor's game is played, and the same after a restart.
/// </summary>
public sealed class BonusGameEntryTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-bonus-entry-");

    public void Dispose() => _dir.Dispose();

    private static BonusGameButton Button(MainRoadRun run) => run.Theme.UIGroup!.bonusGameButton!;

    /// <summary>The badge is marked, and where the button shows, its dot shows on it.</summary>
    private static bool BadgeOn(MainRoadRun run)
    {
        bool on = run.Game.RedDots.IsOn(RedDotType.PlayBonusGame);
        if (run.Theme.UIGroup?.bonusGameButton is { IsOffered: true } button)
            Assert.Equal(on, button.GetComponent<RedDotView>()!.image!.ActiveSelf);
        return on;
    }

    private static void ReEnter(MainRoadRun run)
    {
        run.Theme.IsSceneEntered = false;
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunToBuildingScreen();
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
    }

    /// <summary>Confirms the newest floor's things on screen, one by one, until the next floor's task opens.</summary>
    private static void ConfirmThingsToTheLast(MainRoadRun run)
    {
        var theme = run.Game.ThemeState;
        while (!theme.ToDoBook.ActiveToDos.Any(t => t.ItemType == ItemType.Floor))
        {
            Assert.False(Button(run).IsOffered);
            run.Theme.CompleteToDo(FirstFloorInstall.BeginNextThingToItsEnd(theme));
            run.Host.Step(5);
        }
    }

    [Fact]
    public void The_entry_comes_once_per_floor_goes_once_played_and_holds_over_a_restart()
    {
        {
            using var run = new MainRoadRun(_dir.Path, 11);
            run.RunToBuildingScreen();
            FirstFloorInstall.Furnish(run.Game.ThemeState, thingsToInstall: 0);
            ReEnter(run);
            Assert.False(Button(run).IsOffered);
            Assert.False(BadgeOn(run));

            // The floor's last thing offers the game at once, with its badge.
            ConfirmThingsToTheLast(run);
            Assert.True(Button(run).IsOffered);
            Assert.True(BadgeOn(run));
            // Coming back to the screen adds no second mark.
            ReEnter(run);
            Assert.True(Button(run).IsOffered);
            run.Context.UserInfoManager.FlushToDisk();
        }
        {
            using var run = new MainRoadRun(_dir.Path, 12);
            run.RunToBuildingScreen();
            Assert.True(Button(run).IsOffered);
            Assert.True(BadgeOn(run));

            var button = Button(run);
            run.Click(button.GameObject.RectTransform!);
            Assert.True(button.IsDestroyed || !button.IsOffered);
            Assert.False(BadgeOn(run));
            run.RunUntil(() => run.ActiveScene == "BonusGame" && run.State == GameStateType.StartBonusGame, "the bonus game");
            Assert.True(run.Game.ThemeState.Progress.CurrentBuilding!.GetNewestInstalledFloor()!.PlayedBonusGame);
            run.Game.BonusGame.Leave();
            run.RunToBuildingScreen();
            Assert.False(Button(run).IsOffered);
            Assert.False(BadgeOn(run));
            Assert.Empty(run.Host.Errors);
        }
        {
            using var run = new MainRoadRun(_dir.Path, 13);
            run.RunToBuildingScreen();
            Assert.False(Button(run).IsOffered);
            Assert.False(BadgeOn(run));

            // The next floor, once furnished, offers its own game.
            var theme = run.Game.ThemeState;
            FirstFloorInstall.FurnishAndBuildNextFloor(theme, designNumber: 2);
            ReEnter(run);
            Assert.False(Button(run).IsOffered);
            ConfirmThingsToTheLast(run);
            Assert.True(Button(run).IsOffered);
            Assert.True(BadgeOn(run));
            Assert.Empty(run.Host.Errors);
        }
    }
}
