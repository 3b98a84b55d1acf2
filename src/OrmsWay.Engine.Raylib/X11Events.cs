using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using OrmsWay.Engine.Backend;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// The window's X connection, reached through the GL context the window made current: records the left button's
/// presses and releases as Xlib reads them off the connection, before the window's own event reading folds a quick
/// click into an unchanged state. Xlib turns each event that arrives into its queued form through a converter per
/// event type; the one for button events is wrapped, calls the one it replaced and notes what it made, so every
/// event still reaches the window as before. Where there is no X display behind the context (another platform,
/// EGL) <see cref="TryOpen"/> gives null and the input reads the button's state alone.
/// Every call is made on the thread that opened the window, which alone reads its connection.
/// </summary>
internal static unsafe partial class X11Events
{
    private const int ButtonPress = 4, ButtonRelease = 5, Button1 = 1;

    private static nint _display;
    private static nint _previousPress, _previousRelease;
    private static ButtonTransitions? _transitions;

    /// <summary>Starts recording the left button's transitions of the current GL context's window; null where it cannot.</summary>
    public static ButtonTransitions? TryOpen()
    {
        if (_display != 0) return _transitions;
        try
        {
            nint display = GlxGetCurrentDisplay();
            if (display == 0) return null;
            // Looked up before any converter is replaced, so a library without them changes nothing.
            _ = XConnectionNumber(display);
            _transitions = new ButtonTransitions();
            _previousPress = SetWireToEvent(display, ButtonPress, (nint)(delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int>)&OnPress);
            _previousRelease = SetWireToEvent(display, ButtonRelease, (nint)(delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int>)&OnRelease);
            _display = display;
            return _transitions;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _transitions = null;
            return null;
        }
    }

    /// <summary>Gives the connection its own converters back; call it before the window closes.</summary>
    public static void Close()
    {
        if (_display == 0) return;
        SetWireToEvent(_display, ButtonPress, _previousPress);
        SetWireToEvent(_display, ButtonRelease, _previousRelease);
        _display = 0;
        _previousPress = _previousRelease = 0;
        _transitions = null;
    }

    /// <summary>The connection's file descriptor, which becomes readable when an event arrives; -1 when none is open.</summary>
    public static int ConnectionNumber => _display == 0 ? -1 : XConnectionNumber(_display);

    /// <summary>Events waiting on the connection: those already queued and those the socket holds, read in (without blocking).</summary>
    public static int Pending => _display == 0 ? 0 : XPending(_display);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnPress(nint display, XButtonEvent* e, nint wire) => Convert(_previousPress, display, e, wire, down: true);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRelease(nint display, XButtonEvent* e, nint wire) => Convert(_previousRelease, display, e, wire, down: false);

    // Runs inside Xlib with the display locked: it calls nothing of Xlib's but the converter it replaced. A button
    // event reaches only the one connection that asked for them on the window, and the window's connection asks for
    // them on the window alone (its GL drawable has an id of its own, so the event's window is not compared).
    private static int Convert(nint previous, nint display, XButtonEvent* e, nint wire, bool down)
    {
        int kept = ((delegate* unmanaged[Cdecl]<nint, XButtonEvent*, nint, int>)previous)(display, e, wire);
        if (kept != 0 && display == _display && e->Button == Button1)
            _transitions?.Record(down, new Vector2(e->X, e->Y));
        return kept;
    }

    // Xlib's XButtonEvent, as far as it is read.
    [StructLayout(LayoutKind.Sequential)]
    private struct XButtonEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window, Root, Subwindow, Time;
        public int X, Y, XRoot, YRoot;
        public uint State, Button;
        public int SameScreen;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlxGetCurrentDisplay();

    [LibraryImport("libX11.so.6", EntryPoint = "XESetWireToEvent")]
    private static partial nint SetWireToEvent(nint display, int eventNumber, nint converter);

    [LibraryImport("libX11.so.6", EntryPoint = "XConnectionNumber")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XPending")]
    private static partial int XPending(nint display);
}
