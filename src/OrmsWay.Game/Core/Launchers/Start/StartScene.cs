using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace Start;

/// <summary>Builds the start scene: the launcher, the window group with its download bar, and the version label.</summary>
public static class StartScene
{
    public static void Build(GameHost host)
    {
        new GameObject(host, "CoreLauncher").AddComponent<CoreLauncher>();
        var group = GameObject.CreateUI("WindowGroup", null, host);
        group.Tag = "WindowGroup";
        var windows = group.AddComponent<UI.WindowGroup>();
        var barObject = GameObject.CreateUI("DownloadProgressBar", group.Transform, host);
        barObject.RectTransform!.SizeDelta = new(800f, 40f);
        var fill = GameObject.CreateUI("Fill", barObject.Transform, host);
        var bar = barObject.AddComponent<DownloadProgressBar>();
        bar.progressBar = fill.RectTransform;
        bar.ResetBar();
        windows.downloadProgressBar = bar;
        GameObject.CreateUI("VersionInfoLabel", group.Transform, host).AddComponent<VersionInfoLabel>();
    }
}
