using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// The root of a UI tree. A root canvas in a screen mode covers the screen: its rect is the screen in canvas units
/// (see <see cref="CanvasScaler"/>) and the renderer keeps it fitted every frame. Its graphics draw in hierarchy
/// order, parents behind children. A nested canvas with <see cref="OverrideSorting"/> sorts on its own.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera-mode canvas; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far in front of the camera a camera-mode canvas stands.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas that sorts by its own layer and order instead of drawing inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit from the last fit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"canvas '{Name}' needs a UI object (GameObject.CreateUI)");

    public bool IsRootCanvas => Transform.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas this one is drawn in.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    internal Camera? ResolveCamera() => RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : WorldCamera.IsAlive() ? WorldCamera : Camera.MainOf(Host);

    /// <summary>Whether the canvas draws over the world (an overlay, or a camera canvas that has no camera).</summary>
    internal bool DrawsAsOverlay => RenderMode == CanvasRenderMode.ScreenSpaceOverlay ||
        (RenderMode == CanvasRenderMode.ScreenSpaceCamera && ResolveCamera() is null);

    /// <summary>World x and y (of this canvas's root) to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var root = RootCanvas;
            if (root.DrawsAsOverlay) return new Matrix3x2(1f, 0f, 0f, -1f, 0f, Screen.Of(Host).Height);
            return (root.ResolveCamera() ?? Camera.MainOf(Host))?.WorldToScreenMatrix ?? new Matrix3x2(1f, 0f, 0f, -1f, 0f, Screen.Of(Host).Height);
        }
    }

    protected override void Awake() => FitToScreen();

    /// <summary>Places and sizes a root screen canvas over the screen; nested and world canvases are left alone.</summary>
    public void FitToScreen()
    {
        if (!IsRootCanvas || RenderMode == CanvasRenderMode.WorldSpace) return;
        var screen = Screen.Of(Host);
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is not null && scaler.Enabled ? scaler.ScaleFactorFor(screen.Width, screen.Height) : 1f;
        ScaleFactor = scale;
        var rect = RectTransform;
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(screen.Width / scale, screen.Height / scale);
        rect.LocalEulerAngles = Vector3.Zero;
        var camera = DrawsAsOverlay ? null : ResolveCamera();
        if (camera is null)
        {
            rect.LocalScale = new Vector3(scale, scale, 1f);
            rect.Position = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        }
        else
        {
            var worldPerPixel = 2f * camera.OrthographicSize / screen.Height;
            rect.LocalScale = new Vector3(scale * worldPerPixel, scale * worldPerPixel, 1f);
            var c = camera.Transform.Position;
            rect.Position = new Vector3(c.X, c.Y, c.Z + PlaneDistance);
        }
    }
}
