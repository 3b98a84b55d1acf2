using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The little plane of the construction marker: when a floor install begins it fades in at its start, jumps to its
/// work place and works (hammering with a sound at each hit) while the timer runs; when the timer ends it jumps
/// off, fades out and hides. It holds still while it works, so a running install redraws only its time.
/// </summary>
public sealed class GeniePlane : Component
{
    public const string MoveState = "GeniePlaneMove";
    public const string WorkState = "GeniePlaneWork";

    public static readonly Vector2 StartPosition = new(-260f, 260f);
    public static readonly Vector2 WorkPosition = new(110f, 150f);
    public static readonly Vector2 LeaveTarget = new(1300f, 300f);
    public const float JumpDuration = 0.5f;
    public const float JumpInPower = 100f;
    public const float JumpOutPower = 200f;

    public Image? sprite;
    public float beginFadeDuration = 0.5f;
    public float endFadeDuration = 0.5f;

    public bool IsWorking { get; private set; }

    /// <summary>The animation state the plane plays: <see cref="MoveState"/>, <see cref="WorkState"/>, or none while hidden.</summary>
    public string? State { get; private set; }

    private RectTransform Rect => GameObject.RectTransform!;

    public void Init() => Hide();

    public void Hide()
    {
        StopAllCoroutines();
        Rect.KillTweens();
        Play(null);
        GameObject.SetActive(false);
    }

    /// <summary>At its work place at once (a floor that was already being built).</summary>
    public void ShowWorking()
    {
        StopAllCoroutines();
        Rect.KillTweens();
        GameObject.SetActive(true);
        Rect.AnchoredPosition = WorkPosition;
        SetAlpha(1f);
        Play(WorkState);
    }

    public void FlyIn()
    {
        StopAllCoroutines();
        Rect.KillTweens();
        GameObject.SetActive(true);
        Rect.AnchoredPosition = StartPosition;
        Play(MoveState);
        SetAlpha(0f);
        StartCoroutine(FlyInRoutine());
    }

    /// <summary>Only while it works: a jump off its work place, then a fade, then it hides.</summary>
    public void FlyOut()
    {
        if (!IsWorking || !GameObject.ActiveSelf)
            return;
        StopAllCoroutines();
        Rect.KillTweens();
        Rect.AnchoredPosition = WorkPosition;
        Play(MoveState);
        StartCoroutine(FlyOutRoutine());
    }

    private System.Collections.IEnumerator FlyInRoutine()
    {
        for (float t = 0f; t < beginFadeDuration; t += Host.DeltaTime)
        {
            SetAlpha(t / beginFadeDuration);
            yield return null;
        }
        SetAlpha(1f);
        yield return Jump(StartPosition, WorkPosition, JumpInPower);
        Play(WorkState);
    }

    private System.Collections.IEnumerator FlyOutRoutine()
    {
        yield return Jump(WorkPosition, LeaveTarget, JumpOutPower);
        for (float t = 0f; t < endFadeDuration; t += Host.DeltaTime)
        {
            SetAlpha(1f - t / endFadeDuration);
            yield return null;
        }
        SetAlpha(0f);
        Hide();
    }

    // One jump: straight from one place to the other with an arc of the given height on the way.
    private System.Collections.IEnumerator Jump(Vector2 from, Vector2 to, float power)
    {
        for (float t = 0f; t < JumpDuration; t += Host.DeltaTime)
        {
            float k = t / JumpDuration;
            Rect.AnchoredPosition = Vector2.Lerp(from, to, k) + new Vector2(0f, power * 4f * k * (1f - k));
            yield return null;
        }
        Rect.AnchoredPosition = to;
    }

    // The move animation clears the working flag as it starts, the work animation sets it.
    private void Play(string? state)
    {
        State = state;
        IsWorking = state == WorkState;
        if (GetComponent<GeniePlaneWork>() is { } work)
            work.enabledHits = IsWorking;
    }

    private void SetAlpha(float alpha)
    {
        if (sprite is not null)
            sprite.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
