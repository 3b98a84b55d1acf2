using System.Globalization;

namespace OrmsWay.Desktop;

/// <summary>The program's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage = "usage: OrmsWay [--headless] [--no-audio] [--frames N] [--screenshot FILE] [--data-dir DIR] [--scene NAME] [--seed N] [--msaa] [--commands]";

    /// <summary>What --help prints: the usage line, then each option with what it does.</summary>
    public static string Help(IEnumerable<string> sceneNames) => string.Join('\n',
    [
        Usage,
        "",
        "  --data-dir DIR     keep the save file and the other player data in DIR (default: under $XDG_DATA_HOME/OrmsWay)",
        "  --no-audio         play no sound",
        "  --headless         run without a window (needs --frames N)",
        "  --frames N         quit after N frames",
        "  --screenshot FILE  save the last frame as a PNG file (needs a window)",
        "  --scene NAME       start in that scene: " + string.Join(", ", sceneNames),
        "  --seed N           pin the random source (the deal, the draws) to the whole number N",
        "  --msaa             four-sample anti-aliasing of the window",
        "  --commands         for tests: read commands on standard input, one a line (screenshot FILE, state NAME, wait N, tap X Y when headless, quit)",
        "  --help, -h         print this help",
        "",
        "Exit codes: 0 done, 1 a run that failed, 2 bad options or no display, 3 a data folder, settings file or install id",
        "that cannot be used, 4 the game already running on that data folder.",
    ]);

    public bool Headless { get; init; }

    public bool NoAudio { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Saves the last frame as a PNG file.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The folder for the persistent data and caches instead of the user's own (tests use it).</summary>
    public string? DataDir { get; init; }

    /// <summary>The registered scene to start with; null starts the default one.</summary>
    public string? Scene { get; init; }

    /// <summary>Pins the host's random source (the deal, the draws) to this seed; null draws one from the system.</summary>
    public long? Seed { get; init; }

    /// <summary>Four-sample anti-aliasing of the window (off by default: it costs more than it shows on a software renderer).</summary>
    public bool Msaa { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>For tests: commands are read on standard input (see <see cref="StdinCommands"/>); without it the input is never read.</summary>
    public bool Commands { get; init; }

    /// <summary>Reads the arguments; on a bad one returns null and says why.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--no-audio": options = options with { NoAudio = true }; break;
                case "--msaa": options = options with { Msaa = true }; break;
                case "--commands": options = options with { Commands = true }; break;
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                case "--frames":
                    var n = Value();
                    if (n == null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    { error = $"--frames needs a whole number of at least 1, not '{n ?? ""}'"; return null; }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file name"; return null; }
                    options = options with { Screenshot = file };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    options = options with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name"; return null; }
                    options = options with { Scene = scene };
                    break;
                case "--seed":
                    var seed = Value();
                    if (seed == null || !long.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long pinned))
                    { error = $"--seed needs a whole number, not '{seed ?? ""}'"; return null; }
                    options = options with { Seed = pinned };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        if (options.Headless && options.Frames == null) { error = "--headless needs --frames N (nothing could ever close it)"; return null; }
        if (options.Headless && options.Screenshot != null) { error = "--screenshot needs a window; it cannot be used with --headless"; return null; }
        return options;
    }
}
