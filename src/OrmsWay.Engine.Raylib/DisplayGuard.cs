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

    // The check's connection, kept until the window has opened (see Problem).
    private static IntPtr _held;

    /// <summary>
    /// Why no window can open, or null when a display is there. With <paramref name="holdForWindow"/> the check's
    /// connection stays open until <see cref="RaylibBackend.Open"/> has opened the window: an X server that the check
    /// was the only client of resets when it closes, and the window's own connection then waits out the reset (some
    /// 30 ms on Xvfb).
    /// </summary>
    public static string? Problem(bool holdForWindow = false)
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
            if (holdForWindow && _held == IntPtr.Zero) _held = handle;
            else XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: libX11 (libx11-6) is not installed, so no window can open. Run scripts/setup.sh, or run with --headless.";
        }
    }

    /// <summary>Closes the connection a check kept for the window, once the window has its own.</summary>
    internal static void ReleaseHeld()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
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
