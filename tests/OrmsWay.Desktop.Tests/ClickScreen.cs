using System.Globalization;

namespace OrmsWay.Desktop.Tests;

/// <summary>The program's printed lines as they come, and held clicks into its window.</summary>
public sealed class ClickScreen(ProgramRun run, TimeSpan timeout)
{
    private string? _window;

    public List<string> Until(Func<string, bool> match, string what)
    {
        var lines = new List<string>();
        Assert.True(run.WaitForLine(l => { lines.Add(l); return match(l); }, timeout), $"{what} never came:\n{run.Stdout}\n{run.Stderr}");
        return lines;
    }

    public string[] Last(string start) => Until(l => l.StartsWith(start + " ", StringComparison.Ordinal), start)[^1].Split(' ');

    public void Click(string x, string y)
    {
        _window ??= WindowTests.Xdotool("search", "--sync", "--onlyvisible", "--pid", run.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Orms Way$")
            .Split('\n')[^1];
        WindowTests.Xdotool("mousemove", "--window", _window, x, y);
        WindowTests.Xdotool("mousedown", "1");
        Thread.Sleep(100); // raylib loses a press and release within one frame
        WindowTests.Xdotool("mouseup", "1");
    }

    /// <summary>A held click, tried again while the expected line does not come.</summary>
    public List<string> ClickUntil(string x, string y, Func<string, bool> match, string what)
    {
        var lines = new List<string>();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            Click(x, y);
            if (run.WaitForLine(l => { lines.Add(l); return match(l); }, TimeSpan.FromSeconds(8))) return lines;
        }
        throw new Xunit.Sdk.XunitException($"{what} did not follow the click at {x} {y}:\n{run.Stdout}\n{run.Stderr}");
    }

    /// <summary>The first printed button of that window with that name: "button WINDOW NAME X Y", split.</summary>
    public static string[] Button(List<string> lines, string window, string button) =>
        lines.FirstOrDefault(l => l.StartsWith($"button {window} {button} ", StringComparison.Ordinal))?.Split(' ')
        ?? throw new Xunit.Sdk.XunitException($"no button {button} of {window} in:\n" + string.Join("\n", lines));

    /// <summary>The last printed line with that start, split.</summary>
    public static string[] Line(List<string> lines, string start) =>
        lines.LastOrDefault(l => l.StartsWith(start + " ", StringComparison.Ordinal))?.Split(' ')
        ?? throw new Xunit.Sdk.XunitException($"no '{start}' line in:\n" + string.Join("\n", lines));
}
