using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.Launchers.Start;

/// <summary>
/// A progress bar: the bar image's width shows the share done, the label "{0:F1}%". Between resets it only moves
/// forward: a load whose share dips (a new batch of requests joining it) holds the bar where it was.
/// </summary>
public sealed class DownloadProgressBar : Component
{
    /// <summary>The bar image; its width runs from 0 to the width of this object's own rectangle.</summary>
    public RectTransform? progressBar;

    /// <summary>The text that shows the label.</summary>
    public Text? progressBarValue;

    /// <summary>The label's text.</summary>
    public string ProgressText { get; private set; } = "";

    public float Progress { get; private set; }

    private float FullWidth => GameObject.RectTransform?.Size.X ?? 0f;

    protected override void Awake() => ResetBar();

    public void ResetBar() => Show(0f, "");

    public void SetProgress(float p)
    {
        float shown = Math.Max(Progress, float.IsNaN(p) ? 0f : Math.Clamp(p, 0f, 1f));
        Show(shown, string.Format(CultureInfo.InvariantCulture, "{0:F1}%", shown * 100f));
    }

    private void Show(float p, string text)
    {
        Progress = p;
        ProgressText = text;
        if (progressBar is not null)
            progressBar.SizeDelta = new Vector2(p * FullWidth, progressBar.SizeDelta.Y);
        if (progressBarValue is not null)
            progressBarValue.Value = text;
    }
}
