/*
 * Follows the confirmation of a finished floor frame by frame, once for a lower floor and once for
 * the top one. The state is prepared through FirstFloorInstall and the screen re-entered; then
 * CompleteToDo starts the sequence, and the test steps the host until the celebration window is on
 * top. Input must stay blocked up to that moment, and the landing place and the sparkle are
 * checked right after it.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The confirmation of a finished floor on the composed game: input stays blocked while the floor sparkles and the
/// marker rises (or, on the last floor, the roof drops on), the sounds come in order, and the celebration opens
/// only once the marker or the roof has landed.
/// </summary>
public sealed class FloorCompleteSequenceTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-floor-complete-");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Confirming_a_floor_blocks_input_plays_its_sounds_in_order_and_celebrates_after_the_landing(int floor)
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        var theme = run.Game.ThemeState;
        // Floor 4 needs floors 1 to 3 standing first; for floor 1 the loop does not run.
        for (int f = 1; f < floor; f++)
            FirstFloorInstall.FurnishAndBuildNextFloor(theme, f);
        var toDo = FirstFloorInstall.BuildNextFloorToItsEnd(theme, floor);
        int height = theme.Progress.CurrentBuilding!.BuildingData.floorHeight;
        run.Theme.IsSceneEntered = false;
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunToBuildingScreen();
        // The input lock is separate from the block checked below. Waiting it out leaves the
        // sequence as what stops the later press on the entrance.
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
        var sounds = new List<string>();
        // The previous handler is kept in a local so that the recorder can pass each sound on
        // without calling itself.
        var play = run.Theme.PlaySound;
        run.Theme.PlaySound = s =>
        {
            sounds.Add(s);
            play(s);
        };
        var building = run.Theme.ThemeGroup!.Building!;
        var effect = building.installCompleteFloorEffect!;

        run.Theme.CompleteToDo(toDo);
        Assert.True(WindowController.Instance!.IsInputBlocked);
        Assert.True(effect.IsPlaying);
        // Both sounds have been requested before any frame is stepped, in this order.
        Assert.Equal([ThemeController.SetObjectSound, InstallCompleteFloorEffect.FloorEndSound], sounds);
        Assert.Null(run.TopWindow);

        // A press on the entrance while the sequence runs opens nothing.
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        Assert.NotEqual(SolitaireEnterReadyWindow.WindowName, run.TopWindow);

        int frames = 0;
        while (run.TopWindow != ThemeController.CongratulationWindowName)
        {
            Assert.True(WindowController.Instance.IsInputBlocked, "input was freed before the celebration");
            // The limit turns a sequence that never finishes into a failure instead of an endless
            // loop.
            Assert.True(++frames < 600, "the celebration never opened");
            run.Host.Step();
        }
        Assert.False(WindowController.Instance.IsInputBlocked);
        // Floors count from 1 and the array from 0, so floor 4 is read at index 3.
        var landing = building.floorArray[floor - 1].GameObject.RectTransform!.AnchoredPosition + DevelopmentRoot.Offset;
        if (floor < height)
            Assert.Equal(landing, building.developmentRoot!.Position);
        else
        {
            // Confirms that the case for floor 4 really is the top floor of this building, where
            // the roof lands in place of the marker.
            Assert.Equal(4, height);
            Assert.True(building.completeRoot!.IsShown);
            Assert.Equal(landing, building.completeRoot.Position);
        }
        Assert.True(effect.IsPlaying, "the sparkle ended before the celebration");
        Assert.True(building.floorArray[floor - 1].RawFloor!.GameObject.ActiveInHierarchy);
        Assert.Equal(floor, theme.Progress.SelectedFloor);
        run.Host.Step(200);
        Assert.False(effect.IsPlaying);
        Assert.Empty(run.Host.Errors);
    }
}
