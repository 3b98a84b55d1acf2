using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Effects;

/// <summary>
/// Plays named states one at a time. Play starts a state from its beginning; a state that does not loop ends
/// after its duration, applies its last frame and tells <see cref="Finished"/> its name.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private float _time;

    public AnimatorState? CurrentState { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Progress of the current state, 0 to 1 (looping states wrap).</summary>
    public float NormalizedTime => CurrentState is { Duration: > 0f } s ? Math.Min(1f, _time / s.Duration) : IsPlaying ? 0f : 1f;

    public float Speed { get; set; } = 1f;

    /// <summary>Plays in real time, ignoring the time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Told the name of a state that played to its end.</summary>
    public event Action<string>? Finished;

    public IReadOnlyCollection<string> StateNames => _states.Keys;

    public Animator AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[state.Name] = state;
        return this;
    }

    public Animator AddState(string name, float duration, Action<float>? apply = null, bool loop = false) =>
        AddState(new AnimatorState(name, duration, apply, loop));

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts the named state from its beginning; an unknown name is an error.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var state)) throw new ArgumentException($"animator '{Name}' has no state '{name}'", nameof(name));
        CurrentState = state;
        _time = 0f;
        IsPlaying = true;
        state.Apply?.Invoke(0f);
        if (state.Duration <= 0f && !state.Loop) End();
    }

    /// <summary>Stops where it is; no finished event.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || CurrentState is not { } state) return;
        _time += (UnscaledTime ? Host.UnscaledDeltaTime : Host.DeltaTime) * Speed;
        if (state.Loop)
        {
            if (state.Duration > 0f) _time %= state.Duration;
            state.Apply?.Invoke(state.Duration > 0f ? _time / state.Duration : 0f);
            return;
        }
        if (_time < state.Duration)
        {
            state.Apply?.Invoke(_time / state.Duration);
            return;
        }
        state.Apply?.Invoke(1f);
        End();
    }

    private void End()
    {
        IsPlaying = false;
        Finished?.Invoke(CurrentState!.Name);
    }
}
