/*
 * Measures how much processor time running card games use, with the built program and aisleriot
 * each started as a separate process. Run goes through three programs one after the other, so they
 * never share a measuring window: the card round, the building screen, then Peer. For the first
 * two, Report brackets each window with frame counters and passes the waiting or tapping to Cpu,
 * which divides the process's ticks by the time really spent. Tap drives both games at the same
 * pace, with the click itself passed in. Without a display or a built program nothing is measured,
 * and a missing aisleriot skips only its own line.
 */
using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Bench;

/// <summary>
/// The share of a core the program takes while played and at rest, in a window of its own, beside aisleriot's
/// Triple Peaks in the same run: a round whose stock is tapped every half second, a round with only its play timer
/// running, and the building screen at rest with the day's reward taken; with the resident memory of each.
/// </summary>
public static class PlayBench
{
    private const string Name = "play";
    /// <summary>
    /// At one tap every half second a window of this length holds about 20 taps.
    /// </summary>
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan TapEvery = TimeSpan.FromSeconds(0.5);

    public static void Run(TextWriter output)
    {
        if (!XvfbRerun.HereWithADisplay(output, Name)) return;
        if (StartupBench.ProgramPath() is not { } program)
        {
            output.WriteLine($"{Name}: skipped (the program is not built: dotnet build OrmsWay.sln -c Release)");
            return;
        }
        string[] command = ["dotnet", program];
        using (var round = new IdleBench.Program(command, ["--scene", "Solitaire"]))
        {
            string[]? stock = null;
            // The stock's position is printed before the ready line, so it is caught while
            // waiting. Split on spaces, "solitaire stock 400 500" leaves the coordinates at
            // indexes 2 and 3, which the tapped window below clicks.
            round.WaitFor(l =>
            {
                if (l.StartsWith("solitaire stock ", StringComparison.Ordinal)) stock = l.Split(' ');
                return l == "solitaire ready";
            });
            // Two seconds pass before the first window so that the work of starting and dealing
            // stays out of the resting figure.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            Report(output, round, "a dealt round, only its play timer running", () => Thread.Sleep(Span));
            Report(output, round, $"a round, the stock tapped every {TapEvery.TotalSeconds:F1} s", () => Tap(round.Click, stock![2], stock[3]));
        }
        using (var building = new IdleBench.Program(command, []))
        {
            building.BuildingScreen();
            Thread.Sleep(TimeSpan.FromSeconds(2));
            Report(output, building, "the building screen at rest, the day's reward taken", () => Thread.Sleep(Span));
        }
        Peer(output);
    }

    /// <summary>Taps at the point every <see cref="TapEvery"/> for <see cref="Span"/>.</summary>
    private static void Tap(Action<string, string> click, string x, string y)
    {
        var end = Stopwatch.GetTimestamp() + (long)(Span.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end)
        {
            // The next tap's time is fixed before the click, so the click's own duration comes out
            // of the pause: a click of 0.1 s leaves 0.4 s to sleep. When the click takes longer
            // than the interval, the remainder is negative and the next tap follows at once.
            var next = Stopwatch.GetTimestamp() + (long)(TapEvery.TotalSeconds * Stopwatch.Frequency);
            click(x, y);
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }
    }

