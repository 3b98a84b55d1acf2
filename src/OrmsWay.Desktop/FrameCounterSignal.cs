using System.Runtime.InteropServices;
using OrmsWay.Engine.Backend;

namespace OrmsWay.Desktop;

/// <summary>
/// Prints the frame counter when the process gets SIGUSR1 ("frames presented N rendered M drawn K kilopixels", the
/// window pixels the presented frames drew), so a test or a person
/// can see whether a still screen really presents nothing. The line is written from the signal's thread; the
/// counters are plain reads of numbers that only grow.
/// </summary>
public static class FrameCounterSignal
{
    /// <summary>SIGUSR1 on Linux.</summary>
    public const int Signal = 10;

    private static PosixSignalRegistration? _sRegistration;

    public static string Line(BackendDriver driver) =>
        $"frames presented {driver.FramesPresented} rendered {driver.FramesRendered} drawn {driver.PixelsDrawn / 1000} kilopixels";

    /// <summary>Answers SIGUSR1 with the driver's counters on <paramref name="output"/>; does nothing where the signal cannot be had.</summary>
    public static void Register(BackendDriver driver, TextWriter output)
    {
        if (!OperatingSystem.IsLinux()) return;
        _sRegistration?.Dispose();
        _sRegistration = PosixSignalRegistration.Create((PosixSignal)Signal, context =>
        {
            context.Cancel = true;
            output.WriteLine(Line(driver));
            output.Flush();
        });
    }
}
