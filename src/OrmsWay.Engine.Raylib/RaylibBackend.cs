using System.Runtime.InteropServices;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// The window, drawing, fonts, input and sound on raylib. Open it on the thread that runs the frames and keep
/// every call there; check <see cref="DisplayGuard"/> first.
/// </summary>
public sealed partial class RaylibBackend : IBackend
{
    private readonly RaylibFonts _fonts;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibWindow _window = new();
    private bool _disposed;

    private RaylibBackend(WindowOptions options, FontFiles fonts)
    {
        Options = options;
        // The fonts' metrics are read from their files while the window opens.
        var glyphs = Task.Run(() => new TrueTypeGlyphMetrics(fonts, message => Console.Error.WriteLine(message)));
        SetTraceLogLevel(TraceLogLevel.Warning);
        _fonts = new RaylibFonts(fonts);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0));
        // The game reads no typed text, so X's input method needs no compose table: reading the locale's (thousands
        // of lines) took tens of milliseconds of every start. A table the user names is still read, and the setting
        // is taken back once the window is open, so nothing started later inherits it.
        bool noComposeTable = Environment.GetEnvironmentVariable(ComposeFileVariable) is null && SetEnv(ComposeFileVariable, "/dev/null", 0) == 0;
        // A frame now draws only what changed, a few small areas: on the software renderer the threads it starts for
        // each of them cost more in waking and waiting than they share of the drawing (a played round took 60% of a
        // core with one per core, 41% with two). A count the user sets is kept; the renderer reads it once, here.
        bool fewRasterThreads = Environment.GetEnvironmentVariable(RasterThreadsVariable) is null && SetEnv(RasterThreadsVariable, "2", 0) == 0;
        // Choosing the window's framebuffer reads each attribute of each of the driver's configurations through a
        // lookup that walks all of them, so its cost grows with the square of their count. On a 24-bit screen (as the
        // display check saw it) the ten-bit ones, more than a third of a software driver's 840, are never the one
        // picked, and Mesa leaves them out when asked; the notice it prints for a setting taken from the environment
        // is kept quiet. A choice the user makes for either is kept, and both are taken back once the window is open.
        bool noDeepColour = Environment.GetEnvironmentVariable(DeepColourVariable) is null && DisplayGuard.ScreenDepth == 24
            && SetEnv(DeepColourVariable, "false", 0) == 0;
        bool quietDriver = noDeepColour && Environment.GetEnvironmentVariable(DriverDebugVariable) is null && SetEnv(DriverDebugVariable, "silent", 0) == 0;
        InitWindow(options.Width ?? 540, options.Height ?? 960, options.Title);
        if (noComposeTable) UnsetEnv(ComposeFileVariable);
        if (fewRasterThreads) UnsetEnv(RasterThreadsVariable);
        if (noDeepColour) UnsetEnv(DeepColourVariable);
        if (quietDriver) UnsetEnv(DriverDebugVariable);
        DisplayGuard.ReleaseHeld();
        if (!IsWindowReady()) throw new InvalidOperationException("raylib could not open a window");
        FitToMonitor(options);
        // Escape is the game's back key, never raylib's quit.
        SetExitKey(KeyboardKey.Null);
        // The host paces the frames itself: raylib's own wait ends in a busy loop, and it would only wait on
        // frames that are drawn.
        SetTargetFPS(0);
        // 2D shapes come in either winding, and a mirrored sprite flips every winding.
        Rlgl.DisableBackfaceCulling();

        Glyphs = glyphs.GetAwaiter().GetResult();
        // A kept picture in a texture would lose the window's multisampling.
        _renderer = new RaylibRenderer(_fonts, Glyphs, canRetain: !options.Msaa);
        Audio = (options.Audio ? RaylibAudioDevice.TryOpen() : null) ?? (IAudioDevice)new SilentAudioDevice();
    }

    private const string ComposeFileVariable = "XCOMPOSEFILE";

    // Mesa's switch for framebuffer configurations of ten bits a colour, and its debug and notice switch.
    private const string DeepColourVariable = "allow_rgb10_configs", DriverDebugVariable = "MESA_DEBUG";

    // The software renderer's (llvmpipe's) count of drawing threads.
    private const string RasterThreadsVariable = "LP_NUM_THREADS";

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    // The monitor is known only once the window exists: it opens hidden, takes its size and shows centred.
    private static void FitToMonitor(WindowOptions options)
    {
        int monitor = GetCurrentMonitor();
        int monitorWidth = GetMonitorWidth(monitor), monitorHeight = GetMonitorHeight(monitor);
        var (width, height) = options.Width is { } w && options.Height is { } h ? (w, h) : WindowFit.LargestPortrait(monitorWidth, monitorHeight);
        SetWindowSize(width, height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = GetMonitorPosition(monitor);
            SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Opens the window with the fonts found on this system.</summary>
    public static RaylibBackend Open(WindowOptions? options = null, FontFiles? fonts = null) =>
        new(options ?? new WindowOptions(), fonts ?? FontDiscovery.Discover());

    public IWindow Window => _window;

    public IRenderer Renderer => _renderer;

    public IInputSource Input => _input ??= new RaylibInput(_window, X11Events.TryOpen());

    private RaylibInput? _input;

    private EventWait? _eventWait;
    private bool _eventWaitOpened;

    /// <summary>Whether <see cref="WaitForEvents"/> ends as soon as the window's events arrive (its X connection is reached).</summary>
    public bool WaitsForEvents => EventWaiter is not null;

    private EventWait? EventWaiter
    {
        get
        {
            if (_eventWaitOpened) return _eventWait;
            _eventWaitOpened = true;
            // The connection is reached with the input's.
            _ = Input;
            return _eventWait = EventWait.TryOpen();
        }
    }

    /// <summary>Waits at most <paramref name="seconds"/>, less when the window's events or a <see cref="WakeWait"/> come first.</summary>
    public void WaitForEvents(double seconds)
    {
        if (EventWaiter is { } wait) wait.Wait(seconds);
        else Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Ends a <see cref="WaitForEvents"/> now, or the next one at once; safe from any thread.</summary>
    public void WakeWait() => _eventWait?.Wake();

    public WindowOptions Options { get; }

    public IAudioDevice Audio { get; }

    public IGlyphMetrics Glyphs { get; }

    /// <summary>The last screenshot that could not be written, with the reason; null when all were.</summary>
    public string? ScreenshotFailure => _window.ScreenshotFailure;

    /// <summary>Rasterises the characters of a text ahead of use in every face the shaper would pick for them.</summary>
    public void PreloadText(TextShaper shaper, string text)
    {
        ArgumentNullException.ThrowIfNull(shaper);
        foreach (var group in RichText.Parse(text, true).GroupBy(c => shaper.FaceFor(c.CodePoint, c.Bold).Face))
            _fonts.Preload(group.Key, group.Select(c => c.CodePoint));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Audio.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        _eventWait?.Dispose();
        X11Events.Close();
        CloseWindow();
    }
}
