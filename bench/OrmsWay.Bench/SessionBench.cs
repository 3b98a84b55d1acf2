using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Bench;

/// <summary>
/// A long session in the window of the Native AOT build: rounds, windows and side games played by a simple player (see
/// <see cref="Player"/>), a move every half second at most, and the resident memory printed each minute, beside the
/// five-minute figure. ORMSWAY_BENCH_SESSION_MINUTES sets the length (30 by default).
/// </summary>
public static class SessionBench
{
    private const string Name = "session";
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(0.5);

    public static void Run(TextWriter output)
    {
        if (!XvfbRerun.HereWithADisplay(output, Name)) return;
        // The build players run (Native AOT, as scripts/run.sh publishes it), else the build output.
        string[]? command = StartupBench.Publish(output, StartupBench.NativeAot);
        if (command is null && StartupBench.ProgramPath() is { } program) command = ["dotnet", program];
        if (command is null)
        {
            output.WriteLine($"{Name}: skipped (the program is not built: dotnet build OrmsWay.sln -c Release)");
            return;
        }
        string build = command[0] == "dotnet" ? "JIT build" : StartupBench.NativeAot;
        int minutes = int.TryParse(Environment.GetEnvironmentVariable("ORMSWAY_BENCH_SESSION_MINUTES"), NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m > 0 ? m : 30;
        using var run = new IdleBench.Program(command, ["--scene", "Solitaire"]);
        var player = new Player();
        var begun = Stopwatch.GetTimestamp();
        var samples = new List<double>();
        int moves = 0;
        while (samples.Count < minutes && !run.HasExited)
        {
            var next = Stopwatch.GetTimestamp() + (long)(Step.TotalSeconds * Stopwatch.Frequency);
            player.Read(run.TakeLines());
            if (player.Next() is { } move)
            {
                Make(run, move);
                moves++;
            }
            if (Stopwatch.GetElapsedTime(begun).TotalMinutes >= samples.Count + 1)
            {
                samples.Add(IdleBench.ResidentMegabytes(run.Id));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} ({1}): minute {2}, resident {3:F0} MB, {4} moves, {5} rounds, {6} windows so far",
                    Name, build, samples.Count, samples[^1], moves, player.Rounds, player.Windows));
            }
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }
        if (samples.Count == 0)
        {
            output.WriteLine($"{Name} ({build}): the program ended before the first minute");
            return;
        }
        double atFive = samples[Math.Min(4, samples.Count - 1)];
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} ({1}): {2} minutes{3}, resident at minute {4} {5:F0} MB, at the end {6:F0} MB ({7:+0.0;-0.0}% of the minute-{4} figure), the most {8:F0} MB",
            Name, build, samples.Count, run.HasExited ? " (the program ended)" : "", Math.Min(5, samples.Count), atFive, samples[^1], (samples[^1] / atFive - 1) * 100, samples.Max()));
    }

    private static void Make(IdleBench.Program run, Move move)
    {
        switch (move)
        {
            case Click click:
                run.Click(click.X, click.Y);
                break;
            case Drag drag:
            {
                // A held press, a move in small steps a few frames apart, a release: the bonus game's cards follow a drag.
                var window = IdleBench.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Orms Way$").Split('\n')[0];
                float x0 = float.Parse(drag.FromX, CultureInfo.InvariantCulture), y0 = float.Parse(drag.FromY, CultureInfo.InvariantCulture);
                float x1 = float.Parse(drag.ToX, CultureInfo.InvariantCulture), y1 = float.Parse(drag.ToY, CultureInfo.InvariantCulture);
                IdleBench.Xdotool("mousemove", "--window", window, drag.FromX, drag.FromY);
                IdleBench.Xdotool("mousedown", "1");
                Thread.Sleep(150);
                for (int i = 1; i <= 12; i++)
                {
                    float t = i / 12f;
                    IdleBench.Xdotool("mousemove", "--window", window, ((int)(x0 + (x1 - x0) * t)).ToString(CultureInfo.InvariantCulture),
                        ((int)(y0 + (y1 - y0) * t)).ToString(CultureInfo.InvariantCulture));
                    Thread.Sleep(50);
                }
                Thread.Sleep(150);
                IdleBench.Xdotool("mouseup", "1");
                break;
            }
            case Key key:
            {
                // Held over a few frames: raylib misses a press and release within one frame.
                var window = IdleBench.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Orms Way$").Split('\n')[0];
                IdleBench.Xdotool("windowfocus", "--sync", window);
                IdleBench.Xdotool("keydown", key.Name);
                Thread.Sleep(100);
                IdleBench.Xdotool("keyup", key.Name);
                break;
            }
        }
    }

    /// <summary>One move of the player: a click, a drag from one point to another, or a key.</summary>
    private abstract record Move;

    private sealed record Click(string X, string Y) : Move;

    private sealed record Drag(string FromX, string FromY, string ToX, string ToY) : Move;

    private sealed record Key(string Name) : Move;

    /// <summary>
    /// What the announcer lines say is on the screen, and the one move to make next. A round: a fitting open card,
    /// else the stock, and the end-game button once neither is left. A window: a button that leads on (takes, plays,
    /// confirms) first, then one that closes it, then the others in turn while the window stays. The building screen:
    /// every other visit one of its window buttons in turn, else the round's entrance. The bonus game: the fan's top
    /// card dragged onto the circle; the slot machine: its play button. A window printed once and then quiet is
    /// taken for closed (a round under a closed window prints nothing new), and a screen quiet for long gets the
    /// back key.
    /// </summary>
    private sealed class Player
    {
        private enum Screen { None, Round, Window, Theme, Bonus, Mini }

        // Quiet steps after which a window clicked is taken for closed, and after which the back key is pressed.
        private const int WindowQuiet = 4, LongQuiet = 20;

        // The program's exit question: only its buttons that close it are taken.
        private const string ExitWindow = "GameExitWindow";

        private static readonly string[] LeadOn = ["Play", "Start", "Confirm", "Receive", "Ok", "OK", "Yes", "Next", "Continue", "Claim", "Collect", "Get", "Enter"];
        private static readonly string[] CloseWords = ["Close", "Back", "No", "Cancel", "Later"];
        // Buttons the player leaves alone: the program's own exit and whatever wipes the player's data.
        private static readonly string[] Avoided = ["Exit", "Quit", "Delete", "Reset", "Withdraw", "Logout", "LogOut"];

        private Screen _screen, _under;
        private (string X, string Y)? _stock, _endGame, _entrance, _circle, _miniPlay;
        private readonly List<(string X, string Y)> _fits = new();
        private readonly List<(int Index, string X, string Y)> _cards = new();
        private readonly List<(string Name, string X, string Y)> _pending = new(), _windowButtons = new(), _themeButtons = new();
        private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);
        private readonly List<(string X, string Y)> _closes = new();
        private string? _window;
        private int _windowTurn, _themeVisits, _themeButtonTurn, _quiet, _stockTaps;

        /// <summary>Rounds begun (a round's first waste card) and windows opened so far.</summary>
        public int Rounds { get; private set; }

        public int Windows { get; private set; }

        /// <summary>Takes in the new lines.</summary>
        public void Read(List<string> lines)
        {
            if (lines.Count > 0) _quiet = 0;
            foreach (var line in lines)
            {
                var p = line.Split(' ');
                switch (p)
                {
                    case ["scene", _]:
                        _screen = _under = Screen.None;
                        _stock = _endGame = _entrance = _circle = _miniPlay = null;
                        _fits.Clear();
                        _cards.Clear();
                        _pending.Clear();
                        break;
                    case ["solitaire", "waste", var count, _]:
                        _fits.Clear();
                        _stock = null;
                        if (count == "1") Rounds++;
                        break;
                    case ["solitaire", "stock", var x, var y]:
                        _stock = (x, y);
                        break;
                    case ["solitaire", "open", _, var x, var y, "fits"]:
                        _fits.Add((x, y));
                        break;
                    case ["solitaire", "endgame", var x, var y]:
                        _endGame = (x, y);
                        break;
                    case ["solitaire", "ready"]:
                        _screen = _under = Screen.Round;
                        _stockTaps = 0;
                        break;
                    case ["button", _, var name, var x, var y]:
                        _pending.Add((name, x, y));
                        break;
                    case ["window", var name]:
                        // Each showing of a window begins at another of its buttons, so every road out of it is taken in a session.
                        if (name != _window || _screen != Screen.Window) _windowTurn = (_seen[name] = _seen.GetValueOrDefault(name) + 1) - 1;
                        if (_screen != Screen.Window)
                        {
                            Windows++;
                            _under = _screen == Screen.None ? _under : _screen;
                        }
                        _screen = Screen.Window;
                        _window = name;
                        _windowButtons.Clear();
                        _windowButtons.AddRange(Order(name, _pending));
                        foreach (var b in _pending)
                            if (CloseWords.Any(w => b.Name.Contains(w, StringComparison.Ordinal)) && !_closes.Contains((b.X, b.Y))) _closes.Add((b.X, b.Y));
                        _pending.Clear();
                        break;
                    case ["theme", "coins", ..]:
                        _themeButtons.Clear();
                        break;
                    case ["theme", "button", var name, var x, var y]:
                        if (!name.Contains("Capture", StringComparison.Ordinal) && !name.Contains("Camera", StringComparison.Ordinal)) _themeButtons.Add((name, x, y));
                        break;
                    case ["theme", "entrance", var x, var y]:
                        _entrance = (x, y);
                        _screen = _under = Screen.Theme;
                        _themeVisits++;
                        break;
                    case ["bonusgame", "circle", var x, var y]:
                        _circle = (x, y);
                        _cards.Clear();
                        break;
                    case ["bonusgame", "card", var index, var x, var y]:
                        _cards.Add((int.Parse(index, CultureInfo.InvariantCulture), x, y));
                        break;
                    case ["bonusgame", "ready"]:
                        _screen = _under = Screen.Bonus;
                        break;
                    case ["minigame", "ready", "play", var x, var y]:
                        _miniPlay = (x, y);
                        _screen = _under = Screen.Mini;
                        break;
                }
            }
        }

        /// <summary>The next move, or null to wait.</summary>
        public Move? Next()
        {
            _quiet++;
            if (_quiet % LongQuiet == 0)
            {
                // Long quiet: a window may stand that printed nothing (one whose back key does nothing): the back key
                // and, in turn, the place of every close button seen so far.
                int turn = _quiet / LongQuiet;
                return turn % 2 == 1 || _closes.Count == 0 ? new Key("Escape") : new Click(_closes[turn / 2 % _closes.Count].X, _closes[turn / 2 % _closes.Count].Y);
            }
            if (_screen == Screen.Window && _quiet > WindowQuiet && _window != ExitWindow)
            {
                // Printed once and quiet since: closed, over a screen that prints nothing new.
                _screen = _under;
                _window = null;
            }
            switch (_screen)
            {
                case Screen.Window:
                    if (_windowButtons.Count == 0) return _quiet == WindowQuiet ? new Key("Escape") : null;
                    if (_quiet > 1 && _quiet != WindowQuiet) return null;
                    var (_, bx, by) = _windowButtons[_windowTurn++ % _windowButtons.Count];
                    return new Click(bx, by);
                case Screen.Round:
                    if (_fits.Count > 0)
                    {
                        var fit = _fits[0];
                        _fits.RemoveAt(0);
                        return new Click(fit.X, fit.Y);
                    }
                    if (_stock is { } stock && _stockTaps++ < 3) return new Click(stock.X, stock.Y);
                    return _endGame is { } end && _quiet > WindowQuiet ? new Click(end.X, end.Y) : null;
                case Screen.Theme:
                    if (_quiet > 1 && _quiet % WindowQuiet != 0) return null;
                    if (_themeVisits % 2 == 0 && _themeButtons.Count > 0 && _quiet == 1)
                    {
                        var (_, tx, ty) = _themeButtons[_themeButtonTurn++ % _themeButtons.Count];
                        return new Click(tx, ty);
                    }
                    return _entrance is { } e ? new Click(e.X, e.Y) : null;
                case Screen.Bonus:
                    if (_quiet > 1 || _circle is not { } circle || _cards.Count == 0) return null;
                    var top = _cards.MaxBy(c => c.Index);
                    _cards.Clear();
                    return new Drag(top.X, top.Y, circle.X, circle.Y);
                case Screen.Mini:
                    if (_miniPlay is not { } play) return null;
                    _miniPlay = null;
                    return new Click(play.X, play.Y);
                default:
                    return null;
            }
        }

        /// <summary>A window's buttons, those that lead on first, then those that close it, then the rest; none that leaves the program or wipes data.</summary>
        private static IEnumerable<(string Name, string X, string Y)> Order(string window, List<(string Name, string X, string Y)> buttons)
        {
            static bool Has(string name, string[] words) => words.Any(w => name.Contains(w, StringComparison.Ordinal));
            var kept = buttons.Where(b => !Has(b.Name, Avoided)).Distinct().ToList();
            if (window == ExitWindow) return kept.Where(b => Has(b.Name, CloseWords));
            return kept.Where(b => Has(b.Name, LeadOn) && !Has(b.Name, CloseWords))
                .Concat(kept.Where(b => Has(b.Name, CloseWords)))
                .Concat(kept.Where(b => !Has(b.Name, LeadOn) && !Has(b.Name, CloseWords)));
        }
    }
}
