using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Core.Launchers.Start.UI;

/// <summary>The start scene's window group: shows the start-up load's progress on one frame in three while on.</summary>
public sealed class WindowGroup : Component
{
    public DownloadProgressBar? downloadProgressBar;

    public bool IsRefreshing { get; private set; }

    public void ShowDownloadBar()
    {
        downloadProgressBar?.ResetBar();
        IsRefreshing = true;
    }

    public void HideDownloadBar()
    {
        downloadProgressBar?.ResetBar();
        IsRefreshing = false;
    }

    protected override void Update()
    {
        var c = GameContextHolder.GetInstance();
        if (!IsRefreshing || c is null || !c.ScreenSettings.IsFrameTurn(0))
            return;
        downloadProgressBar?.SetProgress(c.ResourceManager.StartLoadProgress);
    }
}
