using System.Globalization;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>
/// The shipped tutorial rows: every tutorial has its steps with the numbers and skip flags its step object reacts to,
/// every text is in the string table, and every target path names an object of the scene the tutorial runs in, so a
/// renamed object fails here and not in a player's hands.
/// </summary>
public sealed class TutorialContentTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-tutorial-content-");

    public void Dispose() => _dir.Dispose();

    private static TutorialInfo Shipped => ShippedOwners.Loaded.Value.Tutorials;

    /// <summary>The tutorials played in the solitaire scene; the others run on the building screen and its windows.</summary>
    private static readonly HashSet<TutorialType> InRound =
    [
        TutorialType.SolitairePlay3, TutorialType.SolitairePlay4, TutorialType.SolitairePlayUndo, TutorialType.SolitairePlayWildCard,
        TutorialType.SolitairePlayLightningCard, TutorialType.SolitairePlayMaterial, TutorialType.TutorialTrapIce, TutorialType.TutorialTrapPrince,
        TutorialType.TutorialTrapGearWheel, TutorialType.TutorialTrapLock, TutorialType.TutorialSpare,
    ];

    /// <summary>Windows the tutorials point into whose screens this build does not have yet: their rows wait for them.</summary>
    private static readonly HashSet<string> PendingWindows = [];

    /// <summary>The steps each step object reacts to (number, skippable), which the rows must carry.</summary>
    public static TheoryData<TutorialType, int, bool> ReactedSteps => new()
    {
        { TutorialType.SolitairePlay3, 2, false }, { TutorialType.SolitairePlay4, 2, false }, { TutorialType.TutorialToDo3, 2, false },
        { TutorialType.TutorialToDo5, 2, true }, { TutorialType.TutorialToDo6, 2, false }, { TutorialType.TutorialTrapIce, 1, true },
        { TutorialType.TutorialTrapIce, 4, false }, { TutorialType.TutorialTrapPrince, 1, true }, { TutorialType.TutorialTrapPrince, 3, false },
        { TutorialType.SolitairePlayUndo, 1, true }, { TutorialType.SolitairePlayUndo, 4, false }, { TutorialType.SolitairePlayWildCard, 1, true },
        { TutorialType.SolitairePlayWildCard, 3, false }, { TutorialType.SolitairePlayLightningCard, 1, true }, { TutorialType.SolitairePlayLightningCard, 3, false },
        { TutorialType.SolitairePlayMaterial, 1, true }, { TutorialType.SolitairePlayMaterial, 4, false }, { TutorialType.ArtifactCraft, 1, true },
        { TutorialType.ArtifactCraft, 12, false }, { TutorialType.ArtifactSlotInstall, 1, true }, { TutorialType.ArtifactSlotInstall, 9, false },
        { TutorialType.SelectedFloorSolitairePlay, 1, true }, { TutorialType.TutorialTrapGearWheel, 1, true }, { TutorialType.TutorialTrapGearWheel, 3, false },
        { TutorialType.TutorialTrapLock, 1, true }, { TutorialType.TutorialTrapLock, 4, false }, { TutorialType.OpenNewBuilding, 1, true },
        { TutorialType.TutorialSpare, 1, true }, { TutorialType.TutorialSpare, 6, false },
    };

    [Theory]
    [MemberData(nameof(ReactedSteps))]
    public void Each_step_object_finds_the_step_it_reacts_to(TutorialType type, int number, bool skippable)
    {
        var step = Shipped.GetSteps(type).SingleOrDefault(s => s.Step == number);
        Assert.True(step is not null, $"{type} has no step {number}");
        Assert.Equal(skippable, step.Skippable);
    }

    [Fact]
    public void Every_tutorial_has_numbered_steps_with_texts_and_sound_values()
    {
        var strings = ShippedOwners.Loaded.Value.Strings;
        foreach (var type in Enum.GetValues<TutorialType>().Where(t => t != TutorialType.None))
        {
            var steps = Shipped.GetSteps(type);
            Assert.True(steps.Count > 0, $"{type} has no rows");
            Assert.Equal(Enumerable.Range(1, steps.Count), steps.Select(s => s.Step));
            foreach (var step in steps)
            {
                Assert.True(strings.Contains(step.TextId), $"{step}: text {step.TextId}");
                Assert.True(Enum.IsDefined(step.ViewType) && Enum.IsDefined(step.TargetMode) && Enum.IsDefined(step.EndEvent), $"{step}: values out of range");
                Assert.True(step.TutorialCode == steps[0].TutorialCode, $"{step}: its code differs from its tutorial's");
                // Only the tutorial's last row names what follows it.
                if (!ReferenceEquals(step, steps[^1]))
                    Assert.Equal(TutorialType.None, step.NextTutorialType);
                else if (step.NextTutorialType != TutorialType.None)
                    Assert.NotEmpty(Shipped.GetSteps(step.NextTutorialType));
                // A step closed by a tap on its target needs a target; a finger without a target is the round's own pointer.
                if (step.EndEvent is TutorialEndEvent.EvnetEnd or TutorialEndEvent.EventEndNext or TutorialEndEvent.EventEndNextAction)
                    Assert.True(step.Targets is { Count: > 0 }, $"{step} ends on a tap of a target it does not name");
            }
        }
        // The princess row carries the prince's text in its targets column.
        var prince = Shipped.GetSteps(TutorialType.TutorialTrapPrince)[0];
        Assert.True(strings.Contains(int.Parse(prince.Record.targets, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_first_road_finishes_in_two_records_and_its_chain_is_complete()
    {
        static IEnumerable<TutorialType> Chain(TutorialType start)
        {
            for (var t = start; t != TutorialType.None; t = Shipped.GetSteps(t)[^1].NextTutorialType)
                yield return t;
        }
        // The first draw of the first round leads into the undo, free while it is learnt, before any undo can be paid.
        Assert.Equal([TutorialType.SolitairePlay1, TutorialType.SolitairePlay2, TutorialType.SolitairePlay3, TutorialType.SolitairePlay4, TutorialType.SolitairePlayUndo],
            Chain(TutorialType.SolitairePlay1));
        Assert.Equal([TutorialType.TutorialToDo1, TutorialType.TutorialToDo2, TutorialType.TutorialToDo3, TutorialType.TutorialToDo4,
            TutorialType.TutorialToDo5, TutorialType.TutorialToDo6], Chain(TutorialType.TutorialToDo1));
        Assert.Single(Chain(TutorialType.SolitairePlay1).SkipLast(1).Select(t => Shipped.GetSteps(t)[0].TutorialCode).Distinct());
        Assert.NotEqual(Shipped.GetSteps(TutorialType.SolitairePlay1)[0].TutorialCode, Shipped.GetSteps(TutorialType.SolitairePlayUndo)[0].TutorialCode);
        Assert.Single(Chain(TutorialType.TutorialToDo1).Select(t => Shipped.GetSteps(t)[0].TutorialCode).Distinct());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_target_path_names_an_object_of_its_scene(bool round)
    {
        using var run = new MainRoadRun(_dir.Path, 2);
        run.RunToBuildingScreen();
        if (round)
        {
            run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
            run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
            var ready = WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
            run.Click(MainRoadRun.Named<Button>(ready, "Play").GameObject.RectTransform!);
            run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the round");
        }
        var windows = WindowController.Instance!;
        var missing = new List<string>();
        var pending = new HashSet<string>();
        foreach (var type in Enum.GetValues<TutorialType>().Where(t => t != TutorialType.None && InRound.Contains(t) == round))
        {
            foreach (var step in Shipped.GetSteps(type).Where(s => s.TargetMode != TutorialTargetMode.None && s.Targets is not null))
            {
                foreach (var path in step.Targets!)
                {
                    string first = path.Split('/')[0];
                    var window = windows.GetWindow(first);
                    if (window is null && PendingWindows.Contains(first))
                    {
                        pending.Add(first);
                        continue;
                    }
                    // A window's objects are looked for while it is open, as the tutorial meets them (list rows
                    // exist only then).
                    bool opened = window is not null && !windows.IsOnStack(first);
                    if (opened)
                    {
                        windows.Open(WindowRequest.Create(first, null, false));
                        run.RunUntil(() => run.TopWindow == first, first);
                        int frames = 0;
                        run.RunUntil(() => ++frames > 5, "the open window's rows");
                    }
                    if (SceneRootFinder.FindTransform(run.Host, path) is null)
                        missing.Add($"{step}: {path}");
                    if (opened)
                    {
                        windows.Close(false);
                        run.RunUntil(() => !windows.IsOnStack(first), "closing " + first);
                    }
                }
            }
        }
        Assert.Empty(missing);
        // A window listed as pending that has come meanwhile is resolved above instead: the list must follow.
        Assert.All(pending, name => Assert.False(windows.IsRegistered(name)));
    }
}
