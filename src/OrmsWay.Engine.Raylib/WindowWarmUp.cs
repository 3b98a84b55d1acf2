using System.Runtime.InteropServices;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// Work for the window that can run before it opens. Linking the system's OpenGL driver is the largest part of
/// opening a window on Mesa (its driver brings LLVM and a dozen libraries); started on a thread of its own as the
/// program starts, it runs beside the rest of the start-up, and the window's opening finds the driver linked already.
/// </summary>
public static class WindowWarmUp
{
    /// <summary>Starts linking the OpenGL driver on a background thread; does nothing where no Mesa driver is found.</summary>
    public static void LoadDriverAhead()
    {
        if (!OperatingSystem.IsLinux() || MesaDriver() is not { } driver) return;
        var thread = new Thread(() =>
        {
            // The vendor library first: it is what libGLX hands the window to, and it links the shared GL parts.
            NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
            // Every Mesa driver of a release is one file under many names: the loader knows it by the file, so
            // the driver the window picks later (whatever its name) is this one, already linked.
            NativeLibrary.TryLoad(driver, out _);
        })
        { IsBackground = true, Name = "GL driver warm-up" };
        thread.Start();
    }

    // Mesa's software driver, in the folder Mesa reads its drivers from; none on a machine run by NVIDIA's driver,
    // whose own libraries are picked instead.
    private static string? MesaDriver()
    {
        if (Directory.Exists("/proc/driver/nvidia")) return null;
        string? folder = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")?.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (folder is null)
        {
            string? triple = RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 => "x86_64-linux-gnu",
                Architecture.Arm64 => "aarch64-linux-gnu",
                _ => null,
            };
            if (triple is null) return null;
            folder = $"/usr/lib/{triple}/dri";
        }
        string path = Path.Combine(folder, "swrast_dri.so");
        return File.Exists(path) ? path : null;
    }
}
