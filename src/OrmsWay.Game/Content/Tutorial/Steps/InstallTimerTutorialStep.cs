
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The install timer (TutorialToDo5): step 2 waits until the first active ToDo's install has ended, or is passed
/// over when it has ended already.
/// </summary>
public sealed class InstallTimerTutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    private ToDoInfo? _toDo;
    private bool _subscribed;

    protected override bool OnCheckSkip()
    {
        if (!IsSkippableStep(2)) return false;
        var active = Context.Theme()?.ToDoBook.ActiveToDos;
        _toDo = active is { Count: > 0 } ? active[0] : null;
        if (_toDo is not { State: ToDoState.End }) return false;
        Context.Controller.FinishCurrentStep();
        return true;
    }

    protected override void OnBegin()
    {
        if (StepNumber == 1) Context.Controller.TapDelay = 1.5f;
        if (StepNumber != 2 || _toDo is not { State: ToDoState.Doing } || Context.Timer is not { } timer || _subscribed) return;
        timer.OnUpdateTime += OnTick;
        _subscribed = true;
    }

    protected override void OnComplete()
    {
        if (StepNumber == 2) Unsubscribe();
    }

    private void OnTick(object? sender, TimerUpdateEventArgs e)
    {
        // A tutorial speed-up ends the install at once; the timer itself may still be running then.
        if (_toDo is null || !(_toDo.State >= ToDoState.End || _toDo.Timer is { } t && t.IsDone())) return;
        Unsubscribe();
        Context.Controller.FinishCurrentStep();
    }

    private void Unsubscribe()
    {
        if (!_subscribed || Context.Timer is not { } timer) return;
        timer.OnUpdateTime -= OnTick;
        _subscribed = false;
    }
}
