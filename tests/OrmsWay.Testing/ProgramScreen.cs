namespace OrmsWay.Testing;

/// <summary>
/// The lines a program run prints as they come, and held clicks into its window at the pixels those lines give. Every
/// line read through it is kept in <see cref="Seen"/>.
/// </summary>
public sealed class ProgramScreen(ProgramRun run, TimeSpan? timeout = null)
{
    /// <summary>How long a line waited for with <see cref="Until"/> may take, unless the screen was given its own.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);

    /// <summary>How long a click waits for what it should bring before it is tried again, unless a caller says.</summary>
    public static readonly TimeSpan DefaultClickWait = TimeSpan.FromSeconds(8);

    private readonly TimeSpan _timeout = timeout ?? DefaultTimeout;
    private readonly List<string> _seen = [];
    private string? _window;

    /// <summary>Every line read so far.</summary>
    public IReadOnlyList<string> Seen => _seen;

    /// <summary>This run's own window: a window of a run that just ended may still be listed under the same name.</summary>
    public string Window => _window ??= run.Window;

    /// <summary>The lines up to and with the first that matches; the test fails when none comes within the time-out.</summary>
    public List<string> Until(Func<string, bool> match, string what)
    {
        var lines = new List<string>();
        Assert.True(Read(lines, match, _timeout), $"{what} never came:\n{run.Stdout}\n{run.Stderr}");
        return lines;
    }

    /// <summary>The first line from here on that starts with the words.</summary>
    public string[] Last(string start) => Until(l => l.StartsWith(start + " ", StringComparison.Ordinal), start)[^1].Split(' ');

    /// <summary>Waits for a line that matches; false when none came in the time.</summary>
    public bool Within(Func<string, bool> match, TimeSpan time) => Read([], match, time);

    /// <summary>The lines read until one matches or the time is over, whichever comes first.</summary>
    public List<string> ReadFor(Func<string, bool> match, TimeSpan time)
    {
        var lines = new List<string>();
        Read(lines, match, time);
        return lines;
    }

    /// <summary>One held click at the window pixel.</summary>
    public void Click(string x, string y) => Xdotool.HeldClick(Window, x, y);

    /// <summary>
    /// A held click at the window pixel, tried again while the expected line does not come within the wait; a line
    /// that <paramref name="moved"/> answers with a new position moves the next try there.
    /// </summary>
    public List<string> ClickUntil(string x, string y, Func<string, bool> match, string what, int attempts = 3, TimeSpan? wait = null,
        Func<string, string[]?>? moved = null)
    {
        var lines = new List<string>();
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            Click(x, y);
            if (Read(lines, l =>
            {
                if (moved?.Invoke(l) is [var mx, var my]) (x, y) = (mx, my);
                return match(l);
            }, wait ?? DefaultClickWait))
                return lines;
        }
        throw new Xunit.Sdk.XunitException($"{what} did not follow the click at {x} {y}:\n{run.Stdout}\n{run.Stderr}");
    }

    /// <summary>A held click at the position a printed line ends with ("button WINDOW NAME X Y"), tried again like the others.</summary>
    public List<string> ClickUntil(string[] line, Func<string, bool> match, string what) => ClickUntil(line[^2], line[^1], match, what);

    private bool Read(List<string> lines, Func<string, bool> match, TimeSpan time) =>
        run.WaitForLine(l => { lines.Add(l); _seen.Add(l); return match(l); }, time);
}
