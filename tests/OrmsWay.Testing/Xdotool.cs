using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Testing;

/// <summary>xdotool, the X input and window tool the window tests click and measure the program's window with.</summary>
public static class Xdotool
{
    /// <summary>xdotool on the display of the test's current program run.</summary>
    public static string Run(params string[] args) => Run(TestDisplay.Current, args);

    public static string Run(TestDisplay? display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display != null) start.Environment["DISPLAY"] = display.Name;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) { p.Kill(); Assert.Fail($"xdotool {string.Join(' ', args)} hung"); }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    /// <summary>A held click at a window pixel: the button stays down a moment, as a player's does.</summary>
    public static void HeldClick(string window, string x, string y)
    {
        Run("mousemove", "--window", window, x, y);
        Run("mousedown", "1");
        Thread.Sleep(100);
        Run("mouseup", "1");
    }

    /// <summary>The window's size in pixels now.</summary>
    public static (int Width, int Height) WindowSize(string window)
    {
        var geometry = Run("getwindowgeometry", "--shell", window).Split('\n');
        return (int.Parse(geometry.First(l => l.StartsWith("WIDTH=", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture),
            int.Parse(geometry.First(l => l.StartsWith("HEIGHT=", StringComparison.Ordinal))[7..], CultureInfo.InvariantCulture));
    }

    /// <summary>A point of the 540 x 960 layout in the window's pixels, from the window's width now.</summary>
    public static (string X, string Y) LayoutPoint(string window, int x, int y)
    {
        float scale = WindowSize(window).Width / 540f;
        return (((int)MathF.Round(x * scale)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(y * scale)).ToString(CultureInfo.InvariantCulture));
    }
}
