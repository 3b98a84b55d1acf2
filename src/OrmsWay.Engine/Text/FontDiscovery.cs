using System.Diagnostics;

namespace OrmsWay.Engine.Text;

/// <summary>
/// Finds the TrueType files of Debian's fonts-dejavu-core, fonts-nanum, fonts-tlwg-loma-ttf (Thai) and
/// fonts-droid-fallback (Chinese): first at their package paths, then through fontconfig's fc-match when it is installed.
/// </summary>
public static class FontDiscovery
{
    private sealed record Wanted(FontFace Face, string KnownPath, string Pattern, string FilePrefix);

    private static readonly Wanted[] Faces =
    {
        new(FontFace.Sans, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "DejaVu Sans:style=Book", "DejaVuSans."),
        new(FontFace.SansBold, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "DejaVu Sans:style=Bold", "DejaVuSans-Bold."),
        new(FontFace.Hangul, "/usr/share/fonts/truetype/nanum/NanumGothic.ttf", "NanumGothic:style=Regular", "NanumGothic."),
        new(FontFace.HangulBold, "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf", "NanumGothic:style=Bold", "NanumGothicBold."),
        new(FontFace.Thai, "/usr/share/fonts/truetype/tlwg/Loma.ttf", "Loma:style=Book", "Loma."),
        new(FontFace.Cjk, "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "Droid Sans Fallback", "DroidSansFallback"),
    };

    /// <param name="fileExists">Defaults to the file system.</param>
    /// <param name="fontMatch">Answers a fontconfig pattern with a file path or null; defaults to running fc-match.</param>
    public static FontFiles Discover(Func<string, bool>? fileExists = null, Func<string, string?>? fontMatch = null)
    {
        fileExists ??= File.Exists;
        fontMatch ??= RunFcMatch;
        var paths = new Dictionary<FontFace, string>();
        foreach (var w in Faces)
        {
            if (fileExists(w.KnownPath)) { paths[w.Face] = w.KnownPath; continue; }
            // fc-match always answers with its nearest font, so only a file of the wanted family counts.
            var matched = fontMatch(w.Pattern);
            if (matched != null && Path.GetFileName(matched).StartsWith(w.FilePrefix, StringComparison.Ordinal) && fileExists(matched))
                paths[w.Face] = matched;
        }
        return new FontFiles(paths);
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
