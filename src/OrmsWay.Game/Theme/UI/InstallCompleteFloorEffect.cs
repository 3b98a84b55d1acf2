using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The sparkle over a floor whose install was just confirmed: its particles burst with the floor-end sound and it
/// glows up; after its show delay it calls back, and once told to hide it fades out over its hide delay.
/// </summary>
public sealed class InstallCompleteFloorEffect : Component
{
    public const string FloorEndSound = "floorend_sfx";

    public float showDurationTimeSec = 1.5f;
    public float hideDurationTimeSec = 1.5f;
    public Image? image;
    public ParticleEventConnect? particleEventConnect;

    /// <summary>From the show until the hide delay has run.</summary>
    public bool IsPlaying { get; private set; }

    public void Init()
    {
        StopAllCoroutines();
        IsPlaying = false;
        particleEventConnect?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Over the floor's own things, at the last order of the floor's band; calls back after the show delay.</summary>
    public void Show(Vector2 floorPosition, int floorNumber, Action? onShown)
    {
        var canvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = Floor.SortingOrderOf(floorNumber) + Floor.SORTINGORDERINTERVAL - 1;
        GameObject.RectTransform!.AnchoredPosition = floorPosition;
        GameObject.SetActive(true);
        IsPlaying = true;
        if (particleEventConnect is { } particles)
        {
            particles.GameObject.SetActive(true);
            particles.SetStoppedCallback(() => particles.GameObject.SetActive(false));
            particles.Play();
        }
        ThemeViews.PlaySound(FloorEndSound);
        StopAllCoroutines();
        StartCoroutine(GlowUp(onShown));
    }

    /// <summary>Fades out over the hide delay, then calls back and hides.</summary>
    public void Hide(Action? onHidden)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Init();
            onHidden?.Invoke();
            return;
        }
        StopAllCoroutines();
        StartCoroutine(FadeOut(onHidden));
    }

    private System.Collections.IEnumerator GlowUp(Action? onShown)
    {
        for (float t = 0f; t < showDurationTimeSec; t += Host.DeltaTime)
        {
            SetAlpha(Math.Min(1f, t / (showDurationTimeSec * 0.3f)));
            yield return null;
        }
        SetAlpha(1f);
        onShown?.Invoke();
    }

    private System.Collections.IEnumerator FadeOut(Action? onHidden)
    {
        for (float t = 0f; t < hideDurationTimeSec; t += Host.DeltaTime)
        {
            SetAlpha(1f - t / hideDurationTimeSec);
            yield return null;
        }
        onHidden?.Invoke();
        Init();
    }

    private void SetAlpha(float alpha)
    {
        if (image is not null)
            image.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
