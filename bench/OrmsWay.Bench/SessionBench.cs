using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Bench;

/// <summary>
/// A long session in the window: rounds played by a simple player (a fitting open card, else the stock, every half
/// second; a window's buttons when a window stands in the way), and the resident memory printed each minute, beside
/// the five-minute figure. ORMSWAY_BENCH_SESSION_MINUTES sets the length (30 by default).
/// </summary>
public static class SessionBench
{
    private const string Name = "session";
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(0.5);

    public static void Run(TextWriter output)
    {
        if (!XvfbRerun.HereWithADisplay(output, Name)) return;
        if (StartupBench.ProgramPath() is not { } program)
        {
            output.WriteLine($"{Name}: skipped (the program is not built: dotnet build OrmsWay.sln -c Release)");
            return;
        }
        int minutes = int.TryParse(Environment.GetEnvironmentVariable("ORMSWAY_BENCH_SESSION_MINUTES"), NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m > 0 ? m : 30;
        using var run = new IdleBench.Program(["dotnet", program], ["--scene", "Solitaire"]);
        var player = new Player();
        var begun = Stopwatch.GetTimestamp();
        var samples = new List<double>();
        int clicks = 0, windows = 0;
        while (samples.Count < minutes && !run.HasExited)
        {
            var next = Stopwatch.GetTimestamp() + (long)(Step.TotalSeconds * Stopwatch.Frequency);
            windows += player.Read(run.TakeLines());
            if (player.NextClick() is var (x, y))
            {
                run.Click(x, y);
                clicks++;
            }
            if (Stopwatch.GetElapsedTime(begun).TotalMinutes >= samples.Count + 1)
            {
                samples.Add(IdleBench.ResidentMegabytes(run.Id));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: minute {1}, resident {2:F0} MB, {3} clicks, {4} windows so far",
                    Name, samples.Count, samples[^1], clicks, windows));
            }
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }
        if (samples.Count == 0)
        {
            output.WriteLine($"{Name}: the program ended before the first minute");
            return;
        }
        double atFive = samples[Math.Min(4, samples.Count - 1)];
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} minutes, resident at minute {2} {3:F0} MB, at the end {4:F0} MB ({5:+0.0;-0.0}% of the minute-{2} figure), the most {6:F0} MB",
            Name, samples.Count, Math.Min(5, samples.Count), atFive, samples[^1], (samples[^1] / atFive - 1) * 100, samples.Max()));
    }

    /// <summary>What the announcer lines say can be clicked, and the one click to make next.</summary>
    private sealed class Player
    {
        private (string X, string Y)? _stock;
        private readonly List<(string X, string Y)> _fits = new();
        // A window's buttons are printed before the window's own line.
        private readonly Dictionary<string, List<(string X, string Y)>> _buttons = new(StringComparer.Ordinal);
        private string? _window;
        private int _turn;

        /// <summary>Takes in the new lines; answers how many windows opened among them.</summary>
        public int Read(List<string> lines)
        {
            int windows = 0;
            foreach (var line in lines)
            {
                var p = line.Split(' ');
                if (p is ["solitaire", "waste", ..]) _fits.Clear();
                else if (p is ["solitaire", "stock", var sx, var sy]) _stock = (sx, sy);
                else if (p is ["solitaire", "open", _, var ox, var oy, "fits"]) _fits.Add((ox, oy));
                else if (p is ["solitaire", "ready"]) _window = null;
                else if (p is ["window", var name])
                {
                    windows++;
                    _window = name;
                    _fits.Clear();
                }
                else if (p is ["button", var owner, _, var bx, var by])
                {
                    if (!_buttons.TryGetValue(owner, out var list)) _buttons[owner] = list = new();
                    if (!list.Contains((bx, by))) list.Add((bx, by));
                }
                else if (p is ["scene", _])
                {
                    _stock = null;
                    _window = null;
                    _fits.Clear();
                }
            }
            return windows;
        }

        public (string X, string Y)? NextClick()
        {
            _turn++;
            // A window in the way: its buttons in turn, so that one of them leads on.
            if (_window is { } w && _buttons.TryGetValue(w, out var buttons) && buttons.Count > 0)
                return buttons[_turn % buttons.Count];
            if (_fits.Count > 0)
            {
                var fit = _fits[0];
                _fits.RemoveAt(0);
                return fit;
            }
            return _stock;
        }
    }
}
