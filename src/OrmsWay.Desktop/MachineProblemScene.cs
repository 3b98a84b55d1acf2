using System.Numerics;
using OrmsWay.Desktop.Demo;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Desktop;

/// <summary>
/// What the window shows when the machine keeps the game from starting: the built-in title in Korean and English and,
/// below it, the line the program also prints, which names the path and the problem.
/// </summary>
public static class MachineProblemScene
{
    public const string Name = "MachineProblem";

    /// <summary>The built-in text that heads the message.</summary>
    public const int TitleTextId = 9101;

    public static void Register(GameHost host, string problem) => host.Scenes.Register(Name, h => Build(h, problem));

    private static void Build(GameHost host, string problem)
    {
        var screen = Screen.Of(host);
        var camera = new GameObject(host, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = ScreenFit.OrthographicSize(screen.Width, screen.Height);
        camera.BackgroundColor = Color.FromBytes(30, 30, 36);

        var canvasObject = GameObject.CreateUI("Canvas", host: host);
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = ScreenFit.MatchWidthOrHeight(screen.Width, screen.Height);
        var canvas = canvasObject.AddComponent<Canvas>().Transform;

        StringData? title = Title();
        EngineDemoScene.Label(canvas, "Title", title is null ? "" : title.kr + "\n" + title.en, new Rect(60, 560, 960, 300), 56, TextAnchor.UpperCenter);
        EngineDemoScene.Label(canvas, "Problem", problem, new Rect(60, 900, 960, 600), 40, TextAnchor.UpperCenter);
    }

    private static StringData? Title()
    {
        try
        {
            var rows = TableLoader.Read(TableCatalog.Find(ContentPaths.BuiltInStringPath)!, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, ContentPaths.BuiltInStringPath));
            return rows.OfType<StringData>().FirstOrDefault(r => r.code == TitleTextId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or TableDataException)
        {
            return null;
        }
    }
}
