using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Testing;

/// <summary>
/// The X display a program window opens on. Where Xvfb is installed each program run gets a server of its own
/// (so window tests run side by side and a click can only reach its own window), with the screen size in
/// ORMSWAY_TEST_SCREEN (WIDTHxHEIGHT, 1280x720 unless set). Without Xvfb the runs share the display in DISPLAY,
/// one at a time. The screen's size is read from the server, so tests compare against what they really run on.
/// </summary>
public sealed class TestDisplay : IDisposable
{
    private static readonly AsyncLocal<TestDisplay?> CurrentDisplay = new();
    private static readonly SemaphoreSlim SharedDisplay = new(1, 1);
    private readonly Process? _server;
    private bool _holdsShared;

    private TestDisplay(string name, Process? server, bool holdsShared)
    {
        Name = name;
        _server = server;
        _holdsShared = holdsShared;
        var size = Xdotool.Run(this, "getdisplaygeometry").Split(' ');
        Width = int.Parse(size[0], CultureInfo.InvariantCulture);
        Height = int.Parse(size[1], CultureInfo.InvariantCulture);
    }

    /// <summary>The screen size asked of each Xvfb server.</summary>
    public static string ScreenSize => Environment.GetEnvironmentVariable("ORMSWAY_TEST_SCREEN") is { Length: > 0 } size ? size : "1280x720";

    public static bool XvfbInstalled { get; } = OnPath("Xvfb");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Missing =>
        XvfbInstalled || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) ? null
        : "no Xvfb and no DISPLAY: window tests need an X server (install xvfb; ./scripts/setup.sh does)";

    /// <summary>The display of the last program run this test started (what the xdotool helpers talk to).</summary>
    public static TestDisplay? Current => CurrentDisplay.Value;

    /// <summary>"DISPLAY" for the program and for xdotool, e.g. ":3".</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A display for one program run; it becomes <see cref="Current"/>.</summary>
    public static TestDisplay Open()
    {
        TestDisplay display;
        if (XvfbInstalled)
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The server picks a free display number and writes it on standard output once it takes connections.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", ScreenSize + "x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLineAsync();
            if (!number.Wait(TimeSpan.FromSeconds(30)) || number.Result is not { Length: > 0 } n)
            {
                try { server.Kill(); } catch (InvalidOperationException) { }
                throw new InvalidOperationException("Xvfb did not start");
            }
            display = new TestDisplay(":" + n.Trim(), server, holdsShared: false);
        }
        else
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrWhiteSpace(name)) throw new InvalidOperationException(Missing);
            SharedDisplay.Wait();
            display = new TestDisplay(name, null, holdsShared: true);
        }
        CurrentDisplay.Value = display;
        return display;
    }

    public void Dispose()
    {
        if (_holdsShared)
        {
            _holdsShared = false;
            SharedDisplay.Release();
        }
        if (_server == null) return;
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
