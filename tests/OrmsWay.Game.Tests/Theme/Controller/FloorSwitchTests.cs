using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.Tests.Composition;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// A floor tapped on the building screen of the composed game: the next round is dealt with that floor's traps and
/// booster offer, not with those drawn for the floor shown before.
/// </summary>
public sealed class FloorSwitchTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-floor-switch-");

    public void Dispose() => _dir.Dispose();

    private static bool IsTrap(CustomCardInfo c, TrapCardKind kind) => c.Kind == CustomCardKey.Trap(kind);

    private static void OpenEnterReady(MainRoadRun run)
    {
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        // An older floor whose bonus rubies are all earned asks first.
        if (run.TopWindow == CommonPopUpWindow.WindowName)
            run.Click(WindowController.Instance!.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.GetButton(CommonPopUpButton.Yes)!.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
    }

    [Fact]
    public void A_tapped_floor_deals_its_own_traps_and_boosters_in_the_next_round()
    {
        using var run = new MainRoadRun(_dir.Path, 3);
        run.RunToBuildingScreen();
        var theme = run.Game.ThemeState;
        FirstFloorInstall.Furnish(theme, thingsToInstall: 0);
        FirstFloorInstall.FurnishAndBuildNextFloor(theme, designNumber: 2);
        run.Theme.IsSceneEntered = false;
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunToBuildingScreen();
        Assert.Equal(2, theme.Progress.SelectedFloor);

        // Floor 2 brings ice and bombs; its offer is drawn when the enter-ready window shows it.
        OpenEnterReady(run);
        var second = run.Game.SolitairePlayInfo.GetPlayCustomCards()!;
        Assert.Contains(second, c => IsTrap(c, TrapCardKind.Bomb));
        Assert.Equal(TrapKinds(second), TrapBoosters(run));
        WindowController.Instance!.Close(false);
        run.Host.Step(30);

        // The player taps floor 1, whose rows hold ice only.
        var floor = run.Theme.ThemeGroup!.Building!.floorArray[0].RawFloor!;
        floor.OnPointerDown(new PointerEventData());
        floor.Tap(System.Numerics.Vector3.Zero);
        Assert.Equal(1, theme.Progress.SelectedFloor);

        OpenEnterReady(run);
        run.Click(MainRoadRun.Named<Button>(WindowController.Instance.GetWindow(SolitaireEnterReadyWindow.WindowName)!, "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Play.PlayState == SolitairePlayState.Start, "the deal");
        var dealt = run.Game.SolitairePlayInfo.GetPlayCustomCards()!;
        Assert.NotSame(second, dealt);
        Assert.DoesNotContain(dealt, c => IsTrap(c, TrapCardKind.Bomb));
        Assert.Equal(TrapKinds(dealt), TrapBoosters(run));
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>Each trap kind of a play brings its clearing booster once.</summary>
    private static int TrapKinds(IReadOnlyList<CustomCardInfo> cards) =>
        cards.Where(c => c.Kind.Type == CustomCardType.PeakCard).Select(c => c.Kind.Code).Distinct().Count();

    private static int TrapBoosters(MainRoadRun run) =>
        run.Game.Boosters.GetPlayBoosters().Count(b => b.Row.index > BoosterItem.LastHelpBoosterId);
}
