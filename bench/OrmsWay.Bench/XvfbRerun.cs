using System.Diagnostics;

namespace OrmsWay.Bench;

/// <summary>Runs a bench entry again in a new bench process under xvfb-run, for entries that need a window when DISPLAY is unset.</summary>
public static class XvfbRerun
{
    /// <summary>
    /// Whether a window bench entry measures in this process: false when it ran again under xvfb-run (DISPLAY unset)
    /// or has no display, which it says.
    /// </summary>
    public static bool HereWithADisplay(TextWriter output, string entry)
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")) && Run(output, entry)) return false;
        if (OrmsWay.Engine.Raylib.DisplayGuard.Problem() is not { } problem) return true;
        output.WriteLine($"{entry}: skipped ({problem})");
        return false;
    }

    /// <summary>
    /// Runs <paramref name="entry"/> under xvfb-run with the extra environment variables, copying its output; false when
    /// xvfb-run is not there.
    /// </summary>
    public static bool Run(TextWriter output, string entry, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }) start.ArgumentList.Add(a);
        var self = Environment.ProcessPath!;
        start.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(XvfbRerun).Assembly.Location);
        start.ArgumentList.Add(entry);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        Process process;
        try { process = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { return false; }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            // Line by line as they come: a long entry (the session bench) prints its figures along the way.
            while (process.StandardOutput.ReadLine() is { } line) output.WriteLine(line);
            process.WaitForExit();
            if (process.ExitCode != 0) output.WriteLine($"{entry}: failed under xvfb-run (exit {process.ExitCode}): {errors.Result.Trim()}");
        }
        return true;
    }
}
