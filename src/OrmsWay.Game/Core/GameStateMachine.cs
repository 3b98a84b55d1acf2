
using OrmsWay.Game.Core.States;

namespace OrmsWay.Game.Core;

/// <summary>
/// The game-flow state machine. A request releases the current state and enters the new one; it checks
/// no transition rule, and the identifier becomes current before either step runs, so a step that asks
/// already sees the requested state.
/// </summary>
public sealed class GameStateMachine
{
    private readonly GameContext _context;
    private readonly Dictionary<GameStateType, GameState> _states = [];
    private GameStateType _currentType = GameStateType.None;
    private GameState? _current;
    private readonly Action<string>? _diagnostic;

    /// <param name="context">The context whose managers the states call.</param>
    /// <param name="diagnostic">Told about refused requests; may be empty.</param>
    public GameStateMachine(GameContext context, Action<string>? diagnostic = null)
    {
        _context = context;
        _diagnostic = diagnostic;
    }

    /// <summary>No current state; registers every state object.</summary>
    public void Init()
    {
        _currentType = GameStateType.None;
        _current = null;
        _states.Clear();
        foreach (var (type, state) in GameStateTable.Create(_context))
            _states.Add(type, state);
    }

    public GameStateType GetCurrentStateType() => _currentType;

    /// <summary>The number of registered state objects.</summary>
    public int StateCount => _states.Count;

    /// <summary>
    /// Moves to the state registered under the identifier. An identifier without a state object is refused:
    /// the current state stays entered and no step runs. A failure inside a step reaches the caller.
    /// </summary>
    public void ChangeState(GameStateType type)
    {
        if (!_states.TryGetValue(type, out var next))
        {
            _diagnostic?.Invoke($"Not Exist {type}");
            return;
        }
        _currentType = type;
        _current?.Release();
        _current = next;
        next.Init();
    }
}
