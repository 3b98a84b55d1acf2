using System.Diagnostics;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Core.Util;

/// <summary>Opens an address with the desktop's opener (xdg-open), passed as one argument, never through a shell.</summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public void Launch(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var _ = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No opener on this desktop: the address was logged, nothing more to do.
        }
    }
}
