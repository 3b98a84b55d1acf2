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
/// A frame is presented only when it can look different from the one on screen: its draws differ, a texture was
/// painted, the window changed size, focus or visibility, or a redraw or screenshot was asked for. A still screen
/// costs the drawers' walk and a comparison, never the backend's drawing.
/// </summary>
public sealed class BackendDriver
{
    private readonly GameHost _host;
    private readonly List<IFrameDrawer> _drawers = new();
    private IFrameDrawer[] _drawersRun = [];
    private readonly FrameRecorder _recorder;
    private bool _minimized;
    private bool _focused = true;
    private bool _redrawRequested = true;
    private (int Width, int Height, System.Numerics.Vector2 Dpi) _shownSize;

    public BackendDriver(GameHost host, IBackend backend)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Audio = new AudioToolkit(backend.Audio);
        Text = new TextShaper(backend.Glyphs);
        _recorder = new FrameRecorder(backend.Renderer);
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

    /// <summary>Frames handed to the window so far; a frame that looked like the one on screen is not counted.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Frames rendered so far, presented or not.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Whether the last rendered frame was presented.</summary>
    public bool LastFramePresented { get; private set; }

    /// <summary>Presents the next frame even if it looks like the one on screen.</summary>
    public void RequestRedraw() => _redrawRequested = true;

    /// <summary>Presents the next frame drawn whole, not only where it changed.</summary>
    public void RequestWholeRedraw()
    {
        _wholeRequested = true;
        RequestRedraw();
    }

    private bool _wholeRequested;

    /// <summary>
    /// Whether a presented frame draws only the area that changed into the picture the renderer keeps, where it
    /// keeps one (<see cref="IRetainedFrame"/>); on by default.
    /// </summary>
    public bool DrawsChangedAreas { get; set; } = true;

    /// <summary>The areas the last presented frame drew, in window pixels (none: only the kept picture was shown).</summary>
    public IReadOnlyList<Rect> LastDrawnAreas { get; private set; } = [];

    private readonly Rect[] _wholeArea = new Rect[1];

    /// <summary>Window pixels drawn by the presented frames so far (a whole frame counts its width times height).</summary>
    public long PixelsDrawn { get; private set; }

    /// <summary>Saves the next frame as a PNG file; that frame is presented whatever it holds.</summary>
    public void RequestScreenshot(string path)
    {
        Backend.Window.RequestScreenshot(path);
        RequestRedraw();
    }

    /// <summary>
    /// Saves the next frame as a PNG file and then tells whether the file is there (a window that shows nothing
    /// writes none). The answer comes on the host thread, right after that frame is presented.
    /// </summary>
    public void RequestScreenshot(string path, Action<bool> onWritten)
    {
        ArgumentNullException.ThrowIfNull(onWritten);
        RequestScreenshot(path);
        _screenshotAnswers.Add((path, onWritten));
    }

    private readonly List<(string Path, Action<bool> OnWritten)> _screenshotAnswers = new();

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
        var before = Input;
        Input = Backend.Input.Poll();
        if (IsInput(Input, before)) _host.NoteInput();
        InputPolled?.Invoke(Input);
        if (Input.CloseRequested) _host.Quit();
        if (Input.Focused != _focused)
        {
            _focused = Input.Focused;
            RequestRedraw();
        }
        if (Input.Minimized == _minimized) return;
        RequestRedraw();
        _minimized = Input.Minimized;
        if (_minimized) Audio.PauseAll(); else Audio.ResumeAll();
        _host.SetApplicationPaused(_minimized);
    }

    /// <summary>Whether input waits for the next frame: the pointer moved or pressed, a key, a scroll, a change of the window.</summary>
    public bool HasWaitingInput()
    {
        if (Backend.Input.PollWaiting() is not { } waiting) return false;
        var window = Backend.Window;
        return IsInput(waiting, Input) || (window.Width, window.Height) != (_shownSize.Width, _shownSize.Height);
    }

    private static bool IsInput(in InputFrame now, in InputFrame before) =>
        now.LeftDown || now.LeftPressed || now.LeftReleased || now.Wheel != 0f || now.BackPressed || now.CloseRequested
        || now.MousePosition != before.MousePosition || now.Minimized != before.Minimized || now.Focused != before.Focused;

    public void Render()
    {
        var window = Backend.Window;
        _recorder.Begin();
        _recorder.Clear(ClearColor);
        // A copy, as a drawer may add or remove drawers; kept between frames so a frame makes none.
        var drawers = _drawersRun.Length == _drawers.Count ? _drawersRun : _drawersRun = new IFrameDrawer[_drawers.Count];
        _drawers.CopyTo(drawers);
        foreach (var drawer in drawers)
        {
            try { drawer.Draw(_recorder); }
            catch (Exception e) { _host.ReportError(e, $"{drawer} Draw"); }
        }
        FramesRendered++;
        var size = (window.Width, window.Height, window.DpiScale);
        LastFramePresented = _redrawRequested || size != _shownSize || _recorder.DiffersFromShown();
        if (LastFramePresented)
        {
            _redrawRequested = false;
            _shownSize = size;
            window.BeginFrame();
            try
            {
                if (DrawsChangedAreas && Backend.Renderer is IRetainedFrame { CanRetain: true } retained)
                {
                    LastDrawnAreas = _recorder.Present(retained, window.Width, window.Height, _wholeRequested);
                }
                else
                {
                    _recorder.Present();
                    _wholeArea[0] = new Rect(0f, 0f, window.Width, window.Height);
                    LastDrawnAreas = _wholeArea;
                }
                _wholeRequested = false;
                foreach (var drawn in LastDrawnAreas) PixelsDrawn += (long)(drawn.Width * drawn.Height);
            }
            catch
            {
                _recorder.Invalidate();
                throw;
            }
            finally
            {
                window.EndFrame();
            }
            FramesPresented++;
            AnswerScreenshots();
        }
        Audio.Update();
    }

    private void AnswerScreenshots()
    {
        if (_screenshotAnswers.Count == 0) return;
        var answers = _screenshotAnswers.ToArray();
        _screenshotAnswers.Clear();
        foreach (var (path, onWritten) in answers)
        {
            try { onWritten(File.Exists(path)); }
            catch (Exception e) { _host.ReportError(e, "screenshot answer"); }
        }
    }
}
