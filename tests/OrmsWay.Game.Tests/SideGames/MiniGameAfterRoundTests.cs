/*
 * Drives one composed game through two scenes in a row: a solitaire round played out and left
 * through its result window, then the mini game spun until it wins. The order matters, because the
 * round must have run before the mini game's scene is entered for the effect lookup to be put to
 * the test. Each step clicks or calls one thing and then waits for a visible state, so the test
 * follows the game's own pace. The temporary folder holds the run's data and goes when the test
 * class is disposed.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.SideGames.MiniGame.UI;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.Tests.Composition;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>
/// Every scene brings its own coin blast under the one key "SuccessCoinBlastEffect": after a solitaire round has
/// shown its own, the mini game's win still plays the mini game's burst, which frees the input its spin locked.
/// </summary>
public sealed class MiniGameAfterRoundTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-mini-after-round-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// With no window controller the pattern does not match, so a wait on this goes on while a
    /// scene has none.
    /// </summary>
    private static bool Unlocked => WindowController.Instance is { IsInputLocked: false };

    [Fact]
    public void A_mini_game_win_after_a_round_plays_its_own_coin_blast_and_frees_the_input()
    {
        using var run = new MainRoadRun(_dir.Path, 21);
        run.RunToBuildingScreen();
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = (SolitaireEnterReadyWindow)WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        run.Click(MainRoadRun.Named<Button>(ready, "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
        run.PlayOut();
        var result = (SolitaireGameResultWindow)WindowController.Instance!.GetWindow(SolitaireGameResultWindow.WindowName)!;
        // The buttons are asked for only once the result window is on top, since the left side of
        // the condition is tested first.
        run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName && result.ButtonsShown, "the result's count-up");
        // A won round is left by the confirm button and a lost one by the next button, so the test
        // does not depend on how the round ends.
        var leave = result.Result!.Success ? result.confirmButton! : result.nextButton!;
        run.RunUntil(() => leave.GameObject.GetComponent<Button>()!.Interactable, "the result's leave button");
        run.Click(leave);
        run.RunToBuildingScreen();

        run.Theme.BeginMoveToMiniGame();
        run.RunUntil(() => run.ActiveScene == MiniGameScene.SceneName && run.State == GameStateType.StartMiniGame && Unlocked, "the mini game");
        MiniGamePlayManager mini = run.Game.MiniGame;
        GameGroup game = mini.GameGroup!;
        EventEffectGroup layer = run.Host.FindWithTag(Game.Theme.ThemeController.EventEffectGroupTag)!.GetComponent<EventEffectGroup>()!;
        bool won = false;
        // The loop stops at the first win; twelve losing plays end it too, and the assertion after
        // it then fails.
        for (int plays = 0; plays < 12 && !won; plays++)
        {
            run.Click(game.playGroup!.GameObject.RectTransform!);
            run.RunUntil(() => !game.tableGroup!.IsSpinning && game.tableGroup.Phase == SpinPhase.None, "the spin's result", 3000);
            won = mini.Reels.GetMatch() is not null;
            if (won)
            {
                // The burst shown is the mini game's own, which flies the coins to the bar.
                run.RunUntil(() => layer.ShownCount(EventEffectGroup.SUCCESSCOINBLAST) == 1, "the win's coin blast");
                // Only an active child counts, and Single fails on two of them, so a second burst
                // under the same name would be noticed.
                var shown = layer.Transform.Children.Select(c => c.GameObject).Single(o => o.Name == EventEffectGroup.SUCCESSCOINBLAST && o.ActiveSelf);
                Assert.NotNull(shown.GetComponent<CoinParticle>());
            }
            // This wait comes after a loss as well as a win: the next click needs free input, and
            // after a win it proves that the burst gave the lock back.
            run.RunUntil(() => Unlocked, "the input after the spin", 3000);
        }
        Assert.True(won, "twelve plays of this seed did not win");
        Assert.Equal(0, layer.ShownCount(EventEffectGroup.SUCCESSCOINBLAST));
        Assert.Empty(run.Host.Errors);
    }
}
