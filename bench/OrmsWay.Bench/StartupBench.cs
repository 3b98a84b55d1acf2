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
/// StartTheme. Every start is a first start on a fresh data folder whose settings point the time server at a closed
/// local port; the sync's socket is connected, so the refusal is seen at once (and the sync runs beside the start
/// anyway, never holding it up). Measured three ways:
/// the composed game booted in this process on a headless host with the null backend; the built program with
/// --headless, from process start; and the built program in a window, from process start, under Xvfb when DISPLAY is
/// unset (skipped with the reason when no display can be had). The program prints "scene Theme" when the building
/// scene becomes active and "scene Theme interactive" on its first StartTheme frame.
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
        RunProgram(output, Environment.GetEnvironmentVariable(WindowOnlyVariable) == "1" ? "window under Xvfb" : "window", []);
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
        for (var dir = bin; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "OrmsWay.sln"))) continue;
            var path = Path.Combine(dir.FullName, "src", "OrmsWay.Desktop", "bin", configuration, framework, "OrmsWay.dll");
            return File.Exists(path) ? path : null;
        }
        return null;
    }
}
