using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Backend;

/// <summary>
/// The part of a host that talks to the backend, the same for the window and headless: reads input at the start
/// of the frame (a close request quits, minimising pauses the application and its sounds), draws the frame's
/// drawers at its end and keeps the audio going. It registers itself, the backend, the audio toolkit and the text
/// shaper in the host's services.
/// </summary>
public sealed class BackendDriver
{
    private readonly GameHost _host;
    private readonly List<IFrameDrawer> _drawers = new();
    private bool _minimized;

    public BackendDriver(GameHost host, IBackend backend)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Audio = new AudioToolkit(backend.Audio);
        Text = new TextShaper(backend.Glyphs);
        host.Services.Set(this);
        host.Services.Set(backend);
        host.Services.Set(Audio);
        host.Services.Set(Text);
    }

    public IBackend Backend { get; }

    public AudioToolkit Audio { get; }

    public TextShaper Text { get; }

    /// <summary>This frame's input.</summary>
    public InputFrame Input { get; private set; }

    public Color ClearColor { get; set; } = Color.Black;

    public void AddDrawer(IFrameDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!_drawers.Contains(drawer)) _drawers.Add(drawer);
    }

    public bool RemoveDrawer(IFrameDrawer drawer) => _drawers.Remove(drawer);

    /// <summary>Told each frame's input as soon as it is read (the pointer event dispatch listens here).</summary>
    public event Action<InputFrame>? InputPolled;

    public void PollInput()
    {
        Input = Backend.Input.Poll();
        InputPolled?.Invoke(Input);
        if (Input.CloseRequested) _host.Quit();
        if (Input.Minimized == _minimized) return;
        _minimized = Input.Minimized;
        if (_minimized) Audio.PauseAll(); else Audio.ResumeAll();
        _host.SetApplicationPaused(_minimized);
    }

    public void Render()
    {
        var window = Backend.Window;
        var renderer = Backend.Renderer;
        window.BeginFrame();
        try
        {
            renderer.Clear(ClearColor);
            foreach (var drawer in _drawers.ToArray())
            {
                try { drawer.Draw(renderer); }
                catch (Exception e) { _host.ReportError(e, $"{drawer} Draw"); }
            }
        }
        finally
        {
            window.EndFrame();
        }
        Audio.Update();
    }
}
