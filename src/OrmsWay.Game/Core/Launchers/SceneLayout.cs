using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.Launchers;

/// <summary>The pieces the scene builders lay out with: the camera, the scaled canvas of the 1080 x 1920 layout and boxes on it.</summary>
public static class SceneLayout
{
    /// <summary>A camera that clears to the colour, and a camera-mode canvas scaled from the reference layout.</summary>
    public static Transform Canvas(GameHost host, Color background)
    {
        MainCamera(host, background);
        var canvasObject = GameObject.CreateUI("Canvas", host: host);
        // The reference layout stays whole at every window size: fitted by height when wider than 9:16, else by width.
        canvasObject.AddComponent<CanvasScaler>().Expand = true;
        // Drawn through the camera like the window canvas, so that the windows (sorted above) cover the scene.
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        return canvas.Transform;
    }

    /// <summary>The scene's main camera, clearing to the colour, its view fitted to the window's size as it changes.</summary>
    public static Camera MainCamera(GameHost host, Color background)
    {
        var camera = new GameObject(host, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.SizeForScreen = ScreenFit.OrthographicSize;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>A UI object filling its parent.</summary>
    public static GameObject Stretch(Transform parent, string name)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform!;
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>A UI object over a box in layout units from its parent's top-left corner, y down.</summary>
    public static GameObject Place(Transform parent, string name, Rect box)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform!;
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(box.X, -box.Y);
        rect.SizeDelta = box.Size;
        return go;
    }

    public static Image Fill(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject go, float size, TextAnchor alignment, Color color)
    {
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
