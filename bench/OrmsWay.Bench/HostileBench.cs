/*
 * Runs the built program once per named case and prints how it ended, how long that took and its
 * memory peak. For each case `Run` makes a new temporary folder, `Prepare` fills it from the
 * fixture, `Place` swaps in the hostile file, and `Start` launches the program and watches its
 * output. `Place` must follow `Prepare`, because it replaces files at paths that `Prepare` may
 * have filled. Nothing carries over between cases, since the folder is deleted after each one,
 * also when a step throws.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using OrmsWay.Game.Config;

namespace OrmsWay.Bench;

/// <summary>
/// The build output's program started headless on a returning player's data folder (the earlier build's save fixture
/// of the game's tests, with one backup) into which one hostile file was placed: for each, the time from the start to
/// the building screen (or to its exit, for a file that stops the start with exit 3) and the peak resident memory of
/// the process (VmHWM, read while it runs). Every case should stay under 2 s and 600 MB.
/// </summary>
public static class HostileBench
{
    private const string Name = "hostile";
    /// <summary>
    /// 32 hex digits that name the save and its backup, and from which the malformed install ids
    /// are built. The fixture must hold a save under this id, or the backup copy in `Prepare`
    /// throws.
    /// </summary>
    private const string Id = "5afe0f1e5afe0f1e5afe0f1e5afe0f1e";
    /// <summary>
    /// Upper limit for one case; a start that neither reaches the screen nor exits by then is
    /// reported as "no end".
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each text is both the printed label and the key of the switch in `Place`, so a new entry
    /// needs a branch there or the run ends in an ArgumentException. "none" leaves the data
    /// unchanged and gives the baseline to compare with.
    /// </summary>
    private static readonly string[] Cases =
    [
        "none", "save to /dev/zero", "save of 100 MB", "save as a pipe", "settings to /dev/zero", "settings as a pipe",
        "store book to /dev/zero", "store book with invalid UTF-8", "analytics to a file outside", "install id with a wrong digit",
        "install id empty", "install id of 100 MB", "install id with ../ and a NUL",
    ];

    public static void Run(TextWriter output)
    {
        if (StartupBench.ProgramPath() is not { } program || StartupBench.RepositoryRoot() is not { } root)
        {
            output.WriteLine($"{Name}: skipped (build the program first)");
            return;
        }
        string fixture = Path.Combine(root, "tests", "OrmsWay.Game.Tests", "Fixtures", "SaveFromEarlierBuild");
        foreach (string hostile in Cases)
        {
            string dir = Directory.CreateTempSubdirectory("ormsway-bench-hostile-").FullName;
            try
            {
                string data = Prepare(fixture, dir);
                Place(data, dir, hostile);
                (string end, double seconds, long peakKib) = Start(program, data);
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} ({1}): {2} in {3:F2} s, peak resident {4:F0} MB",
                    Name, hostile, end, seconds, peakKib / 1024.0));
            }
            finally
            {
                // Deleting recursively removes a symbolic link itself and does not follow it, so
                // /dev/zero is untouched.
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static string Prepare(string fixture, string dir)
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        foreach (string f in Directory.GetFiles(fixture).Where(f => Path.GetFileName(f) != "expected-values.json"))
            File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
        File.Copy(Path.Combine(data, $"Ormsway_{Id}.es3"), Path.Combine(data, $"Ormsway_{Id}_1735689000.es3"));
        // Lies beside the data folder, not in it, so the analytics link leads out of the folder
        // the program is given.
        File.WriteAllText(Path.Combine(dir, "outside.txt"), "outside\n");
        return data;
    }

    private static void Place(string data, string dir, string hostile)
    {
        string save = Path.Combine(data, $"Ormsway_{Id}.es3");
        string settings = Path.Combine(data, GameSettings.FileName);
        string store = Path.Combine(data, "simulated-store.json");
        string id = Path.Combine(data, "install-id");
        switch (hostile)
        {
            case "none": break;
            case "save to /dev/zero": Link(save, "/dev/zero"); break;
            case "save of 100 MB": Huge(save); break;
            case "save as a pipe": Pipe(save); break;
            case "settings to /dev/zero": Link(settings, "/dev/zero"); break;
            case "settings as a pipe": Pipe(settings); break;
            case "store book to /dev/zero": Link(store, "/dev/zero"); break;
            case "store book with invalid UTF-8":
                // The bytes 0xff and 0xfe never occur in valid UTF-8. They sit inside the
                // TransactionId string, so the JSON around them is otherwise well formed.
                File.WriteAllBytes(store, [.. "{\"Sequence\":1,\"Unfinished\":[{\"TransactionId\":\""u8, 0xff, 0xfe, .. "\",\"ProductId\":\"a\",\"Receipt\":\"b\"}],\"Owned\":[]}"u8]);
                break;
            case "analytics to a file outside": Link(Path.Combine(data, "analytics.jsonl"), Path.Combine(dir, "outside.txt")); break;
            // Keeps the length of 32 but ends in "g", which is not a hex digit.
            case "install id with a wrong digit": File.WriteAllText(id, Id[..^1] + "g"); break;
            case "install id empty": File.WriteAllText(id, ""); break;
            case "install id of 100 MB": Huge(id); break;
            case "install id with ../ and a NUL": File.WriteAllText(id, "../\0" + Id); break;
            default: throw new ArgumentException(hostile);
        }
    }

    // How the start ended ("building screen", "exit N" or "no end"), its time and the process's peak resident KiB.
    private static (string End, double Seconds, long PeakKib) Start(string program, string data)
    {
        var start = new ProcessStartInfo("dotnet")
        { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (string a in (string[])[program, "--headless", "--no-audio", "--commands", "--frames", "100000000", "--data-dir", data])
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        // The output handler runs on another thread, so lines reach the polling loop through a
        // thread-safe queue.
        var lines = new BlockingCollection<string>();
        // Started before the process, so the cost of creating it counts too.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        // Standard error is read and dropped; left unread, a full pipe would block the program.
        process.BeginErrorReadLine();
        long peak = 0;
        string end = "no end";
        try
        {
            while (clock.Elapsed < Guard)
            {
                peak = Math.Max(peak, PeakKib(process.Id));
                // Waits at most 10 ms for a line, which also paces the memory sampling. Other
                // lines are taken and discarded.
                if (lines.TryTake(out string? line, 10) && line == "scene Theme interactive")
                {
                    end = "building screen";
                    break;
                }
                if (process.HasExited)
                {
                    end = "exit " + process.ExitCode.ToString(CultureInfo.InvariantCulture);
                    break;
                }
            }
            double seconds = clock.Elapsed.TotalSeconds;
            peak = Math.Max(peak, PeakKib(process.Id));
            return (end, seconds, peak);
        }
        finally
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            // The process must be gone before `Run` deletes its data folder.
            process.WaitForExit();
        }
    }

    /// <summary>
    /// Turns a line such as "VmHWM: 307200 kB" into 307200, printed by `Run` as 300 MB. Gives 0
    /// when the process has gone or the line is missing; the caller's Math.Max then keeps the
    /// earlier sample.
    /// </summary>
    private static long PeakKib(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }

    private static void Link(string path, string target)
    {
        // Creating a link fails if the path exists, while deleting a missing file does nothing, so
        // this works with or without a fixture file there.
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>
    /// Writes 100 chunks of 1 MiB, 104,857,600 bytes of the digit 5; FileMode.Create truncates a
    /// file already there.
    /// </summary>
    private static void Huge(string path)
    {
        using var stream = new FileStream(path, FileMode.Create);
        byte[] chunk = Encoding.ASCII.GetBytes(new string('5', 1024 * 1024));
        for (int i = 0; i < 100; i++) stream.Write(chunk);
    }

    /// <summary>
    /// Opening a named pipe for reading normally blocks until a writer opens it, and none does
    /// here. mkfifo refuses an existing path, hence the delete first.
    /// </summary>
    private static void Pipe(string path)
    {
        File.Delete(path);
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
    }
}
