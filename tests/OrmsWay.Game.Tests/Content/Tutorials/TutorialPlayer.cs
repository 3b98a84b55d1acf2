using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>A new player who does what the tutorial asks: taps anywhere when a text may be closed, taps where the finger points.</summary>
internal static class TutorialPlayer
{
    public static TutorialController Controller(MainRoadRun run) => run.Game.TutorialControl!;

    public static TutorialStepInfo? Shown(MainRoadRun run) => Controller(run).ShownStep;

    /// <summary>Steps until the step of that tutorial and number shows.</summary>
    public static TutorialStepInfo WaitFor(MainRoadRun run, TutorialType type, int step, int maxFrames = 1200)
    {
        run.RunUntil(() => Shown(run) is { } s && s.TutorialType == type && s.Step == step, $"{type} step {step} (shown: {Shown(run)?.ToString() ?? "none"})", maxFrames);
        return Shown(run)!;
    }

    /// <summary>The text of the shown step has appeared and a tap anywhere closes it: a tap in the screen's middle.</summary>
    public static void TapAnywhere(MainRoadRun run)
    {
        var shown = Shown(run);
        run.RunUntil(() => Controller(run).IsTapEnabled, $"the tap of {shown}");
        var (w, h) = (Screen.Of(run.Host).Width, Screen.Of(run.Host).Height);
        run.Click(new Vector2(w / 2f, h / 2f));
        Assert.NotSame(shown, Shown(run));
    }

    /// <summary>The window pixel the finger points at (its tip), or none while it is hidden.</summary>
    public static Vector2? FingerPixel(MainRoadRun run)
    {
        var finger = Controller(run).Finger;
        if (finger is null || !finger.GameObject.ActiveInHierarchy)
            return null;
        var canvas = finger.GetComponentInParent<Canvas>();
        var p = finger.Transform.Position;
        return canvas is null ? null : Vector2.Transform(new Vector2(p.X, p.Y), canvas.WorldToScreenMatrix);
    }

    public static void TapFinger(MainRoadRun run)
    {
        var shown = Shown(run);
        var pixel = FingerPixel(run);
        Assert.True(pixel is not null, $"{shown} shows no finger");
        run.Click(pixel!.Value);
    }

    /// <summary>
    /// The new player's welcome on the building screen: its text, the cat's words, the tap on the entrance where the
    /// finger points, up to the round's first step.
    /// </summary>
    public static void ThroughTheWelcome(MainRoadRun run)
    {
        WaitFor(run, TutorialType.SolitairePlay1, 1);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay1, 2);
        TapAnywhere(run);
        WaitFor(run, TutorialType.SolitairePlay1, 3);
        TapFinger(run);
        WaitFor(run, TutorialType.SolitairePlay2, 1);
    }

    /// <summary>Plays the round out like a simple player, doing what any tutorial that comes up asks; false when it had to give up.</summary>
    public static void PlayRoundOut(MainRoadRun run)
    {
        for (int move = 0; move < 300 && run.Play.PlayState == SolitairePlayState.Start; move++)
        {
            if (Shown(run) is { } step)
            {
                if (FingerPixel(run) is not null) TapFinger(run);
                else TapAnywhere(run);
                continue;
            }
            var board = run.Play.Board;
            var top = board.Waste.PeekTop();
            var fit = top is null ? null : board.Peaks.GetOpenCards().FirstOrDefault(c => c.CustomInfo is null && run.Play.Rule.Matches(top, c));
            if (fit is not null) run.Click(fit);
            else if (board.Stock.PeekTop() is { } draw) run.Click(draw);
            else break;
            run.Host.Step(30);
        }
    }
}
