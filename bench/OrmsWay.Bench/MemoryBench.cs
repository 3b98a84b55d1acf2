using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using OrmsWay.Game.Config;

namespace OrmsWay.Bench;

/// <summary>
/// Resident memory of the program at rest on the building screen, by mapping: the program started by the run command
/// (scripts/run.sh, which publishes it when its inputs changed), then published ReadyToRun and Native AOT as the
/// startup bench publishes them, each in a window (under Xvfb when DISPLAY is unset), read from /proc/PID/smaps once
/// the screen has held still for a few seconds; the last two also in a dealt round whose stock was tapped. The groups: the renderer (Mesa with
/// its LLVM, the X and GL libraries, raylib), the runtime's native code (coreclr, the JIT, the host, the runtime's
/// native shims, OpenSSL, ICU when loaded), managed code (the assemblies' mapped images and the JIT's code), the
/// managed heap (the GC's committed bytes, which the program reports; the Native AOT executable holds its runtime and
/// code in one image, counted as managed code), the native heap, the rest of the anonymous
/// memory (runtime loader heaps, thread stacks, large native allocations) and the rest. Then the largest single
/// mappings, the share of one core over five seconds, and, when Debian's aisleriot is installed, its Triple Peaks
/// at rest beside it.
/// </summary>
public static class MemoryBench
{
    private const string Name = "memory";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(3);
    private const int RoundTaps = 10;

    public static void Run(TextWriter output)
    {
        if (!XvfbRerun.HereWithADisplay(output, Name)) return;
        if (StartupBench.RepositoryRoot() is not { } root)
        {
            output.WriteLine($"{Name}: skipped (no repository above the bench)");
            return;
        }
        AtRest(output, "the run command", [Path.Combine(root, "scripts", "run.sh")]);
        foreach (var kind in (string[])[StartupBench.ReadyToRun, StartupBench.NativeAot])
        {
            if (StartupBench.Publish(output, kind) is not { } command) continue;
            AtRest(output, kind, command);
            AtRest(output, kind, command, round: true);
        }
        Peer(output);
    }

