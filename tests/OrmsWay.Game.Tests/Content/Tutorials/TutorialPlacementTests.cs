/*
 * Plays tutorials on a running game at several window sizes and collects a message for each text
 * that leaves the window or overlaps something the player has to see. Both tests hand the shown
 * step to Check, which takes the text's rectangle from TextRect and compares it with those from
 * KeptClear. The messages gather in a list that must be empty at the end, so one run reports all
 * the collisions it finds instead of stopping at the first. Check runs lazily and measures live
 * objects, so its results have to be read while the step is still on screen, as AddRange does
 * inside the callbacks.
 */
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI.Window.Tutorial;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Tests.Progression.Windows;
using OrmsWay.Game.Theme.UI;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>
/// Every step of a new player's first hour, at a narrow, a 9:16 and a wide window: the text (the dialog's panel or
/// the cat's balloon) lies inside the window and covers neither the finger, nor the step's targets, nor what the
/// step explains (the next step's targets for a text without its own, the cards its tutorial lights).
/// </summary>
public sealed class TutorialPlacementTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-tutorial-placement-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The tutorials whose steps the walk has to meet. The first test expands them to (type, step)
    /// pairs, so a type added here must come up before that walk ends.
    /// </summary>
    private static readonly TutorialType[] FirstHour =
    [
        TutorialType.SolitairePlay1, TutorialType.SolitairePlay2, TutorialType.SolitairePlay3, TutorialType.SolitairePlay4,
        TutorialType.SolitairePlayUndo, TutorialType.SolitairePlayWildCard, TutorialType.SolitairePlayLightningCard,
        TutorialType.TutorialToDo1, TutorialType.TutorialToDo2, TutorialType.TutorialToDo3, TutorialType.TutorialToDo4,
        TutorialType.TutorialToDo5, TutorialType.TutorialToDo6, TutorialType.TutorialTrapIce, TutorialType.SolitairePlayMaterial,
    ];

    [Theory]
    [InlineData(364, 648)]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(1280, 720)]
    public void No_text_of_the_first_hour_covers_what_its_step_points_at(int width, int height)
    {
        using var run = new MainRoadRun(_dir.Path, 5, tutorials: true);
        // Resized before the walk begins, so that every step is measured at the size Check is
        // given.
        run.Host.Backend.Window.Resize(width, height);
        var problems = new List<string>();
        var walker = new TutorialWalker(run, step => problems.AddRange(Check(run, step, width, height)));
        walker.Until(() => run.Game.Tutorials.IsTutorialCompleted(TutorialType.TutorialTrapIce) && run.Game.Tutorials.IsTutorialCompleted(TutorialType.SolitairePlayMaterial),
            "the ice and the first material", 2000);

        Assert.Empty(problems);
        // An empty problem list says nothing about a step that never showed, so the steps seen are
        // compared with the tutorial table. The difference goes one way: steps seen outside
        // FirstHour are allowed, a missing one fails.
        var expected = FirstHour.SelectMany(t => run.Game.Tutorials.GetSteps(t).Select(s => (t, s.Step))).ToHashSet();
        Assert.Empty(expected.Except(walker.Seen));
        // The cat speaks on the building screen.
        Assert.Contains(walker.Seen, s => run.Game.Tutorials.GetSteps(s.Type).Any(r => r.Step == s.Step && r.ViewType == TutorialViewType.CatBalloon));
    }

    [Theory]
    [InlineData(364, 648)]
    [InlineData(900, 700)]
    [InlineData(1280, 720)]
    public void No_text_of_the_artifact_tutorials_covers_what_its_step_explains(int width, int height)
    {
        using var s = new ProgressionScreen();
        s.Run.Host.Backend.Window.Resize(width, height);
        ArtifactTutorialWindowTests.Forget(s, TutorialType.ArtifactCraft, TutorialType.ArtifactSlotInstall);
        var problems = new List<string>();
        Assert.True(Controller(s.Run).TryStartTutorial(TutorialType.ArtifactCraft));
        foreach (var type in new[] { TutorialType.ArtifactCraft, TutorialType.ArtifactSlotInstall })
            ArtifactTutorialWindowTests.PlayThrough(s, type, step =>
            {
                // The text is measured 40 frames after the step is reported, not on its first
                // frame. The step may have given way to another by then, and the reference check
                // keeps this step's targets from being compared with another step's text.
                s.Run.Host.Step(40);
                if (ReferenceEquals(Shown(s.Run), step))
                    problems.AddRange(Check(s.Run, step, width, height));
                return false;
            });
        // Guards against a pass by an early stop: the list would also be empty if the second
        // tutorial had never been played.
        Assert.True(s.Run.Game.Tutorials.IsTutorialCompleted(TutorialType.ArtifactSlotInstall));
        Assert.Empty(problems);
    }

    /// <summary>What a step's text speaks of beyond its targets, which its text must leave in view.</summary>
    private static readonly Dictionary<(TutorialType, int), string[]> Named = new()
    {
        [(TutorialType.SolitairePlayWildCard, 3)] = ["UIGroup/SpecialCardGroup/Wild"],
        [(TutorialType.SolitairePlayLightningCard, 3)] = ["UIGroup/SpecialCardGroup/Lightning"],
        [(TutorialType.TutorialToDo4, 1)] = ["DevelopmentRoot"],
        [(TutorialType.ArtifactCraft, 6)] = ["ArtifactWindow/NeedMaterials"],
        [(TutorialType.ArtifactCraft, 8)] = ["ArtifactWindow/CraftingGroup/DurationBar"],
        [(TutorialType.ArtifactCraft, 9)] = ["ArtifactWindow/CraftingGroup/DurationBar"],
        [(TutorialType.ArtifactCraft, 10)] = ["ArtifactWindow/CraftingGroup/DurationBar"],
    };

    /// <summary>
    /// Yields one message for each fault and nothing for a well placed text. A step without a text
    /// ends here, since there is no rectangle to compare.
    /// </summary>
    private static IEnumerable<string> Check(MainRoadRun run, TutorialStepInfo step, int width, int height)
    {
        var text = TextRect(run, step);
        if (text is not { } t)
        {
            // Only a Finger step may go without a text; for any other view type a null rectangle
            // is itself a problem.
            if (step.ViewType != TutorialViewType.Finger)
                yield return $"{step}: no text on screen";
            yield break;
        }
        // One pixel of slack on each side absorbs rounding: in a window 364 wide a right edge at
        // 365 passes and one at 365.5 is reported.
        if (t.XMin < -1f || t.YMin < -1f || t.XMax > width + 1f || t.YMax > height + 1f)
            yield return $"{step}: its text {t} leaves the {width}x{height} window";
        foreach (var (what, rect) in KeptClear(run, step))
            if (DialogPlacement.Overlap(t, rect) > 0f)
                yield return $"{step} at {width}x{height}: its text {t} covers {what} {rect}";
    }

    /// <summary>The dialog's panel, or the waiting-room cat's balloon for a cat step.</summary>
    private static Rect? TextRect(MainRoadRun run, TutorialStepInfo step)
    {
        switch (step.ViewType)
        {
            case TutorialViewType.Dialog or TutorialViewType.FullDialog:
                // A missing overlay, or one that is not a DialogWindow, gives null, which Check
                // reports as a missing text.
                return (WindowController.Instance!.OverlayRequest?.GetWindow() as DialogWindow)?.PanelScreenRect();
            case TutorialViewType.CatBalloon:
                var balloon = run.Host.FindObjectsOfType<WaitingRoom>().Single().balloonText!;
                // A balloon that exists but is inactive counts as no text, so a cat step whose
                // balloon stays hidden is reported too.
                return balloon.balloonImageRT is { } rt && rt.GameObject.ActiveInHierarchy && Bounds(rt) is { } b ? b : null;
            default:
                return null;
        }
    }

    /// <summary>The finger, the step's targets (the next step's for a step without its own) and what its step object explains.</summary>
    private static IEnumerable<(string What, Rect Rect)> KeptClear(MainRoadRun run, TutorialStepInfo step)
    {
        var controller = Controller(run);
        if (controller.Finger is { } finger && finger.GameObject.ActiveInHierarchy && Bounds(finger.GameObject.RectTransform!) is { } f)
            yield return ("the finger", f);
        var steps = run.Game.Tutorials.GetSteps(step.TutorialType).ToList();
        int at = steps.IndexOf(step);
        // A step without targets borrows those of the following step, because its text prepares
        // the player for them. In a tutorial of three steps, index 1 without targets uses those of
        // index 2, while index 2 without targets gets an empty list.
        var paths = step.Targets is { Count: > 0 } own ? own : at + 1 < steps.Count ? steps[at + 1].Targets ?? [] : [];
        foreach (var path in paths)
        {
            // A target that is not found or not active is passed over: nothing is on screen for
            // the text to cover.
            if (controller.FindTarget(path) is { GameObject.ActiveInHierarchy: true } target)
            {
                // UI targets are measured through their own transform, other scene objects through
                // the controller's projection to the screen.
                var r = target is RectTransform rt ? Bounds(rt) : controller.ScreenRectOf(target);
                if (r is { } rect)
                    yield return (path, rect);
            }
        }
        // Steps without an entry in Named fall back to an empty array and add nothing here.
        foreach (var path in Named.GetValueOrDefault((step.TutorialType, step.Step), []))
        {
            if (controller.FindTarget(path) is { GameObject.ActiveInHierarchy: true } named
                && (named is RectTransform nrt ? Bounds(nrt) : controller.ScreenRectOf(named)) is { } rect)
                yield return (path, rect);
        }
        foreach (var rect in controller.KeepClearRects(step))
            yield return ("what it explains", rect);
    }

    /// <summary>
    /// Turns the corner points into a Rect and passes a null on, so callers skip what has no
    /// bounds.
    /// </summary>
    private static Rect? Bounds(RectTransform rect) => ScreenPoint.BoundsOf(rect) is { } b ? Rect.FromMinMax(b.Min, b.Max) : null;
}
