using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Bench;

/// <summary>
/// 100,000 headless frames of the game: the start-up, a dealt round played by stock draws every half second until
/// the stock is empty, then the table at rest. Prints the managed heap and the process's private memory after the
/// boot and at the end, and the draw calls the null renderer holds: memory stays flat when nothing piles up per frame.
/// </summary>
public static class SoakBench
{
    private const int Frames = 100_000;

    public static void Run(TextWriter output)
    {
        using var boot = new GameBoot(round: true);
        var start = Memory();
        for (var i = 0; i < Frames; i++)
        {
            boot.PlayStock(i, 30);
            boot.Host.Step();
        }
        var end = Memory();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "soak: {0} frames ({1} presented); managed heap {2:F1} MB after the boot, {3:F1} MB at the end; private memory {4:F1} MB, {5:F1} MB; {6} draw calls held",
            Frames, boot.Host.Driver.FramesPresented, start.Heap, end.Heap, start.Private, end.Private, boot.Host.Backend.Renderer.Calls.Count));
        if (boot.Host.Errors.Count > 0) output.WriteLine($"soak: {boot.Host.Errors.Count} errors, the first: {boot.Host.Errors[0].Message}");
    }

    private static (double Heap, double Private) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(true) / 1048576.0, self.PrivateMemorySize64 / 1048576.0);
    }
}