    /// <summary>
    /// Takes the counters just outside the Cpu call and subtracts, so only frames from this window
    /// count. The program must still be running afterwards, since its window size and memory are
    /// read once the window has ended.
    /// </summary>
    private static void Report(TextWriter output, IdleBench.Program program, string what, Action during)
    {
        var (presented, drawn) = program.Counters();
        var (cpu, seconds) = Cpu(program.Id, during);
        var (presentedAfter, drawnAfter) = program.Counters();
        presented = presentedAfter - presented;
        drawn = drawnAfter - drawn;
        var size = WindowSize("^Orms Way$");
        var parts = size.Split('x');
        // The area is in thousands of pixels, the unit the drawn count must share for the
        // percentage to hold. An 800x600 window gives 480, so 20 frames that drew 960 in total
        // come to 960 / (20 * 480) = 10% each. A size that does not parse, such as "?", gives NaN,
        // and a window with no frames prints 0 instead of dividing by zero.
        double window = parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) ? w * h / 1000.0 : double.NaN;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} (JIT build, window {1}, {2}): {3:F1}% of one core over {4:F0} s, {5} frames presented drawing {6:F1}% of the window each on average, resident {7:F0} MB",
            Name, size, what, cpu, seconds, presented, presented > 0 ? drawn / (presented * window) * 100 : 0, IdleBench.ResidentMegabytes(program.Id)));
    }

    /// <summary>
    /// Divides by the measured time and not by Span, because tapping can overrun it. The quotient
    /// is printed as a percentage as it stands, which fits ticks of a hundredth of a second: 50
    /// ticks over 10 s are 5%.
    /// </summary>
    private static (double Share, double Seconds) Cpu(int pid, Action during)
    {
        long before = IdleBench.Ticks(pid);
        var start = Stopwatch.GetTimestamp();
        during();
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return ((IdleBench.Ticks(pid) - before) / seconds, seconds);
    }

    /// <summary>
    /// Xdotool treats the name as a pattern, hence the anchors at the call. Empty output splits
    /// into one empty string and returns "?"; a geometry without the expected keys returns "?x?".
    /// Report turns both into NaN.
    /// </summary>
    private static string WindowSize(string name)
    {
        var window = IdleBench.Xdotool("search", "--onlyvisible", "--name", name).Split('\n')[0];
        if (window.Length == 0) return "?";
        var geometry = IdleBench.Xdotool("getwindowgeometry", "--shell", window).Split('\n');
        string Value(string key) => geometry.FirstOrDefault(l => l.StartsWith(key + "=", StringComparison.Ordinal))?[(key.Length + 1)..] ?? "?";
        return Value("WIDTH") + "x" + Value("HEIGHT");
    }

    /// <summary>Aisleriot's Triple Peaks at rest and with its stock (the lower left pile) tapped as often.</summary>
    private static void Peer(TextWriter output)
    {
        if (!File.Exists(IdleBench.Peer))
        {
            output.WriteLine($"{Name} (aisleriot Triple Peaks): skipped (not installed; apt-get install aisleriot to compare)");
            return;
        }
        var home = Directory.CreateTempSubdirectory("ormsway-bench-peer-").FullName;
        var start = new ProcessStartInfo(IdleBench.Peer) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("triple-peaks");
        // A fresh home keeps the player's own settings and saved games out of the comparison, and
        // it is deleted at the end.
        start.Environment["HOME"] = home;
        using var process = Process.Start(start)!;
        try
        {
            // With --sync the search blocks until the window is visible, so no polling is needed
            // after the start.
            var window = IdleBench.Xdotool("search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[^1];
            Thread.Sleep(TimeSpan.FromSeconds(3));
            var (rest, _) = Cpu(process.Id, () => Thread.Sleep(Span));
            var geometry = IdleBench.Xdotool("getwindowgeometry", "--shell", window).Split('\n');
            int Value(string key) => int.Parse(geometry.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
            int w = Value("WIDTH"), h = Value("HEIGHT");
            // The pile is found as a fraction of the window, cut to whole pixels: 800x600 gives 96
            // and 468.
            string x = ((int)(w * 0.12)).ToString(CultureInfo.InvariantCulture), y = ((int)(h * 0.78)).ToString(CultureInfo.InvariantCulture);
            var (playing, _) = Cpu(process.Id, () => Tap((px, py) =>
            {
                // Moving relative to the window makes those fractions right wherever it stands on
                // the screen. The move has to come first, as the click lands where the pointer is.
                IdleBench.Xdotool("mousemove", "--window", window, px, py);
                IdleBench.Xdotool("click", "1");
            }, x, y));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} (aisleriot Triple Peaks, window {1}x{2}): at rest {3:F1}% of one core; the stock tapped every {4:F1} s {5:F1}%; resident {6:F0} MB",
                Name, w, h, rest, TapEvery.TotalSeconds, playing, IdleBench.ResidentMegabytes(process.Id)));
        }
        finally
        {
            // The process has to be gone before its home is deleted, or it could still be writing
            // there.
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }
}
