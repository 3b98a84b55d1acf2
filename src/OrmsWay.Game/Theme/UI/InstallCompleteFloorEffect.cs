using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The sparkle over a floor whose install was just confirmed: its particles burst with the floor-end sound and it
/// glows up; after its show delay it calls back, and once told to hide it fades out over its hide delay. The glow
/// stays on the floor; the burst plays on the scene's event-effect layer, over the floor's place. The sparkle is kept
/// with the pooled building across scenes, so the burst is only lent to the layer: it comes home when it stops, when
/// the sparkle is reset and before the scene unloads, and never dies with the scene.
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
        TakeBurstBack();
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
        if (particleEventConnect is { IsDestroyed: false } particles)
        {
            MoveToEffectLayer(particles.GameObject);
            particles.GameObject.SetActive(true);
            particles.SetStoppedCallback(TakeBurstBack);
            particles.Play();
        }
        ThemeViews.PlaySound(FloorEndSound);
        StopAllCoroutines();
        StartCoroutine(GlowUp(onShown));
    }

    /// <summary>The burst goes to the event-effect layer of the bound scene, at the middle of the sparkle.</summary>
    private void MoveToEffectLayer(GameObject burst)
    {
        if (ThemeViews.Controller?.EventEffects is not { IsDestroyed: false } layer)
            return;
        if (burst.Transform.Parent != layer.Transform)
        {
            burst.Transform.SetParent(layer.Transform, false);
            if (!_lent)
                Host.Scenes.SceneUnloading += OnSceneUnloading;
            _lent = true;
        }
        burst.Transform.Position = Middle();
    }

    private bool _lent;

    private void OnSceneUnloading(string scene) => TakeBurstBack();

    /// <summary>The burst, stopped, back under the sparkle (from the layer it was lent to).</summary>
    private void TakeBurstBack()
    {
        if (_lent)
            Host.Scenes.SceneUnloading -= OnSceneUnloading;
        _lent = false;
        if (particleEventConnect is not { IsDestroyed: false } particles)
            return;
        particles.GameObject.SetActive(false);
        if (particles.Transform.Parent != Transform)
            particles.Transform.SetParent(Transform, false);
    }

    private Vector3 Middle()
    {
        var corners = GameObject.RectTransform!.GetWorldCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    private Particle[] _buffer = [];

    /// <summary>
    /// The building view scrolls while the floor sparkles: the burst on the layer moves with the floor, sparks and
    /// all, so it stays over the floor.
    /// </summary>
    protected override void LateUpdate()
    {
        if (particleEventConnect is not { IsDestroyed: false } connect || connect.Transform.Parent == Transform
            || !connect.GameObject.ActiveSelf || connect.Particles is not { } particles)
            return;
        var shift = Middle() - connect.Transform.Position;
        if (shift == Vector3.Zero)
            return;
        connect.Transform.Position += shift;
        if (_buffer.Length < particles.ParticleCount)
            _buffer = new Particle[particles.ParticleCount];
        int n = particles.GetParticles(_buffer);
        for (int i = 0; i < n; i++)
            _buffer[i].Position += shift;
        particles.SetParticles(_buffer, n);
    }

    /// <summary>A burst lent to the effect layer goes with the sparkle.</summary>
    protected override void OnDestroy()
    {
        if (_lent)
            Host.Scenes.SceneUnloading -= OnSceneUnloading;
        _lent = false;
        if (particleEventConnect is { IsDestroyed: false } particles && particles.Transform.Parent != Transform)
            particles.GameObject.Destroy();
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
