using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.Rendering;

/// <summary>
/// A headless backend host with the scene renderer and pointer dispatch installed, recording the frame on
/// screen, with scene-building helpers.
/// </summary>
internal sealed class RenderHost : HeadlessBackendHost
{
    public RenderHost(int width = 540, int height = 960)
        : base(new NullBackend(width, height))
    {
        Renderer = RenderingSetup.Install(this, Driver);
        Events = EventSystem.Of(this)!;
    }

    public SceneRenderer Renderer { get; }

    public EventSystem Events { get; }

    public ScriptedInput Mouse => Backend.Input;

    public NullRenderer Calls => Backend.Renderer;

    public string[] DrawnNames => Renderer.LastDrawOrder.Select(c => c.Name).ToArray();

    public Camera AddCamera(float size = 9.6f, Vector3 position = default)
    {
        var go = new GameObject(this, "Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>An overlay canvas in 1080 x 1920 reference units fitted by the game's rule.</summary>
    public Canvas AddCanvas(string name = "Canvas", int order = 0)
    {
        var go = GameObject.CreateUI(name, host: this);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = ScreenFit.MatchWidthOrHeight(Backend.Window.Width, Backend.Window.Height);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A UI object of a size, centred at a position in its parent (reference units from the parent's centre).</summary>
    public static GameObject Ui(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.AnchoredPosition = position;
        go.RectTransform.SizeDelta = size;
        return go;
    }

    public static Image AddImage(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Ui(name, parent, position, size).AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public SpriteRenderer AddSprite(string name, Vector3 position, Sprite sprite, int order = 0, string layer = SortingLayers.Default, Transform? parent = null)
    {
        var go = new GameObject(this, name, parent);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.SortingLayerName = layer;
        return renderer;
    }

    /// <summary>Presses at a screen point and releases at another within the following frames.</summary>
    public void Click(Vector2 at) => Drag(at, at);

    public void Drag(Vector2 from, Vector2 to, int steps = 1)
    {
        Mouse.PressAt(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Mouse.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        Mouse.Release();
        Step();
    }
}
