using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Tests.Composition;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>
/// The first round's tutorial against a player who does not follow it: a draw or the end button in the middle of
/// the first move, a round that ends while a step is up, a restart in the middle of the round. No step is left
/// pointing at what is gone, input is never left locked, and the tutorial can be finished afterwards.
/// </summary>
public sealed class TutorialLockOutTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-tutorial-lockout-");

    public void Dispose() => _dir.Dispose();

    /// <summary>From the welcome to the first text of the round.</summary>
    private static void IntoTheRound(MainRoadRun run)
    {
        run.RunUntil(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen");
        foreach (var (type, step) in new[] { (TutorialType.SolitairePlay1, 1), (TutorialType.SolitairePlay1, 2), (TutorialType.SolitairePlay1, 3),
            (TutorialType.SolitairePlay2, 1), (TutorialType.SolitairePlay2, 2) })
        {
            WaitFor(run, type, step);
            if (FingerPixel(run) is not null) TapFinger(run); else TapAnywhere(run);
        }
        WaitFor(run, TutorialType.SolitairePlay3, 1);
    }

    private static Button EndButton(MainRoadRun run) =>
        MainRoadRun.Named<Button>(run.Host.FindObjectsOfType<EndGameButton>().Single(), "EndGameButton");

    [Fact]
    public void During_the_first_move_only_the_glowing_cards_answer_and_the_stock_step_points_at_the_card_to_draw()
    {
        using var run = new MainRoadRun(_dir.Path, 5, tutorials: true);
        IntoTheRound(run);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay3, 2);
        int stock = run.Play.Board.Stock.GetCount();
        run.Click(run.Play.Board.Stock.PeekTop()!);
        run.Click(EndButton(run).GameObject.RectTransform!);
        Assert.Equal(stock, run.Play.Board.Stock.GetCount());
        Assert.Equal(SolitairePlayState.Start, run.Play.PlayState);
        Assert.Equal((TutorialType.SolitairePlay3, 2), (Shown(run)!.TutorialType, Shown(run)!.Step));

        run.Click(run.Play.GetMatchingPeakCards()!.First());
        WaitFor(run, TutorialType.SolitairePlay3, 3);
        // The mask of the first move is gone with it: the end button is back.
        Assert.True(EndButton(run).Enabled);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay4, 1);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay4, 2);
        var top = run.Host.FindObjectsOfType<Card>().Single(c => ReferenceEquals(c.Model, run.Play.Board.Stock.PeekTop()) && c.GameObject.ActiveInHierarchy);
        Assert.Equal(top.ClickCollider.Transform.Position.X, Controller(run).Finger!.Transform.Position.X, 3);
        TapFinger(run);
        Assert.Equal(stock - 1, run.Play.Board.Stock.GetCount());
        WaitFor(run, TutorialType.SolitairePlay4, 3);
    }

    [Fact]
    public void A_round_that_ends_under_a_step_leaves_nothing_on_the_building_screen_and_the_first_road_starts_over()
    {
        using var run = new MainRoadRun(_dir.Path, 6, tutorials: true);
        IntoTheRound(run);
        // The round ends while its text is up (as a time-out or a bomb would end it).
        run.Host.FindObjectsOfType<EndGameButton>().Single().OnClick();
        run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result && Shown(run) is null, "the result without the step");
        Assert.True(run.Game.Tutorials.IsIdle());
        Assert.False(Controller(run).IsTutorialActive());
        Assert.False(WindowController.Instance!.IsTutorialLockHeld);

        var walker = new TutorialWalker(run, _ => { });
        walker.Until(() => run.ActiveScene == "Theme" && run.Theme.IsSceneEntered, "the building screen");
        // The road starts again from its welcome, with the building screen's buttons alive around the finger.
        ThroughTheWelcome(run);
        walker.Until(() => run.Game.Tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6), "the first install");
        Assert.True(run.Game.Tutorials.IsTutorialCompleted(TutorialType.SolitairePlay1));
        Assert.Equal(1, run.Game.ThemeState.Progress.GetCompletedFloorCount());
    }

    [Fact]
    public void A_restart_in_the_first_round_starts_its_tutorial_again_from_the_welcome()
    {
        using (var run = new MainRoadRun(_dir.Path, 7, tutorials: true))
        {
            IntoTheRound(run);
            TapAnywhere(run);
            WaitFor(run, TutorialType.SolitairePlay3, 2);
        }
        using var again = new MainRoadRun(_dir.Path, 7, tutorials: true);
        Assert.False(again.Game.Tutorials.IsTutorialCompleted(TutorialType.SolitairePlay1));
        IntoTheRound(again);
        new TutorialWalker(again, _ => { }).Until(() => again.Game.Tutorials.IsTutorialCompleted(TutorialType.SolitairePlay1), "the first road's end");
    }
}
