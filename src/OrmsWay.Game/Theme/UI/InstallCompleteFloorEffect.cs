using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI;

/// <summary>The sparkle over a floor whose install was just confirmed: it glows up, stays a moment and fades away.</summary>
public sealed class InstallCompleteFloorEffect : Component
{
    public float showDurationTimeSec = 1.5f;
    public float hideDurationTimeSec = 1.5f;
    public Image? image;

    public bool IsPlaying { get; private set; }

    public void Init()
    {
        IsPlaying = false;
        GameObject.SetActive(false);
    }

    /// <summary>Over the floor's own things: at the last order of the floor's band.</summary>
    public void Play(Vector2 floorPosition, int floorNumber)
    {
        var canvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = Floor.SortingOrderOf(floorNumber) + Floor.SORTINGORDERINTERVAL - 1;
        GameObject.RectTransform!.AnchoredPosition = floorPosition;
        GameObject.SetActive(true);
        StartCoroutine(Glow());
    }

    private System.Collections.IEnumerator Glow()
    {
        IsPlaying = true;
        for (float t = 0f; t < showDurationTimeSec; t += Host.DeltaTime)
        {
            SetAlpha(Math.Min(1f, t / (showDurationTimeSec * 0.3f)));
            yield return null;
        }
        for (float t = 0f; t < hideDurationTimeSec; t += Host.DeltaTime)
        {
            SetAlpha(1f - t / hideDurationTimeSec);
            yield return null;
        }
        Init();
    }

    private void SetAlpha(float alpha)
    {
        if (image is not null)
            image.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
