namespace OrmsWay.Game.Core.States;

/// <summary>A state whose entering and leaving steps are given as calls.</summary>
internal sealed class StepState : GameState
{
    private readonly Action? _enter;
    private readonly Action? _leave;

    public StepState(Action? enter, Action? leave = null)
    {
        _enter = enter;
        _leave = leave;
    }

    public override void Init() => _enter?.Invoke();

    public override void Release() => _leave?.Invoke();
}
