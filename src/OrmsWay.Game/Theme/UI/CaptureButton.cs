using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Analytics;

namespace OrmsWay.Game.Theme.UI;

/// <summary>The HUD's camera button: it starts the screenshot controller's capture mode, and is offered only while shots can be taken.</summary>
public sealed class CaptureButton : Component
{
    public bool IsOffered => GameObject.ActiveSelf;

    /// <summary>The touch the hidden items hear of (the theme controller's report of HUD buttons).</summary>
    public Action<string>? ReportTouch { get; set; }

    public void Refresh() => GameObject.SetActive(ThemeServices.Of(Host).Capture()?.IsAvailable ?? false);

    public void OnClick()
    {
        if (ThemeServices.Of(Host).Capture() is not { IsAvailable: true } capture)
            return;
        AnalyticsLogger.Send(AnalyticsEvent.ScreenShotButton);
        capture.BeginCapture();
        ReportTouch?.Invoke(GameObject.Name);
    }
}
