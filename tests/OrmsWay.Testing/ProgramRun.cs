using System.Collections.Concurrent;
using System.Diagnostics;

namespace OrmsWay.Testing;

/// <summary>The real built program started with dotnet; its output is collected line by line, and it is killed when disposed.</summary>
public sealed class ProgramRun : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<string> _stdout = new();
    private readonly ConcurrentQueue<string> _stderr = new();
    private readonly TestDisplay? _display;
    private string? _window;

    public ProgramRun(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(key); else start.Environment[key] = value;
        }
        // A window run gets a display of its own unless the test chose one (or none).
        if (!start.ArgumentList.Contains("--headless") && environment?.ContainsKey("DISPLAY") != true && TestDisplay.Missing == null)
        {
            _display = TestDisplay.Open();
            start.Environment["DISPLAY"] = _display.Name;
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) { _stdout.Enqueue(e.Data); _lines.Add(e.Data); } };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _stderr.Enqueue(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The repository these tests were built in (tests/PROJECT/bin/CONFIGURATION/FRAMEWORK above the running tests).</summary>
    public static string RepositoryRoot => new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Parent!.Parent!.Parent!.Parent!.FullName;

    /// <summary>The program built in the same configuration as these tests.</summary>
    public static string ProgramPath
    {
        get
        {
            var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = bin.Name, configuration = bin.Parent!.Name;
            var path = Path.Combine(RepositoryRoot, "src", "OrmsWay.Desktop", "bin", configuration, framework, "OrmsWay.dll");
            if (!File.Exists(path)) throw new FileNotFoundException($"build the program first: {path}");
            return path;
        }
    }

    public int Id => _process.Id;

    /// <summary>The display this run's window opens on; null for a run given its own DISPLAY or none.</summary>
    public TestDisplay? Display => _display;

    /// <summary>This run's own window, found by its process once it is shown.</summary>
    public string Window => _window ??= Xdotool.Run(_display, "search", "--sync", "--onlyvisible", "--pid",
        Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[^1];

    /// <summary>Writes one line on the program's standard input (read by a run started with --commands).</summary>
    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Frames the program runs before <see cref="SettledScreenshot"/> takes its picture: two seconds at the frame cap, for animations to end.</summary>
    public const int SettleFrames = 120;

    /// <summary>Lets <see cref="SettleFrames"/> frames run, then saves the next one to the file (needs --commands).</summary>
    public void SettledScreenshot(string file, TimeSpan timeout)
    {
        Send("wait " + SettleFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Screenshot(file, timeout);
    }

    /// <summary>Has the next frame saved to the file (needs --commands) and waits until it is written.</summary>
    public void Screenshot(string file, TimeSpan timeout)
    {
        Send("screenshot " + file);
        Assert.True(WaitForLine(l => l == "screenshot written " + file || l == "screenshot failed " + file, timeout) && File.Exists(file),
            $"no screenshot {file}:\n{Stdout}\n{Stderr}");
    }

    public string Stdout => string.Join("\n", _stdout);

    public string Stderr => string.Join("\n", _stderr);

    /// <summary>Waits for a line of standard output; false when the program ended or the time ran out first.</summary>
    public bool WaitForLine(string line, TimeSpan timeout) => WaitForLine(l => l == line, timeout);

    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_lines.TryTake(out var next, TimeSpan.FromMilliseconds(100)))
            {
                if (match(next)) return true;
            }
            else if (_process.HasExited && _lines.Count == 0) return false;
        }
        return false;
    }

    /// <summary>The exit code, after waiting at most the timeout (then the program is killed and the test fails).</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not exit within {timeout}; stderr:\n{Stderr}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            // Waited for: the program holds its data folder's lock until it is gone, and a test may start the next one on it.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        _display?.Dispose();
    }
}
