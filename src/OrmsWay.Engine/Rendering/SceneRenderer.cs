using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Text;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// Draws the host's scene each frame: clears to the main camera's background, draws the world's renderers and
/// world or camera canvases in sorting order under the camera, then the overlay canvases on top by their order.
/// It is one of the backend driver's frame drawers (see <see cref="RenderingSetup"/>), drawing between the window's begin and end of frame.
/// </summary>
public sealed class SceneRenderer : IFrameDrawer
{
    private readonly GameHost _host;
    private readonly IBackend _backend;
    private readonly SpriteCache _sprites;
    private readonly DrawContext _context;
    private readonly List<Component> _drawn = new();
    private readonly SceneSnapshot _snapshot = new();

    public SceneRenderer(GameHost host, IBackend backend)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        var text = host.Services.GetOrAdd(() => new TextShaper(backend.Glyphs));
        _sprites = new SpriteCache(backend.Renderer, text);
        _context = new DrawContext(backend.Renderer, _sprites, text, Screen.Of(host));
        // The textures of the scene left go with it: the next scene paints what it draws, so a session of many
        // rounds and screens holds the textures of the screen shown, not of every screen seen.
        host.Scenes.SceneUnloading += _ => _sprites.Clear();
        SyncScreen();
        host.Services.Set(this);
    }

    /// <summary>Paint world sprites once into textures (on by default).</summary>
    public bool CacheSprites
    {
        get => _context.CacheSprites;
        set => _context.CacheSprites = value;
    }

    /// <summary>The clear colour when the scene has no camera.</summary>
    public Color FallbackBackground { get; set; } = Color.Black;

    public SpriteCache Sprites => _sprites;

    /// <summary>The renderers and graphics drawn in the last frame, in the order they were drawn.</summary>
    public IReadOnlyList<Component> LastDrawOrder => _drawn;

    /// <summary>Takes the window's current size as the screen's.</summary>
    public void SyncScreen()
    {
        var window = _backend.Window;
        if (window.Width > 0 && window.Height > 0) _context.Screen.SetSize(window.Width, window.Height);
    }

    internal SceneSnapshot Snapshot()
    {
        SyncScreen();
        return _snapshot.Rebuild(_host);
    }

    public void Draw() => Draw(_backend.Renderer);

    public void Draw(IRenderer renderer)
    {
        _sprites.ReleaseRetired();
        var snapshot = Snapshot();
        _context.Renderer = renderer;
        _drawn.Clear();
        renderer.Clear(snapshot.Camera?.BackgroundColor ?? FallbackBackground);
        if (snapshot.Camera is { } camera)
        {
            var view = camera.WorldToScreenMatrix;
            foreach (var entry in snapshot.World)
            {
                if (entry.Renderer is { } r)
                {
                    _context.View = view;
                    _context.Alpha = 1f;
                    _drawn.Add(r);
                    try { r.Draw(_context); }
                    catch (Exception e) { _host.ReportError(e, $"{r} Draw"); }
                }
                else if (entry.Batch is { } batch) DrawBatch(renderer, batch);
            }
        }
        foreach (var (_, batch) in snapshot.Overlays) DrawBatch(renderer, batch);
    }

    private void DrawBatch(IRenderer renderer, SceneSnapshot.CanvasBatch batch)
    {
        _context.View = batch.View;
        foreach (var entry in batch.Entries)
        {
            switch (entry.Kind)
            {
                case SceneSnapshot.UiKind.PushClip:
                    renderer.PushClip(entry.Clip!.Value);
                    break;
                case SceneSnapshot.UiKind.PopClip:
                    renderer.PopClip();
                    break;
                default:
                    _context.Alpha = entry.Alpha;
                    var graphic = entry.Graphic!;
                    _drawn.Add(graphic);
                    try { graphic.Draw(_context); }
                    catch (Exception e) { _host.ReportError(e, $"{graphic} Draw"); }
                    break;
            }
        }
    }
}
