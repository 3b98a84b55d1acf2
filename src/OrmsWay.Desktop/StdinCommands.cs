using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Desktop;

/// <summary>
/// The test-only command channel (--commands): one command a line on standard input, carried out on the host
/// thread at the start of the next frame, each answered with one line on standard output.
/// <list type="bullet">
/// <item><c>screenshot FILE</c> saves the next frame and answers "screenshot written FILE" (or "screenshot failed FILE").</item>
/// <item><c>screenshot-whole FILE</c> does the same with the frame drawn whole, not only where it changed, so that a
/// test can hold it beside the picture the changed areas built.</item>
/// <item><c>state NAME</c> answers "state NAME VALUE" for a state the program names (the active scene, the frame count, the frame counters, the managed heap).</item>
/// <item><c>wait N</c> lets N frames run before the next command is taken, then answers "waited N" (a wait on the
/// frame clock, so a screen can finish its animations before a screenshot).</item>
/// <item><c>tap X Y</c> (headless only) presses and releases the mouse at window pixel X Y on the next frame, as a
/// click would, and answers "tapped X Y"; in a window, where real clicks come from outside, it is unknown.</item>
/// <item><c>quit</c> quits, as the window's close button would.</item>
/// </list>
/// Anything else is answered "command unknown ...". The end of the input ends the reading and nothing else; the
/// frame budget stays the time-out. Without the option nothing reads the input.
/// </summary>
public sealed class StdinCommands : IFrameSystem, IFrameActivity
{
    private readonly GameHost _host;
    private readonly BackendDriver _driver;
    private readonly TextWriter _output;
    private readonly ConcurrentQueue<string> _pending = new();
    private readonly Dictionary<string, Func<string>> _states = new(StringComparer.Ordinal);
    private long _waitUntil = -1;
    private string _waited = "";

    public StdinCommands(GameHost host, BackendDriver driver, TextWriter output)
    {
        _host = host;
        _driver = driver;
        _output = output;
        _states["frames"] = () => host.FrameCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What <c>tap X Y</c> does (the headless program's scripted input); null where taps come from outside.</summary>
    public Action<Vector2>? Tap { get; set; }

    /// <summary>Adds a state that <c>state NAME</c> reports.</summary>
    public void AddState(string name, Func<string> value) => _states[name] = value;

    /// <summary>A waiting command or a wait of frames keeps the frames coming at the frame rate.</summary>
    public FrameActivity Activity => _waitUntil >= 0 || !_pending.IsEmpty ? FrameActivity.Busy : FrameActivity.None;

    /// <summary>Queues a command line, as if it had been read from the input.</summary>
    public void Enqueue(string line) => _pending.Enqueue(line);

    /// <summary>Reads <paramref name="input"/> line by line on a background thread until it ends.</summary>
    public void StartReading(TextReader input)
    {
        var reader = new Thread(() =>
        {
            try
            {
                while (input.ReadLine() is { } line) _pending.Enqueue(line);
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        })
        { IsBackground = true, Name = "stdin commands" };
        reader.Start();
    }

    public void Update(in FrameTime time)
    {
        if (_waitUntil >= 0)
        {
            if (time.FrameCount < _waitUntil) return;
            _waitUntil = -1;
            Say("waited " + _waited);
        }
        while (_waitUntil < 0 && _pending.TryDequeue(out var line)) Run(line.Trim(), time.FrameCount);
    }

    private void Run(string line, long frame)
    {
        if (line.Length == 0) return;
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        string verb = space < 0 ? line : line[..space];
        string argument = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (verb)
        {
            case "screenshot" when argument.Length > 0:
                _driver.RequestScreenshot(argument, written => Say(written ? $"screenshot written {argument}" : $"screenshot failed {argument}"));
                break;
            case "screenshot-whole" when argument.Length > 0:
                _driver.RequestWholeRedraw();
                _driver.RequestScreenshot(argument, written => Say(written ? $"screenshot written {argument}" : $"screenshot failed {argument}"));
                break;
            case "state" when argument.Length > 0:
                Say(_states.TryGetValue(argument, out var value) ? $"state {argument} {value()}" : $"state {argument} unknown");
                break;
            case "wait" when int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                _waitUntil = frame + frames;
                _waited = argument;
                break;
            case "tap" when Tap is not null && TryPoint(argument, out var point):
                Tap(point);
                Say("tapped " + argument);
                break;
            case "quit":
                Say("quitting");
                _host.Quit();
                break;
            default:
                Say($"command unknown {line}");
                break;
        }
    }

    private static bool TryPoint(string argument, out Vector2 point)
    {
        point = default;
        var parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !float.IsFinite(x) || !float.IsFinite(y)) return false;
        point = new Vector2(x, y);
        return true;
    }

    private void Say(string line)
    {
        _output.WriteLine(line);
        _output.Flush();
    }
}
