using System.Runtime.InteropServices;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// raylib crashes instead of failing when there is no display, so the program asks X itself first:
/// DISPLAY must be set and the X server must accept a connection.
/// </summary>
public static partial class DisplayGuard
{
    /// <summary>The exit code of a program that found no display.</summary>
    public const int ExitCode = 2;

    /// <summary>The bits per pixel of the default screen's root window, as the last check that found a display saw it.</summary>
    public static int? ScreenDepth { get; private set; }

    /// <summary>Why no window can open, or null when a display is there.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display: DISPLAY is not set. Start it inside an X session or under xvfb-run, or run with --headless.";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
                return $"no display: cannot connect to the X server at DISPLAY={display}. Check that it runs, or run with --headless.";
            ScreenDepth = XDefaultDepth(handle, XDefaultScreen(handle));
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: libX11 (libx11-6) is not installed, so no window can open. Run scripts/setup.sh, or run with --headless.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultDepth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
