using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using OrmsWay.Game.Config;

namespace OrmsWay.Bench;

/// <summary>
/// What a still screen costs: the built program (the JIT build, then the shipped Native AOT build, published as the
/// startup bench publishes it) in a window (under Xvfb when DISPLAY is unset) at rest on the building screen, with the
/// enter-ready window open, and in a dealt round where only the play timer ticks; for each the share of one core it
/// takes over five seconds, its resident memory and the frames it presented meanwhile (its own counter, asked with
/// SIGUSR1) and how often its main thread woke. When Debian's aisleriot is installed, its Triple Peaks is measured the same way beside it
/// (start to its visible window, the share of a core at rest, resident memory); nothing else needs it.
/// </summary>
public static class IdleBench
{
    private const string Name = "idle";
    internal const string Peer = "/usr/games/sol";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(5);

    public static void Run(TextWriter output)
    {
        if (!XvfbRerun.HereWithADisplay(output, Name)) return;
        if (StartupBench.ProgramPath() is not { } program)
        {
            output.WriteLine($"{Name}: skipped (the program is not built: dotnet build OrmsWay.sln -c Release)");
            return;
        }
        Measure(output, "JIT build", ["dotnet", program]);
        if (StartupBench.Publish(output, StartupBench.NativeAot) is { } native) Measure(output, StartupBench.NativeAot, native);
        MeasurePeer(output);
    }

    /// <summary>The three still screens of one build of the program, started by <paramref name="command"/>.</summary>
    private static void Measure(TextWriter output, string build, string[] command)
    {
        using (var building = new Program(command, []))
        {
            var entrance = building.BuildingScreen();
            Thread.Sleep(TimeSpan.FromSeconds(2));
            building.Report(output, build, "the building screen at rest");
            building.Click(entrance[2], entrance[3]);
            building.WaitFor(l => l == "window SolitaireEnterReadyWindow");
            Thread.Sleep(TimeSpan.FromSeconds(2));
            building.Report(output, build, "the enter-ready window open at rest");
        }
        using (var round = new Program(command, ["--scene", "Solitaire"]))
        {
            round.WaitFor(l => l == "solitaire ready");
            Thread.Sleep(TimeSpan.FromSeconds(2));
            round.Report(output, build, "a dealt round, only its play timer ticking");
        }
    }

