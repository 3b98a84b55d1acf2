using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.CustomCard;

namespace OrmsWay.Game.Solitaire.View.CustomCard;

/// <summary>
/// The engine object one custom card action lives on: its picture ("Look") and parts, an animator with the states
/// "Idle", "Begin" and "Cancel", and the animation-event receiver that hears the end of the states that report one.
/// </summary>
public sealed class CustomCardActionView : Component, ICustomCardView
{
    public const float CancelSeconds = 0.3f;
    public const float BeginSeconds = 0.4f;

    private readonly HashSet<string> _endEventStates = new(StringComparer.Ordinal);
    private Animator? _animatorField;
    private bool _bound;

    /// <summary>Receives the end of the states that report one; the action sets its handler at Init.</summary>
    public CustomCardAniEvent AniEvent { get; } = new();

    public SpriteRenderer Look => GetComponent<SpriteRenderer>()!;

    public bool HasAnimator => Animator is not null;

    public string? CurrentState => Animator?.CurrentState?.Name;

    public Vector3 WorldPosition => Transform.Position;

    // Bound on first use: a template built inactive wakes only when it is first shown.
    private Animator? Animator
    {
        get
        {
            if (_bound) return _animatorField;
            _bound = true;
            _animatorField = GetComponent<Animator>();
            if (_animatorField is not null) _animatorField.Finished += OnStateFinished;
            return _animatorField;
        }
    }

    /// <summary>The states whose end reaches the animation-event receiver (a leave that ends with its animation).</summary>
    public void ReportEndOf(params string[] states)
    {
        foreach (var s in states) _endEventStates.Add(s);
    }

    private void OnStateFinished(string state)
    {
        if (_endEventStates.Contains(state)) AniEvent.OnEnd();
    }

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void PlayState(string state)
    {
        if (Animator is { } animator && animator.HasState(state)) animator.Play(state);
    }

    public void StopAnimator() => Animator?.Stop();

    public void ResetSpriteAlpha()
    {
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true)) r.Color = r.Color with { A = 1f };
    }

    public void HideParticles() => Transform.Find("Particle")?.GameObject.SetActive(false);

    /// <summary>Sprites under the action get n + i in list order, then the particles and the canvases after them.</summary>
    public void SetSortingOrder(int n)
    {
        int i = 0;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true)) r.SortingOrder = n + i++;
        foreach (var p in GetComponentsInChildren<ParticleSystem>(true)) p.SortingOrder = n + i++;
        foreach (var c in GetComponentsInChildren<Canvas>(true)) c.SortingOrder = n + i++;
    }

    public void Wait(float seconds, Action done) => Delay(seconds, done);

    /// <summary>
    /// Adds an action object under a sub-group: the look sprite and an animator whose "Idle" shows the look at rest,
    /// "Begin" pulses it and "Cancel" swells and, when <paramref name="fadeOnCancel"/>, fades it out.
    /// </summary>
    public static GameObject Build(Transform group, string name, Sprite? look, bool fadeOnCancel = true)
    {
        var go = new GameObject(group.Host, name, group);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = look;
        var t = go.Transform;
        var animator = go.AddComponent<Animator>();
        animator.AddState("Idle", 0f, _ => t.LocalScale = Vector3.One);
        animator.AddState("Begin", BeginSeconds, k =>
        {
            float s = 1f + 0.15f * MathF.Sin(k * MathF.PI);
            t.LocalScale = new Vector3(s, s, 1f);
        });
        animator.AddState("Cancel", CancelSeconds, k =>
        {
            float s = 1f + 0.3f * k;
            t.LocalScale = new Vector3(s, s, 1f);
            if (fadeOnCancel) renderer.Color = renderer.Color with { A = 1f - k };
        });
        go.AddComponent<CustomCardActionView>();
        go.SetActive(false);
        return go;
    }
}
