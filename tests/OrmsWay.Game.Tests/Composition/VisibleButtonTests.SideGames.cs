/*
 * Adds the slot machine and the bonus game to the visible-button checks. Each table maps a
 * button's name to what pressing it must do, and PressEach compares the names with the buttons on
 * the screen, then presses them in table order. The leave button ends its screen, so its row
 * stands last. One run visits both games, and the first game's leave button brings it back to the
 * building from which the second is entered.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>The side games' screens: the slot machine's reward list, play and leave buttons, and the bonus game's leave button.</summary>
public sealed partial class VisibleButtonTests
{
    /// <summary>The slot machine: the reward list, a paid spin, and the leave question (pressed last, answered yes).</summary>
    private static readonly Dictionary<string, Press> SlotMachine = new()
    {
        ["RewardListButton"] = (r, b) =>
        {
            r.Click(b.GameObject.RectTransform!);
            r.RunUntil(() => r.TopWindow == MiniGameRewardListWindow.WindowName, "the reward list");
            var list = WindowController.Instance!.GetWindow<MiniGameRewardListWindow>(MiniGameRewardListWindow.WindowName)!;
            Assert.Equal(r.Game.MiniGame.GetMatchEntries(), list.Entries);
            // The scroller must have a cell for each entry, so a list that was filled but not laid
            // out fails here.
            Assert.Equal(list.Entries.Count, list.scroller!.CellCount);
            list.OnClickClose();
            r.RunUntil(() => r.TopWindow is null && !WindowController.Instance!.IsInputLocked, "the reward list to close");
            // The next button is pressed straight after this row, so the screen is given half a
            // second at 60 frames to settle.
            r.Host.Step(30);
        },
        ["PlayButton"] = (r, b) =>
        {
            long coupons = r.Game.UserInfo.GetMoney(ItemType.CouponFreePlay);
            r.Click(b.GameObject.RectTransform!);
            // The coupon is gone as soon as the click is handled, before the spin has a result.
            Assert.Equal(coupons - 1, r.Game.UserInfo.GetMoney(ItemType.CouponFreePlay));
            // The spin must be over and input free before the leave button is pressed; the higher
            // frame bound leaves room for the whole spin.
            r.RunUntil(() => r.Game.MiniGame.GameGroup!.tableGroup!.Phase == SpinPhase.None && !WindowController.Instance!.IsInputLocked, "the spin's result", 3000);
        },
        ["GoToThemeButton"] = LeavesForTheBuilding,
    };

    /// <summary>
    /// This row is not an OpensItsWindow row, so IsOptional does not excuse it: the test fails if
    /// the button is missing, and also if another one is visible.
    /// </summary>
    private static readonly Dictionary<string, Press> BonusRound = new()
    {
        ["GoToThemeButton"] = LeavesForTheBuilding,
    };

    /// <summary>
    /// Confirms the question and waits for both the scene and the state, because the caller goes on
    /// to use the building screen at once.
    /// </summary>
    private static void LeavesForTheBuilding(MainRoadRun run, Button button)
    {
        run.Click(button.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the leave question");
        ((CommonPopUpWindow)WindowController.Instance!.GetWindow(WindowController.CommonPopUpWindowName)!).OnClickYes();
        run.RunUntil(() => run.ActiveScene == "Theme" && run.State == GameStateType.StartTheme, "the way back to the building", 2400);
    }

    [Fact]
    public void Every_visible_button_of_the_side_games_does_what_its_row_says()
    {
        using var run = new MainRoadRun(_dir.Path, 2);
        run.RunToBuildingScreen();
        run.Theme.BeginMoveToMiniGame();
        run.RunUntil(() => run.State == GameStateType.StartMiniGame && !WindowController.Instance!.IsInputLocked, "the slot machine");
        // The search starts at the parent of the tagged group, so buttons that stand beside the
        // group are counted too.
        PressEach(run, run.Host.FindWithTag(GameGroup.GroupTag)!.Transform.Parent!.GameObject, SlotMachine, "the slot machine");

        // Works only because the last press above has already led back to the building.
        run.Theme.BeginMoveToBonusGame();
        run.RunUntil(() => run.State == GameStateType.StartBonusGame && !WindowController.Instance!.IsInputLocked, "the bonus game");
        PressEach(run, run.Host.FindWithTag(CardGroup.GroupTag)!.Transform.Parent!.GameObject, BonusRound, "the bonus game");
        Assert.Empty(run.Host.Errors);
    }
}