    private static void MeasurePeer(TextWriter output)
    {
        if (!File.Exists(Peer))
        {
            output.WriteLine($"{Name} (aisleriot Triple Peaks): skipped (not installed; apt-get install aisleriot to compare)");
            return;
        }
        var home = Directory.CreateTempSubdirectory("ormsway-bench-peer-").FullName;
        var start = new ProcessStartInfo(Peer) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("triple-peaks");
        start.Environment["HOME"] = home;
        var begun = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        try
        {
            Xdotool("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture));
            var shown = Stopwatch.GetElapsedTime(begun).TotalMilliseconds;
            Thread.Sleep(TimeSpan.FromSeconds(3));
            var switches = MainThreadSwitches(process.Id);
            var cpu = CpuShare(process.Id);
            var wakeUps = (MainThreadSwitches(process.Id) - switches) / Span.TotalSeconds;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} (aisleriot Triple Peaks): window shown {1:F0} ms from start; at rest {2:F1}% of one core, {3:F1} wake-ups a second on its main thread, resident {4:F0} MB",
                Name, shown, cpu, wakeUps, ResidentMegabytes(process.Id)));
        }
        finally
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>The share of one core the process used over <see cref="Span"/>, from its user and system ticks.</summary>
    internal static double CpuShare(int pid) => CpuShare(pid, Span);

    /// <summary>The share of one core the process used over <paramref name="span"/>.</summary>
    internal static double CpuShare(int pid, TimeSpan span)
    {
        long before = Ticks(pid);
        Thread.Sleep(span);
        return (Ticks(pid) - before) * 100.0 / (100.0 * span.TotalSeconds);
    }

    // /proc/PID/stat fields 14 and 15 (user and system time) in clock ticks of 1/100 s.
    internal static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The times the process's main thread was switched out (it slept or was preempted): at rest each one is a wake-up,
    /// which the share of a core, counted in ticks of 10 ms, is too coarse to show.
    /// </summary>
    internal static long MainThreadSwitches(int pid) =>
        File.ReadLines($"/proc/{pid}/status").Where(l => l.Contains("ctxt_switches:", StringComparison.Ordinal))
            .Sum(l => long.Parse(l[(l.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture));

    internal static double ResidentMegabytes(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }

    internal static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text.Trim();
    }

    /// <summary>One run of the built program on a fresh data folder, its output lines collected.</summary>
    internal sealed class Program : IDisposable
    {
        private readonly string _dir = Directory.CreateTempSubdirectory("ormsway-bench-idle-").FullName;
        private readonly Process _process;
        private readonly BlockingCollection<string> _lines = new();

        public Program(string[] command, string[] extra)
        {
            // A player past the first tutorials, whose entrance opens the enter-ready window rather than the guided round.
            File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
            var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in (string[])[.. command[1..], "--data-dir", _dir, "--no-audio", "--seed", "11", .. extra]) start.ArgumentList.Add(a);
            _process = Process.Start(start)!;
            _process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Add(e.Data); };
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string WaitFor(Func<string, bool> match) =>
            TryWaitFor(match, Timeout) ?? throw new InvalidOperationException("the program did not reach the screen to measure");

        private string? TryWaitFor(Func<string, bool> match, TimeSpan timeout)
        {
            var deadline = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < deadline)
                if (_lines.TryTake(out var line, TimeSpan.FromMilliseconds(100)) && match(line)) return line;
            return null;
        }

        /// <summary>
        /// Waits for the building screen and takes the day's reward when it opens (as the entrance ends), so the screen
        /// measured is the building alone; the entrance's "theme entrance X Y" words.
        /// </summary>
        public string[] BuildingScreen()
        {
            const string Reward = "DailyRewardWindow";
            string[]? receive = null;
            bool Watch(string l)
            {
                if (l.StartsWith("button " + Reward + " Receive ", StringComparison.Ordinal)) receive = l.Split(' ');
                return l == "window " + Reward;
            }
            string? entrance = null;
            var offered = WaitFor(l => Watch(l) || (entrance = l).StartsWith("theme entrance ", StringComparison.Ordinal)) == "window " + Reward;
            if (!offered) offered = TryWaitFor(Watch, TimeSpan.FromSeconds(8)) is not null;
            for (var attempt = 0; offered && attempt < 3; attempt++)
            {
                if (receive is null) throw new InvalidOperationException("the daily reward showed no receive button");
                Click(receive[3], receive[4]);
                if (TryWaitFor(l => (entrance = l).StartsWith("theme entrance ", StringComparison.Ordinal), TimeSpan.FromSeconds(10)) is not null) offered = false;
            }
            if (offered) throw new InvalidOperationException("the daily reward did not close");
            return entrance!.Split(' ');
        }

        public void Click(string x, string y)
        {
            var window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^Orms Way$").Split('\n')[0];
            Xdotool("mousemove", "--window", window, x, y);
            Xdotool("mousedown", "1");
            Thread.Sleep(100);
            Xdotool("mouseup", "1");
        }

        public int Id => _process.Id;

        public bool HasExited => _process.HasExited;

        /// <summary>The output lines printed since the last look, without waiting.</summary>
        public List<string> TakeLines()
        {
            var lines = new List<string>();
            while (_lines.TryTake(out var line)) lines.Add(line);
            return lines;
        }

        public void Report(TextWriter output, string build, string what)
        {
            var before = Presented();
            var switches = MainThreadSwitches(_process.Id);
            var cpu = CpuShare(_process.Id);
            var wakeUps = (MainThreadSwitches(_process.Id) - switches) / Span.TotalSeconds;
            var presented = Presented() - before;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} ({1}, {2}): {3:F1}% of one core over {4:F0} s, {5:F1} wake-ups a second on its main thread, {6} frames presented, resident {7:F0} MB",
                Name, build, what, cpu, Span.TotalSeconds, wakeUps, presented, ResidentMegabytes(_process.Id)));
        }

        /// <summary>The frame counter's presented frames and the kilopixels they drew.</summary>
        public (long Presented, long Kilopixels) Counters()
        {
            using (var kill = Process.Start("kill", ["-USR1", _process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            var words = WaitFor(l => l.StartsWith("frames presented ", StringComparison.Ordinal)).Split(' ');
            return (long.Parse(words[2], CultureInfo.InvariantCulture), words.Length > 6 ? long.Parse(words[6], CultureInfo.InvariantCulture) : 0);
        }

        public long Presented()
        {
            using (var kill = Process.Start("kill", ["-USR1", _process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            return long.Parse(WaitFor(l => l.StartsWith("frames presented ", StringComparison.Ordinal)).Split(' ')[2], CultureInfo.InvariantCulture);
        }

        public void Dispose()
        {
            try { _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            _process.WaitForExit();
            _process.Dispose();
            Directory.Delete(_dir, recursive: true);
        }
    }
}
