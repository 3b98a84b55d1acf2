using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content;

namespace OrmsWay.Game.Content.Tutorial;

/// <summary>
/// The step object of one tutorial: its start condition, which steps it skips now, and what happens in the game
/// when a step begins, when it closes and when an interrupted run must be undone after a restart. Steps are known
/// by the step number of their row, never by their place in the table.
/// </summary>
public class TutorialStep
{
    public TutorialStep(TutorialStepContext context) => Context = context;

    protected TutorialStepContext Context { get; }

    /// <summary>The step last given to <see cref="Begin"/> or <see cref="CheckSkip"/>.</summary>
    public TutorialStepInfo? Step { get; private set; }

    protected int StepNumber => Step?.Step ?? 0;

    public bool CheckCondition(object? argument) => OnCheckCondition(argument);

    protected virtual bool OnCheckCondition(object? argument) => true;

    public void Begin(TutorialStepInfo step)
    {
        Step = step;
        OnBegin();
    }

    /// <summary>True: do not show this step now.</summary>
    public bool CheckSkip(TutorialStepInfo step)
    {
        Step = step;
        return OnCheckSkip();
    }

    public void Complete() => OnComplete();

    public void Rollback() => OnRollback();

    protected virtual void OnRollback() { }

    protected virtual bool OnCheckSkip() => false;

    protected virtual void OnBegin() { }

    protected virtual void OnComplete() { }

    /// <summary>Whether a tap anywhere may close the step once its text has shown (a step that waits for a move says no).</summary>
    public virtual bool ClosesOnTap(TutorialStepInfo step) => true;

    /// <summary>What the shown step points out beyond its targets (cards on the table); its dialog leaves them uncovered.</summary>
    public virtual IEnumerable<Transform> Explained() => [];

    /// <summary>Records the tutorial's code at once.</summary>
    public void MarkDone()
    {
        if (Step is { } step)
            Context.Info.MarkDone(step);
    }

    /// <summary>The stored step is skippable and has that number.</summary>
    protected bool IsSkippableStep(int number) => Step is { Skippable: true } s && s.Step == number;

    /// <summary>Ends the run without recording; also the answer "skip".</summary>
    protected bool Drop()
    {
        Context.Info.ClearCurrentTutorial();
        return true;
    }
}
