using System.Diagnostics;
using System.Globalization;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Raylib;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Text;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;

namespace OrmsWay.Bench;

/// <summary>
/// Start-up time to the first interactive frame of the building scene: the "Theme" scene active and the game flow in
/// StartTheme. The settings point the time server at a closed local port; the sync's socket is connected, so the
/// refusal is seen at once (and the sync runs beside the start anyway, never holding it up). Measured these ways: the
/// composed game booted in this process on a headless host with the null backend (a first start each time); the built
/// program with --headless, from process start (a first start each time); and in a window (under Xvfb when DISPLAY is
/// unset; skipped with the reason when no display can be had), each a second launch on a data folder that a first,
/// untimed launch made, by phase from the exec: the runtime up, the window open, the game composed, the first scene
/// active, its first frame shown, the first interactive frame. The window rows are the build output (JIT), the program
/// published ReadyToRun as the run command publishes it, the run command itself (scripts/run.sh, which publishes only
/// when its inputs changed), and, when Debian's aisleriot is installed, its Triple Peaks to its shown window beside
/// them. The program prints "startup PHASE" lines with ORMSWAY_STARTUP_PHASES=1, "scene Start" when the start scene
/// becomes active and "scene Theme interactive" on its first StartTheme frame.
/// </summary>
public static class StartupBench
{
    private const string Name = "startup";
    private const string WindowOnlyVariable = "ORMSWAY_BENCH_STARTUP_WINDOW_ONLY";
    private const string SceneLine = "scene Theme", InteractiveLine = "scene Theme interactive";
    private const int Boots = 10, ProgramRuns = 5, MaxFrames = 5_000;
    private static readonly TimeSpan ProgramTimeout = TimeSpan.FromSeconds(120);