    /// <summary>
    /// Starts the command on a new data folder and reports its memory and CPU once the building screen rests, or with
    /// <paramref name="round"/> once a dealt round (a player past the first tutorials) has had its stock tapped
    /// <see cref="RoundTaps"/> times, half a second apart, and rested.
    /// </summary>
    private static void AtRest(TextWriter output, string label, string[] command, bool round = false)
    {
        var dir = Directory.CreateTempSubdirectory("ormsway-bench-memory-").FullName;
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), round
            ? """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }"""
            : """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");
        var start = new ProcessStartInfo(command[0])
        { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in (string[])[.. command[1..], "--data-dir", dir, "--no-audio", "--seed", "11", "--commands", .. round ? (string[])["--scene", "Solitaire"] : []])
            start.ArgumentList.Add(a);
        // What the run command sets for the program, so every row runs it alike.
        start.Environment["DOTNET_GCgen0size"] = "0x400000";
        var lines = new BlockingCollection<string>();
        // The run command execs the program: the process it starts becomes the program.
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            string screen = round ? $"a round, its stock tapped {RoundTaps} times" : "the building screen at rest";
            if (round)
            {
                string[]? stock = null;
                if (WaitFor(lines, l => (stock = l.StartsWith("solitaire stock ", StringComparison.Ordinal) ? l.Split(' ') : stock) is not null && l == "solitaire ready") is null)
                {
                    output.WriteLine($"{Name} ({label}): failed (the round was not dealt)");
                    return;
                }
                var window = IdleBench.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Orms Way$").Split('\n')[0];
                for (int i = 0; i < RoundTaps; i++)
                {
                    IdleBench.Xdotool("mousemove", "--window", window, stock![2], stock[3]);
                    IdleBench.Xdotool("mousedown", "1");
                    Thread.Sleep(100);
                    IdleBench.Xdotool("mouseup", "1");
                    Thread.Sleep(400);
                }
            }
            else if (WaitFor(lines, l => l.StartsWith("theme entrance ", StringComparison.Ordinal)) is null)
            {
                output.WriteLine($"{Name} ({label}): failed (the building screen did not come)");
                return;
            }
            Thread.Sleep(Rest);
            var map = Smaps.Read(process.Id);
            process.StandardInput.WriteLine("state gc");
            process.StandardInput.Flush();
            var gc = WaitFor(lines, l => l.StartsWith("state gc ", StringComparison.Ordinal))?.Split(' ');
            long managed = gc is { Length: >= 6 } ? long.Parse(gc[5], CultureInfo.InvariantCulture) / 1024 : 0;
            var cpu = CpuShare(process.Id, TimeSpan.FromSeconds(5));
            Report(output, $"{label}, {screen}", map, managed, gc is { Length: >= 4 } ? long.Parse(gc[3], CultureInfo.InvariantCulture) / 1024 : 0);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} ({1}, {2}): {3:F1}% of one core over 5 s", Name, label, screen, cpu));
        }
        finally
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Report(TextWriter output, string what, Smaps map, long managedCommittedKb, long managedLiveKb)
    {
        long Group(Func<string, bool> match) => map.Mappings.Where(m => match(m.Key)).Sum(m => m.Value);
        long renderer = Group(IsRenderer), runtime = Group(IsRuntime), code = Group(IsManagedCode);
        long nativeHeap = Group(n => n == "[heap]"), anonymous = Group(n => n is "[anon]" or "[stack]");
        long other = map.TotalKb - renderer - runtime - code - nativeHeap - anonymous;
        long managed = Math.Min(managedCommittedKb, anonymous);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} ({1}): resident {2:F1} MB: renderer {3:F1} MB, runtime native {4:F1} MB, managed code {5:F1} MB, managed heap {6:F1} MB ({7:F1} MB in use), native heap {8:F1} MB, other anonymous {9:F1} MB, other {10:F1} MB",
            Name, what, Mb(map.TotalKb), Mb(renderer), Mb(runtime), Mb(code), Mb(managed), Mb(managedLiveKb), Mb(nativeHeap), Mb(anonymous - managed), Mb(other)));
        output.WriteLine($"{Name} ({what}): largest mappings: " + string.Join(", ",
            map.Mappings.OrderByDescending(m => m.Value).Take(10).Select(m => string.Format(CultureInfo.InvariantCulture, "{0} {1:F1} MB", Path.GetFileName(m.Key) is { Length: > 0 } f ? f : m.Key, Mb(m.Value)))));
    }

    private static double Mb(long kb) => kb / 1024.0;

    private static bool IsRenderer(string name) =>
        name.Contains("libLLVM", StringComparison.Ordinal) || name.Contains("/dri/", StringComparison.Ordinal) || name.Contains("libgallium", StringComparison.Ordinal)
        || name.Contains("raylib", StringComparison.Ordinal) || name.StartsWith("/SYSV", StringComparison.Ordinal)
        || new[] { "libGL", "libglapi", "libEGL", "libdrm", "libX", "libxcb", "libxshmfence", "libz3", "libsensors", "libelf", "libedit", "libexpat", "libffi", "libtinfo", "libbsd", "libmd.", "libvulkan", "libwayland" }
            .Any(p => Path.GetFileName(name).StartsWith(p, StringComparison.Ordinal));

    private static bool IsRuntime(string name)
    {
        var file = Path.GetFileName(name);
        return file is "dotnet" || (file.StartsWith("lib", StringComparison.Ordinal) && (file.Contains("coreclr", StringComparison.Ordinal) || file.Contains("clrjit", StringComparison.Ordinal)
            || file.Contains("hostfxr", StringComparison.Ordinal) || file.Contains("hostpolicy", StringComparison.Ordinal) || file.StartsWith("libSystem.", StringComparison.Ordinal)
            || file.StartsWith("libcrypto", StringComparison.Ordinal) || file.StartsWith("libssl", StringComparison.Ordinal) || file.StartsWith("libicu", StringComparison.Ordinal)
            || file.StartsWith("libmscordac", StringComparison.Ordinal)));
    }

    private static bool IsManagedCode(string name) =>
        name.EndsWith(".dll", StringComparison.Ordinal) || name.Contains("doublemapper", StringComparison.Ordinal) || Path.GetFileName(name) == "OrmsWay";

    private static string? WaitFor(BlockingCollection<string> lines, Func<string, bool> match)
    {
        var deadline = DateTime.UtcNow + Timeout;
        while (DateTime.UtcNow < deadline)
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(100)) && match(line)) return line;
        return null;
    }

    /// <summary>Debian's aisleriot Triple Peaks at rest: its resident memory by the same groups (it has no managed heap).</summary>
    private static void Peer(TextWriter output)
    {
        const string peer = "/usr/games/sol";
        if (!File.Exists(peer))
        {
            output.WriteLine($"{Name} (aisleriot Triple Peaks): skipped (not installed; apt-get install aisleriot to compare)");
            return;
        }
        var home = Directory.CreateTempSubdirectory("ormsway-bench-peer-").FullName;
        var start = new ProcessStartInfo(peer) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("triple-peaks");
        start.Environment["HOME"] = home;
        using var process = Process.Start(start)!;
        try
        {
            Thread.Sleep(Rest + TimeSpan.FromSeconds(1));
            Report(output, "aisleriot Triple Peaks at rest", Smaps.Read(process.Id), 0, 0);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} (aisleriot Triple Peaks at rest): {1:F1}% of one core over 5 s", Name, CpuShare(process.Id, TimeSpan.FromSeconds(5))));
        }
        finally
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }

    private static double CpuShare(int pid, TimeSpan span)
    {
        static long Ticks(int pid)
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        long before = Ticks(pid);
        Thread.Sleep(span);
        // Clock ticks of 1/100 s.
        return (Ticks(pid) - before) / span.TotalSeconds;
    }

    /// <summary>The resident kilobytes of a process by mapping name ("[heap]", "[anon]" for unnamed ones, or the file).</summary>
    private sealed class Smaps
    {
        public Dictionary<string, long> Mappings { get; } = new(StringComparer.Ordinal);

        public long TotalKb => Mappings.Values.Sum();

        public static Smaps Read(int pid)
        {
            var result = new Smaps();
            string current = "[anon]";
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (IsMappingHeader(line))
                {
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    current = parts.Length >= 6 ? parts[5].Trim() : "[anon]";
                    if (current.StartsWith("[stack", StringComparison.Ordinal)) current = "[stack]";
                    continue;
                }
                if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
                var kb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                result.Mappings[current] = result.Mappings.GetValueOrDefault(current) + kb;
            }
            return result;
        }

        // "7f9e...-7f9e... rw-p 00000000 00:00 0   [name]": an address range first, then the permissions.
        private static bool IsMappingHeader(string line)
        {
            int dash = line.IndexOf('-', StringComparison.Ordinal), space = line.IndexOf(' ', StringComparison.Ordinal);
            return dash > 0 && space > dash && line[..dash].All(char.IsAsciiHexDigit) && line[(dash + 1)..space].All(char.IsAsciiHexDigit);
        }
    }
}
