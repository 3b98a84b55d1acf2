using System.ComponentModel;
using System.Diagnostics;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Core.Util;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open), passed as one argument, never through a shell. The opener
/// answers with its exit code once it has handed the address on; a missing opener or a failing answer counts as not
/// opened. An opener still running after <see cref="AnswerWait"/> is taken to have opened it. What the opener prints
/// (xdg-open names every browser it did not find) is read and dropped: the game logs the failure itself, once.
/// </summary>
/// <param name="opener">The opener's command, looked up on the path when it names no folder.</param>
public sealed class DesktopUrlLauncher(string opener = "xdg-open") : IUrlLauncher
{
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(30);

    public void Launch(string url, Action onFailed)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            process = null;
        }
        if (process is null)
        {
            onFailed();
            return;
        }
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _ = Task.Run(() =>
        {
            using (process)
            {
                if (process.WaitForExit(AnswerWait) && process.ExitCode != 0)
                    onFailed();
            }
        });
    }
}