    public static void Run(TextWriter output)
    {
        if (Environment.GetEnvironmentVariable(WindowOnlyVariable) == "1")
        {
            RunWindow(output);
            return;
        }
        RunInProcess(output);
        RunProgram(output, "headless program", ["--headless", "--frames", "1000000"]);
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            || !XvfbRerun.Run(output, Name, new Dictionary<string, string> { [WindowOnlyVariable] = "1" }))
            RunWindow(output);
    }

    private static void RunWindow(TextWriter output)
    {
        if (DisplayGuard.Problem() is { } problem)
        {
            output.WriteLine($"{Name} (window): skipped ({problem})");
            return;
        }
        var where = Environment.GetEnvironmentVariable(WindowOnlyVariable) == "1" ? "window under Xvfb" : "window";
        if (ProgramPath() is { } built) RunPhases(output, $"{where}, JIT build", ["dotnet", built]);
        else output.WriteLine($"{Name} ({where}, JIT build): skipped (the program is not built: dotnet build OrmsWay.sln -c Release)");
        if (Publish(output, ReadyToRun) is { } published) RunPhases(output, $"{where}, ReadyToRun", published);
        if (Publish(output, NativeAot) is { } native) RunPhases(output, $"{where}, Native AOT", native);
        if (RepositoryRoot() is { } root) RunPhases(output, $"{where}, the run command's second launch", [Path.Combine(root, "scripts", "run.sh")]);
        PeerStart(output);
    }

    private static readonly string[] Phases = ["startup runtime", "startup window", "startup composed", "scene Start", "startup first frame", InteractiveLine];
    private static readonly string[] PhaseNames = ["runtime", "window", "composed", "first scene", "first frame shown", "first interactive frame"];

    /// <summary>
    /// One untimed launch of the command on a new data folder, then <see cref="ProgramRuns"/> timed ones on it; the
    /// median milliseconds from the exec to each phase's line.
    /// </summary>
    private static void RunPhases(TextWriter output, string label, string[] command)
    {
        var dir = FreshDataDirectory();
        try
        {
            var times = new double[Phases.Length][];
            for (var p = 0; p < Phases.Length; p++) times[p] = new double[ProgramRuns];
            for (var i = -1; i < ProgramRuns; i++)
            {
                var (marks, failure) = Launch(command, dir);
                if (failure is not null)
                {
                    output.WriteLine($"{Name} ({label}): failed ({failure})");
                    return;
                }
                if (i < 0) continue;
                for (var p = 0; p < Phases.Length; p++) times[p][i] = marks[p];
            }
            var parts = new List<string>();
            for (var p = 0; p < Phases.Length; p++)
            {
                Array.Sort(times[p]);
                parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1:F0} ms", PhaseNames[p], Measure.Percentile(times[p], 0.5)));
            }
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} ({1}, from exec, medians of {2} second launches): {3}",
                Name, label, ProgramRuns, string.Join(", ", parts)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>One launch with the phase lines on; the milliseconds to each phase, stopped at the interactive line.</summary>
    private static (double[] Marks, string? Failure) Launch(string[] command, string dir)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[.. command[1..], "--data-dir", dir, "--no-audio"]) start.ArgumentList.Add(a);
        start.Environment["ORMSWAY_STARTUP_PHASES"] = "1";
        // What the run command sets for the program, so every row runs it alike.
        start.Environment["DOTNET_GCgen0size"] = "0x400000";
        var marks = new double[Phases.Length];
        Array.Fill(marks, double.NaN);
        var begun = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        using var watchdog = new Timer(_ => Stop(process), null, ProgramTimeout, Timeout.InfiniteTimeSpan);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var ms = Stopwatch.GetElapsedTime(begun).TotalMilliseconds;
            for (var p = 0; p < Phases.Length; p++)
                if (double.IsNaN(marks[p]) && line == Phases[p]) marks[p] = ms;
            if (line == InteractiveLine) break;
        }
        Stop(process);
        process.WaitForExit();
        if (marks.All(m => !double.IsNaN(m))) return (marks, null);
        var missing = string.Join(", ", Phases.Where((_, p) => double.IsNaN(marks[p])).Select(p => $"\"{p}\""));
        return (marks, $"{missing} never came (exit {process.ExitCode}): {string.Join(" | ", errors.Result.Trim().Split('\n').TakeLast(5))}");
    }

    internal const string ReadyToRun = "ReadyToRun", NativeAot = "Native AOT";

    /// <summary>
    /// Publishes the program ReadyToRun (run by dotnet) or Native AOT (a native executable, linked with gcc) into this
    /// bench's own folder, the way scripts/run.sh publishes either; the command that starts it, or null (said) when the
    /// publish fails. A publish with nothing changed is quick, so the memory bench after this one costs little.
    /// </summary>
    internal static string[]? Publish(TextWriter output, string kind)
    {
        if (RepositoryRoot() is not { } root) return null;
        bool native = kind == NativeAot;
        var folder = Path.Combine(AppContext.BaseDirectory, native ? "published-aot" : "published-r2r");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] how = native
            ? ["--self-contained", "true", "-p:PublishAot=true", "-p:CppCompilerAndLinker=gcc"]
            : ["--self-contained", "false", "-p:PublishReadyToRun=true"];
        foreach (var a in (string[])["publish", Path.Combine(root, "src", "OrmsWay.Desktop", "OrmsWay.Desktop.csproj"), "-c", "Release", "--use-current-runtime",
            .. how, "-o", folder, "--nologo", "-v", "quiet"]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var program = Path.Combine(folder, native ? "OrmsWay" : "OrmsWay.dll");
        if (process.ExitCode == 0 && File.Exists(program)) return native ? [program] : ["dotnet", program];
        output.WriteLine($"{Name} ({kind}): skipped (the publish failed: {(text + errors.Result).Trim()})");
        return null;
    }

    /// <summary>Debian's aisleriot Triple Peaks, second launches on one home folder: the milliseconds to its shown window.</summary>
    private static void PeerStart(TextWriter output)
    {
        const string peer = "/usr/games/sol";
        if (!File.Exists(peer))
        {
            output.WriteLine($"{Name} (aisleriot Triple Peaks): skipped (not installed; apt-get install aisleriot to compare)");
            return;
        }
        var home = Directory.CreateTempSubdirectory("ormsway-bench-peer-").FullName;
        try
        {
            var times = new double[ProgramRuns];
            for (var i = -1; i < ProgramRuns; i++)
            {
                var start = new ProcessStartInfo(peer) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                start.ArgumentList.Add("triple-peaks");
                start.Environment["HOME"] = home;
                var begun = Stopwatch.GetTimestamp();
                using var process = Process.Start(start)!;
                var pid = process.Id.ToString(CultureInfo.InvariantCulture);
                var deadline = begun + (long)(ProgramTimeout.TotalSeconds * Stopwatch.Frequency);
                while (!Shown(pid) && Stopwatch.GetTimestamp() < deadline) Thread.Sleep(5);
                var ms = Stopwatch.GetElapsedTime(begun).TotalMilliseconds;
                Stop(process);
                process.WaitForExit();
                if (i >= 0) times[i] = ms;
            }
            Array.Sort(times);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} (aisleriot Triple Peaks, from exec, medians of {1} second launches): window shown {2:F0} ms, min {3:F0} ms",
                Name, ProgramRuns, Measure.Percentile(times, 0.5), times[0]));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static bool Shown(string pid)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["search", "--onlyvisible", "--pid", pid]) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 && text.Trim().Length > 0;
    }

    /// <summary>Boots the composed game on fresh headless hosts; the first boot (cold code) is reported apart.</summary>
    private static void RunInProcess(TextWriter output)
    {
        var first = Boot();
        var times = new double[Boots];
        (double Ms, long Frames, long ThemeFrames) last = first;
        for (var i = 0; i < Boots; i++)
        {
            last = Boot();
            times[i] = last.Ms;
        }
        Array.Sort(times);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} (headless, in-process on the null backend): median {1:F1} ms, min {2:F1} ms over {3} boots after a first of {4:F1} ms; {5} frames, {6} of them in the building scene before StartTheme",
            Name, Measure.Percentile(times, 0.5), times[0], Boots, first.Ms, last.Frames, last.ThemeFrames));
    }

    /// <summary>One first start on a new host, as the program's headless mode composes it; the time and frames to the interactive frame.</summary>
    private static (double Ms, long Frames, long ThemeFrames) Boot()
    {
        var dir = FreshDataDirectory();
        try
        {
            var start = Stopwatch.GetTimestamp();
            var backend = new NullBackend(glyphs: new TrueTypeGlyphMetrics(FontDiscovery.Discover(), _ => { }));
            var host = new HeadlessBackendHost(backend);
            RenderingSetup.Install(host, host.Driver);
            GameComposition.Install(host, dir);
            long themeFrame = -1;
            using (host.MakeCurrent())
            {
                host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
                var reached = host.RunUntil(() =>
                {
                    if (host.Scenes.ActiveSceneName != SceneLoader.ScenePath("Theme")) return false;
                    if (themeFrame < 0) themeFrame = host.FrameCount;
                    return GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme;
                }, MaxFrames);
                if (!reached || host.Errors.Count > 0)
                    throw new InvalidOperationException(
                        $"the building scene's first interactive frame was not reached; on {host.Scenes.ActiveSceneName}, errors: {string.Join("; ", host.Errors)}");
            }
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            return (ms, host.FrameCount, host.FrameCount - themeFrame);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Starts the built program several times with the extra arguments; the times from process start to its two lines.</summary>
    private static void RunProgram(TextWriter output, string label, string[] extra)
    {
        var program = ProgramPath();
        if (program is null)
        {
            output.WriteLine($"{Name} ({label}): skipped (the program is not built: dotnet build OrmsWay.sln -c Release)");
            return;
        }
        var scene = new double[ProgramRuns];
        var interactive = new double[ProgramRuns];
        for (var i = 0; i < ProgramRuns; i++)
        {
            var run = StartProgram(program, extra);
            if (run.Failure is { } failure)
            {
                output.WriteLine($"{Name} ({label}): failed ({failure})");
                return;
            }
            (scene[i], interactive[i]) = (run.Scene, run.Interactive);
        }
        Array.Sort(scene);
        Array.Sort(interactive);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} ({1}, from process start): first interactive frame median {2:F0} ms, min {3:F0} ms; \"{4}\" median {5:F0} ms, min {6:F0} ms; {7} runs",
            Name, label, Measure.Percentile(interactive, 0.5), interactive[0], SceneLine, Measure.Percentile(scene, 0.5), scene[0], ProgramRuns));
    }

    /// <summary>One first start of the program on a fresh data folder, stopped once its interactive line is out.</summary>
    private static (double Scene, double Interactive, string? Failure) StartProgram(string program, string[] extra)
    {
        var dir = FreshDataDirectory();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[program, "--data-dir", dir, "--no-audio", .. extra]) start.ArgumentList.Add(a);
        try
        {
            var begun = Stopwatch.GetTimestamp();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            using var watchdog = new Timer(_ => Stop(process), null, ProgramTimeout, Timeout.InfiniteTimeSpan);
            double? scene = null, interactive = null;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                var ms = Stopwatch.GetElapsedTime(begun).TotalMilliseconds;
                if (line == SceneLine) scene ??= ms;
                if (line != InteractiveLine) continue;
                interactive = ms;
                break;
            }
            Stop(process);
            process.WaitForExit();
            if (scene is { } s && interactive is { } i) return (s, i, null);
            var tail = errors.Result.Trim().Split('\n').TakeLast(5);
            return (0, 0, $"\"{InteractiveLine}\" never came (exit {process.ExitCode}): {string.Join(" | ", tail)}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Stop(Process process)
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    /// <summary>A new data folder whose settings send the time server to a closed local port.</summary>
    private static string FreshDataDirectory()
    {
        var dir = Directory.CreateTempSubdirectory("ormsway-bench-startup-").FullName;
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");
        return dir;
    }

    /// <summary>The built program of the same configuration as this bench, found from the repository root above it; null when not built.</summary>
    internal static string? ProgramPath()
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = bin.Name, configuration = bin.Parent!.Name;
        if (RepositoryRoot() is not { } root) return null;
        var path = Path.Combine(root, "src", "OrmsWay.Desktop", "bin", configuration, framework, "OrmsWay.dll");
        return File.Exists(path) ? path : null;
    }

    /// <summary>The repository this bench was built in (the folder above it with OrmsWay.sln); null when there is none.</summary>
    internal static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OrmsWay.sln"))) return dir.FullName;
        return null;
    }
}
