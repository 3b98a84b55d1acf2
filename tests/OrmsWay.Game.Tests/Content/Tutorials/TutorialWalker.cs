/*
 * Drives a running game through its tutorials for tests. `Until` calls `Act` until its condition
 * holds, and `Act` picks one handler per call: `Answer` for a shown tutorial step, `PlayOn` for
 * the solitaire table, `OnBuildingScreen` for the entered theme scene; anywhere else it lets
 * frames pass. A shown step comes before everything else, so the walker does not play on behind
 * it. `_inspected` and `Seen` outlive a call of `Until`, so one walker can wait for several
 * conditions in turn.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Theme.UI.Window;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>
/// A new player who does whatever the tutorial on screen asks and otherwise plays on: rounds from the building
/// screen's entrance, a fitting card or else a draw, the result's leave button, the new floor's congratulation
/// closed. Each step is handed to an inspector once, when its text has appeared, before the player answers it.
/// </summary>
internal sealed class TutorialWalker(MainRoadRun run, Action<TutorialStepInfo> inspect)
{
    /// <summary>
    /// Compared by reference: one step object stays on screen over several actions but is inspected
    /// once, while a new object is inspected again even if its type and number are equal.
    /// </summary>
    private TutorialStepInfo? _inspected;

    public HashSet<(TutorialType Type, int Step)> Seen { get; } = [];

    /// <summary>Walks until the condition holds; fails when it does not within the number of actions.</summary>
    public void Until(Func<bool> done, string what, int actions = 600)
    {
        // The condition is asked before each action, so one that already holds costs no action.
        for (int i = 0; i < actions; i++)
        {
            if (done())
                return;
            Act();
        }
        // Asked once more because the last action may have fulfilled it: with `actions` = 1 the
        // loop asks, acts and ends, and only this line sees the outcome.
        Assert.True(done(), $"{what} did not come; seen: {string.Join(", ", Seen)}; shown {Shown(run)}, on {run.ActiveScene}, window {run.TopWindow}");
    }

    private void Act()
    {
        if (Shown(run) is { } step)
        {
            Answer(step);
            return;
        }
        switch (run.ActiveScene)
        {
            case "Solitaire":
                PlayOn();
                break;
            // Until the scene is entered this case does not match, and the default lets 30 frames
            // pass instead of clicking on a screen that is not ready.
            case "Theme" when run.Theme.IsSceneEntered:
                OnBuildingScreen();
                break;
            default:
                run.Host.Step(30);
                break;
        }
    }

    private void Answer(TutorialStepInfo step)
    {
        // The text first appears: the finger steps wait a moment for their dialog, the others for their tap.
        if (!ReferenceEquals(step, _inspected))
        {
            // A step without target or finger is waited for until its tap is enabled or it has
            // gone; one without a step object counts as closing on a tap. The rest get a fixed 40
            // frames.
            if (step.TargetMode == TutorialTargetMode.None && step.ViewType != TutorialViewType.Finger
                && (Controller(run).GetStepObject(step.TutorialType)?.ClosesOnTap(step) ?? true))
                run.RunUntil(() => !ReferenceEquals(Shown(run), step) || Controller(run).IsTapEnabled, $"the tap of {step}");
            else
                run.Host.Step(40);
            // The step may have been replaced during the wait. It is then left unrecorded, and the
            // next action handles whatever is shown by then.
            if (!ReferenceEquals(Shown(run), step))
                return;
            _inspected = step;
            Seen.Add((step.TutorialType, step.Step));
            inspect(step);
        }
        // The first way that fits wins. This one step is answered with a matching peak card even
        // if a finger is shown, a range step with its last target. When nothing can be answered
        // yet, 30 frames pass and the next action tries again.
        if (step.TutorialType == TutorialType.SolitairePlay3 && step.Step == 2)
            run.Click(run.Play.GetMatchingPeakCards()!.First());
        else if (FingerPixel(run) is not null)
            TapFinger(run);
        else if (step.TargetMode == TutorialTargetMode.Range)
            run.Click(Controller(run).FindTarget(step.Targets![^1])!.GameObject.RectTransform!);
        else if (Controller(run).IsTapEnabled)
            TapAnywhere(run);
        else
            run.Host.Step(30);
    }

    private void PlayOn()
    {
        var play = run.Play;
        switch (play.PlayState)
        {
            case SolitairePlayState.Start:
                var top = play.Board.Waste.PeekTop();
                // An empty waste fits nothing, and cards with `CustomInfo` are passed over.
                // Without a fit the stock is drawn, and with an empty stock the end button is
                // pressed.
                var fit = top is null ? null : play.Board.Peaks.GetOpenCards().FirstOrDefault(c => c.CustomInfo is null && play.Rule.Matches(top, c));
                if (fit is not null)
                    run.Click(fit);
                else if (play.Board.Stock.PeekTop() is { } draw)
                    run.Click(draw);
                else
                    run.Click(MainRoadRun.Named<Button>(run.Host.FindObjectsOfType<EndGameButton>().Single(), "EndGameButton").GameObject.RectTransform!);
                run.Host.Step(30);
                break;
            // Both guards must hold: the buttons are shown and no other window lies on top.
            // Otherwise the default case waits.
            case SolitairePlayState.Result when WindowController.Instance!.GetWindow(SolitaireGameResultWindow.WindowName) is SolitaireGameResultWindow { ButtonsShown: true } result
                && run.TopWindow == SolitaireGameResultWindow.WindowName:
                var leave = result.Result!.Success ? result.confirmButton! : result.nextButton!;
                if (leave.GameObject.GetComponent<Button>()!.Interactable)
                    run.Click(leave);
                else
                    run.Host.Step(30);
                break;
            default:
                run.Host.Step(30);
                break;
        }
    }

    private void OnBuildingScreen()
    {
        switch (run.TopWindow)
        {
            case NewFloorInstallCongratulationWindow.WindowName:
                // Closed by a direct call rather than a click, then given 60 frames before the
                // next action looks at the top window.
                WindowController.Instance!.GetWindow<NewFloorInstallCongratulationWindow>(NewFloorInstallCongratulationWindow.WindowName)!.CloseWindow();
                run.Host.Step(60);
                break;
            case SolitaireEnterReadyWindow.WindowName:
                run.Click(MainRoadRun.Named<Button>(WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!, "Play").GameObject.RectTransform!);
                break;
            case OrmsWay.Game.Content.UI.DailyReward.DailyRewardWindow.WindowName:
                DailyRewardSteps.TakeIfOffered(run.Host);
                break;
            // With no window open the entrance is clicked only while the tutorials are idle;
            // otherwise the default waits for the next step to appear.
            case null when run.Game.Tutorials.IsIdle():
                run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
                break;
            default:
                run.Host.Step(30);
                break;
        }
    }
}
