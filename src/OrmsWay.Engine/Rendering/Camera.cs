using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +z at its object's x and y. The orthographic size is half the view height in
/// world units; the width follows the screen's aspect. Screen points are pixels from the top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half the view height in world units: the rule's answer for the screen's size now when <see cref="SizeForScreen"/> is set.</summary>
    public float OrthographicSize
    {
        get => SizeForScreen is { } rule && Screen.Width > 0 && Screen.Height > 0 ? rule(Screen.Width, Screen.Height) : _orthographicSize;
        set
        {
            _orthographicSize = value;
            SizeForScreen = null;
        }
    }

    /// <summary>
    /// A rule from the screen's width and height to the orthographic size, asked on every use, so the view follows
    /// a resized window; setting <see cref="OrthographicSize"/> drops it.
    /// </summary>
    public Func<int, int, float>? SizeForScreen { get; set; }

    /// <summary>The colour the frame is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The camera of the host running on this thread (see <see cref="MainOf"/>).</summary>
    public static Camera? Main => GameHost.Current is { } host ? MainOf(host) : null;

    /// <summary>The first live camera tagged "MainCamera", or else the first live camera, in hierarchy order.</summary>
    public static Camera? MainOf(GameHost host)
    {
        // The renderer and the UI ask this many times a frame; the tree's cameras are kept in hierarchy order, inactive
        // ones too, until the tree's shape changes, and liveness and tags are read afresh on each call.
        var known = host.Services.GetOrAdd(static () => new KnownCameras());
        if (known.Version != host.HierarchyVersion)
        {
            known.All = host.FindObjectsOfType<Camera>(includeInactive: true);
            known.Version = host.HierarchyVersion;
        }
        Camera? first = null;
        foreach (var camera in known.All)
        {
            if (!camera.IsActiveAndEnabled) continue;
            if (camera.GameObject.CompareTag(MainCameraTag)) return camera;
            first ??= camera;
        }
        return first;
    }

    private sealed class KnownCameras
    {
        public long Version { get; set; } = -1;

        public Camera[] All { get; set; } = [];
    }

    private Screen Screen => Screen.Of(Host);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>The visible part of the world (y up).</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            var halfHeight = OrthographicSize;
            var halfWidth = halfHeight * Screen.Aspect;
            return new Rect(p.X - halfWidth, p.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
        }
    }

    /// <summary>World x and y to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            var ppu = PixelsPerUnit;
            return new Matrix3x2(ppu, 0f, 0f, -ppu, Screen.Width / 2f - p.X * ppu, Screen.Height / 2f + p.Y * ppu);
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);

    /// <summary>A screen point to the world plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse);
        var w = Vector2.Transform(screen, inverse);
        return new Vector3(w.X, w.Y, 0f);
    }
}
