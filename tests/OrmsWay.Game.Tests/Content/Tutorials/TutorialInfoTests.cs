/*
 * Checks the tutorial model without a scene, by driving a TutorialInfo through StartTutorials and
 * Advance and reading back its running tutorial, step index and recorded codes. Each test gets its
 * model from Fixture, which loads hand-made rows, plugs in a Runner that decides which steps may
 * show, and hands over a save file. Completion is kept per tutorial code, not per tutorial type,
 * so the codes passed to the row helpers decide which tutorials finish together. Step numbers in
 * the rows count from 1, while the model's step index counts from 0.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>The tutorial model on its own: starting, advancing and chaining, completion, the step events' names and the save.</summary>
public sealed class TutorialInfoTests
{
    /// <summary>Shows every step it is asked to, except the tutorials it is told to refuse; counts the rollbacks.</summary>
    private sealed class Runner : ITutorialStepRunner
    {
        /// <summary>
        /// A test may change this set while the model runs; the runner reads it afresh at each
        /// question.
        /// </summary>
        public HashSet<TutorialType> Refused { get; } = new();
        public int Rollbacks { get; private set; }

        /// <summary>
        /// Shares its answer with CanShowStep, so asking ahead about a step and then showing it
        /// cannot disagree.
        /// </summary>
        public bool TryShowStep(TutorialStepInfo step) => CanShowStep(step);

        public bool CanShowStep(TutorialStepInfo step) => !Refused.Contains(step.TutorialType);

        public void Rollback() => Rollbacks++;
    }

    /// <summary>
    /// Static because all fixtures draw from it: no two rows share an index, even when one test
    /// builds two models.
    /// </summary>
    private static int _index;

    /// <summary>
    /// The step number goes into stepKind, and a next of None leaves the row without a follower.
    /// Text and view type are the same for all rows, as these tests look only at the flow.
    /// </summary>
    private static TutorialData Row(TutorialType type, int code, int step, TutorialType next = TutorialType.None) => new()
    {
        index = Interlocked.Increment(ref _index),
        tutorialCode = code,
        tutorialId = (int)type,
        nextTutorialId = (int)next,
        viewType = (int)TutorialViewType.Dialog,
        stepKind = step,
        textId = 26001,
    };

    /// <summary>
    /// The runner and the save file are set before the first row goes in. Both are also returned,
    /// so a test can refuse steps or read what was saved.
    /// </summary>
    private static (TutorialInfo Info, Runner Runner, SaveFile File) Fixture(params TutorialData[] rows)
    {
        var file = new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
        var runner = new Runner();
        var info = new TutorialInfo { Runner = runner, SaveFile = () => file };
        foreach (var row in rows)
            info.Add(TutorialInfo.TutorialDataPath, row);
        return (info, runner, file);
    }

    /// <summary>
    /// Only the third row carries next, because a chain is followed from a tutorial's last step.
    /// </summary>
    private static TutorialData[] ThreeSteps(TutorialType type, int code, TutorialType next = TutorialType.None) =>
        [Row(type, code, 1), Row(type, code, 2), Row(type, code, 3, next)];

    /// <summary>
    /// The two tutorials have different codes, 1 and 4, so marking the first done leaves the second
    /// free to start. With both done the model stays idle, which shows as None and step index -1.
    /// </summary>
    [Theory]
    [InlineData(false, false, TutorialType.SolitairePlay1)]
    [InlineData(true, false, TutorialType.TutorialToDo1)]
    [InlineData(true, true, TutorialType.None)]
    public void The_first_candidate_that_is_not_finished_starts(bool playDone, bool toDoDone, TutorialType started)
    {
        var (info, _, _) = Fixture([.. ThreeSteps(TutorialType.SolitairePlay1, 1), .. ThreeSteps(TutorialType.TutorialToDo1, 4)]);
        if (playDone) info.MarkDone(info.GetStep(TutorialType.SolitairePlay1, 0)!);
        if (toDoDone) info.MarkDone(info.GetStep(TutorialType.TutorialToDo1, 0)!);
        info.StartTutorials(TutorialType.SolitairePlay1, TutorialType.TutorialToDo1);
        Assert.Equal(started, info.RunningTutorial);
        Assert.Equal(started == TutorialType.None ? -1 : 0, info.StepIndex);
    }

    [Fact]
    public void A_running_tutorial_keeps_others_out_and_a_refused_first_step_is_passed_over()
    {
        var (info, runner, _) = Fixture([.. ThreeSteps(TutorialType.SolitairePlay1, 1), .. ThreeSteps(TutorialType.TutorialToDo1, 4)]);
        runner.Refused.Add(TutorialType.SolitairePlay1);
        info.StartTutorials(TutorialType.SolitairePlay1, TutorialType.TutorialToDo1);
        Assert.Equal(TutorialType.TutorialToDo1, info.RunningTutorial);
        // With the refusal lifted, only the running tutorial can still keep SolitairePlay1 from
        // starting.
        runner.Refused.Clear();
        info.StartTutorials(TutorialType.SolitairePlay1);
        Assert.Equal(TutorialType.TutorialToDo1, info.RunningTutorial);
        // A type without rows never starts.
        info.ClearCurrentTutorial();
        info.StartTutorials(TutorialType.TutorialSpare);
        Assert.True(info.IsIdle());
    }

    [Fact]
    public void Three_steps_advance_one_by_one_and_the_last_advance_records_the_code_once()
    {
        var (info, _, file) = Fixture(ThreeSteps(TutorialType.TutorialToDo2, 5));
        info.StartTutorials(TutorialType.TutorialToDo2);
        info.Advance();
        info.Advance();
        // Two advances from index 0 reach index 2, the third step, which still has to be left
        // before the code counts.
        Assert.Equal((TutorialType.TutorialToDo2, 2), (info.RunningTutorial, info.StepIndex));
        Assert.False(info.IsTutorialCompleted(TutorialType.TutorialToDo2));
        info.Advance();
        Assert.True(info.IsIdle());
        Assert.True(info.IsTutorialCompleted(TutorialType.TutorialToDo2));
        // Marks a code that is already recorded: the saved list must stay [5], not become [5, 5].
        // Nothing here calls Save, so the recording itself has to reach the file.
        info.MarkDone(info.GetStep(TutorialType.TutorialToDo2, 0)!);
        Assert.Equal([5], file.Load<List<int>>(TutorialInfo.SaveKey));
    }

    /// <summary>
    /// With nextCode 4 both tutorials share a code, so the third advance moves on without recording
    /// and the list ends as [4]. With 7 the code changes at the chain, so 4 is recorded there and
    /// the list ends as [4, 7].
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(7, true)]
    public void A_chain_under_one_code_records_it_when_the_chained_tutorial_ends(int nextCode, bool firstRecordedAtChain)
    {
        var (info, _, _) = Fixture([.. ThreeSteps(TutorialType.TutorialToDo1, 4, TutorialType.TutorialToDo2), .. ThreeSteps(TutorialType.TutorialToDo2, nextCode)]);
        info.StartTutorials(TutorialType.TutorialToDo1);
        Assert.True(info.IsTutorialInProgress(TutorialType.TutorialToDo1));
        info.Advance();
        info.Advance();
        // The last step of the first is current: the next one is the tutorial in progress.
        Assert.True(info.IsTutorialInProgress(TutorialType.TutorialToDo2));
        // The running tutorial is still TutorialToDo1 at this point; progress is judged by the
        // step to come.
        Assert.False(info.IsTutorialInProgress(TutorialType.TutorialToDo1));
        info.Advance();
        Assert.Equal((TutorialType.TutorialToDo2, 0), (info.RunningTutorial, info.StepIndex));
        Assert.Equal(firstRecordedAtChain, info.IsTutorialCompleted(TutorialType.TutorialToDo1));
        for (int i = 0; i < 3; i++) info.Advance();
        Assert.True(info.IsIdle());
        Assert.True(info.IsTutorialCompleted(TutorialType.TutorialToDo1) && info.IsTutorialCompleted(TutorialType.TutorialToDo2));
        Assert.Equal(firstRecordedAtChain ? [4, 7] : [4], info.CompletedCodes);
    }

    /// <summary>
    /// Being finished bars a tutorial from StartTutorials but not from being chained to; there only
    /// the runner's answer counts. A refused follower still lets the tutorial before it record its
    /// own code.
    /// </summary>
    [Fact]
    public void A_finished_next_tutorial_is_chained_to_while_its_first_step_may_show()
    {
        var (info, runner, _) = Fixture([.. ThreeSteps(TutorialType.SolitairePlay3, 3, TutorialType.SolitairePlay4), .. ThreeSteps(TutorialType.SolitairePlay4, 12)]);
        info.MarkDone(info.GetStep(TutorialType.SolitairePlay4, 0)!);
        info.StartTutorials(TutorialType.SolitairePlay3);
        for (int i = 0; i < 3; i++) info.Advance();
        Assert.Equal(TutorialType.SolitairePlay4, info.RunningTutorial);
        // Refused, the chain ends instead.
        var (other, otherRunner, _) = Fixture([.. ThreeSteps(TutorialType.SolitairePlay3, 3, TutorialType.SolitairePlay4), .. ThreeSteps(TutorialType.SolitairePlay4, 12)]);
        otherRunner.Refused.Add(TutorialType.SolitairePlay4);
        other.StartTutorials(TutorialType.SolitairePlay3);
        for (int i = 0; i < 3; i++) other.Advance();
        Assert.True(other.IsIdle());
        Assert.True(other.IsTutorialCompleted(TutorialType.SolitairePlay3));
        Assert.Null(other.GetNextStep());
    }

    /// <summary>
    /// The index counts from 0 and the name from 1, in two digits: index 11 gives 12. The prefix is
    /// added only where the type's name does not already begin with Tutorial.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.SolitairePlay1, 0, "Tutorial_SolitairePlay1_01")]
    [InlineData(TutorialType.SolitairePlay4, 1, "Tutorial_SolitairePlay4_02")]
    [InlineData(TutorialType.TutorialToDo2, 2, "TutorialToDo2_03")]
    [InlineData(TutorialType.TutorialTrapIce, 0, "TutorialTrapIce_01")]
    [InlineData(TutorialType.SolitairePlayMaterial, 3, "Tutorial_SolitairePlayMaterial_04")]
    [InlineData(TutorialType.ArtifactCraft, 11, "Tutorial_ArtifactCraft_12")]
    [InlineData(TutorialType.OpenNewBuilding, 1, "Tutorial_OpenNewBuilding_02")]
    [InlineData(TutorialType.TutorialSpare, 5, "TutorialSpare_06")]
    public void Step_events_are_named_after_the_tutorial_and_the_step(TutorialType type, int index, string name) =>
        Assert.Equal(name, AnalyticsLogger.TutorialStepName(type.ToString(), index));

    [Fact]
    public void The_save_keeps_the_codes_and_each_load_asks_for_the_rollbacks()
    {
        var (info, runner, file) = Fixture(ThreeSteps(TutorialType.TutorialToDo1, 4));
        info.Init();
        info.Save();
        info.Load();
        info.Load();
        Assert.Equal(2, runner.Rollbacks);
        info.MarkDone(info.GetStep(TutorialType.TutorialToDo1, 0)!);
        var (again, _, _) = Fixture(ThreeSteps(TutorialType.TutorialToDo1, 4));
        // Replaces the new model's own file before loading, so the completed code can only come
        // from what the first model wrote.
        again.SaveFile = () => file;
        again.Load();
        Assert.True(again.IsTutorialCompleted(TutorialType.TutorialToDo1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_without_tutorial_progress_counts_the_tutorials_its_player_is_past(bool past)
    {
        var (info, _, file) = Fixture([.. ThreeSteps(TutorialType.TutorialToDo1, 4), .. ThreeSteps(TutorialType.TutorialTrapIce, 10)]);
        // Load asks this only about progress the save does not hold. Codes 4 and 10 differ, so
        // counting TutorialToDo1 as past must leave TutorialTrapIce open.
        info.IsPastTutorial = t => past && t == TutorialType.TutorialToDo1;
        info.Load();
        Assert.Equal(past, info.IsTutorialCompleted(TutorialType.TutorialToDo1));
        Assert.False(info.IsTutorialCompleted(TutorialType.TutorialTrapIce));
        // The codes are written at once, so the next load reads them.
        Assert.True(file.KeyExists(TutorialInfo.SaveKey));
    }

    [Fact]
    public void Without_rows_nothing_is_completed_and_nothing_starts()
    {
        var (info, _, _) = Fixture();
        info.StartTutorials(TutorialType.SolitairePlay1);
        Assert.True(info.IsIdle());
        // The values include None, which must also answer false rather than throw.
        Assert.All(Enum.GetValues<TutorialType>(), t => Assert.False(info.IsTutorialCompleted(t)));
    }
}
