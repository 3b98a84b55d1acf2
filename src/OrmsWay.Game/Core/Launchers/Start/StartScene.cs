using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Launchers.Start.UI;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Core.Launchers.Start;

/// <summary>
/// Builds the start scene: the launcher, and on a canvas of the reference layout the game's title (from the string
/// tables), the window group with its download bar (a frame, the fill whose width shows the share done, the
/// percent text) and the version label.
/// </summary>
public static class StartScene
{
    public static readonly Color Background = Color.FromBytes(24, 38, 70);
    public static readonly Color BarFrame = Color.FromBytes(10, 16, 30);
    public static readonly Color BarFill = Color.FromBytes(250, 196, 40);
    public static readonly Color LabelColor = Color.FromBytes(235, 235, 245);

    /// <summary>The bar's box in layout units.</summary>
    public static readonly Rect BarBox = new(140f, 1500f, 800f, 40f);

    /// <summary>The text id of the game's title, in the built-in string table.</summary>
    public const int TitleTextId = 110;

    public static readonly Color TitleColor = Color.FromBytes(250, 210, 90);

    /// <summary>The title's box in layout units.</summary>
    public static readonly Rect TitleBox = new(60f, 560f, 960f, 260f);

    /// <summary>The version label's box in layout units.</summary>
    public static readonly Rect VersionBox = new(40f, 1830f, 1000f, 60f);

    /// <summary>Builds the scene; <paramref name="addPlatformStartups"/> puts the platform services' start-up on their object.</summary>
    public static void Build(GameHost host, Action<GameObject> addPlatformStartups)
    {
        new GameObject(host, "CoreLauncher").AddComponent<CoreLauncher>();
        addPlatformStartups(new GameObject(host, "PlatformStartup"));
        var canvas = SceneLayout.Canvas(host, Background);
        SceneLayout.Fill(SceneLayout.Stretch(canvas, "Background"), Background);

        var title = SceneLayout.Place(canvas, "GameTitle", TitleBox);
        var titleText = SceneLayout.Label(title, 150f, TextAnchor.MiddleCenter, TitleColor);
        titleText.Bold = true;
        titleText.BestFit = true;
        titleText.Wrap = false;
        title.AddComponent<LocalizedText>().stringCode = TitleTextId;

        var group = SceneLayout.Stretch(canvas, "WindowGroup");
        group.Tag = "WindowGroup";
        var windows = group.AddComponent<WindowGroup>();

        var barObject = SceneLayout.Place(group.Transform, "DownloadProgressBar", BarBox);
        SceneLayout.Fill(barObject, BarFrame);
        var fill = GameObject.CreateUI("Fill", barObject.Transform);
        var fillRect = fill.RectTransform!;
        fillRect.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.SizeDelta = Vector2.Zero;
        SceneLayout.Fill(fill, BarFill);
        var percent = SceneLayout.Place(group.Transform, "ProgressValue", new Rect(BarBox.X, BarBox.Y + BarBox.Height + 10f, BarBox.Width, 60f));
        var bar = barObject.AddComponent<DownloadProgressBar>();
        bar.progressBar = fillRect;
        bar.progressBarValue = SceneLayout.Label(percent, 44f, TextAnchor.UpperCenter, LabelColor);
        bar.ResetBar();
        windows.downloadProgressBar = bar;

        var version = SceneLayout.Place(group.Transform, "VersionInfoLabel", VersionBox);
        SceneLayout.Label(version, 40f, TextAnchor.LowerRight, LabelColor);
        version.AddComponent<VersionInfoLabel>();
    }
}
