using System.Diagnostics;
using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Config;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.State;

/// <summary>
/// A child process flushes the save file in a loop and is killed at random points; every next start must
/// find the last completed flush or the one being written, never lose the player.
/// </summary>
public sealed class SaveFlushReliabilityTests : IDisposable
{
    private const int Kills = 200;

    /// <summary>The kills run in this many chains side by side, each on a save folder of its own and a seed of its own.</summary>
    private const int Chains = 8;

    private const long Seed = 20260301;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_a_flush_loop_at_random_points_never_loses_the_last_completed_flush()
    {
        string probe = ProbePath();
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        Parallel.For(0, Chains, new ParallelOptions { MaxDegreeOfParallelism = Chains }, chain =>
        {
            try
            {
                int kills = Kills / Chains + (chain < Kills % Chains ? 1 : 0);
                KillChain(probe, Path.Combine(_folder.Path, "chain" + chain.ToString(CultureInfo.InvariantCulture)), new SeededRandom(Seed + chain), kills);
            }
            catch (Exception e)
            {
                failures.Add(e);
            }
        });
        if (!failures.IsEmpty) throw new AggregateException(failures);
    }

    /// <summary>Starts the probe on the folder and kills it, again and again; each start must find the last completed flush or the next.</summary>
    private static void KillChain(string probe, string folder, SeededRandom random, int kills)
    {
        Directory.CreateDirectory(folder);
        long lastCompleted = 0;
        for (int run = 0; run < kills; run++)
        {
            using Process child = Start(probe, folder);
            string? first = child.StandardOutput.ReadLine();
            Assert.NotNull(first);
            Assert.StartsWith("loaded ", first);
            long loaded = long.Parse(first["loaded ".Length..], CultureInfo.InvariantCulture);
            Assert.True(loaded == lastCompleted || loaded == lastCompleted + 1,
                $"{folder} run {run}: the last completed flush was {lastCompleted}, the start found {loaded}");
            lastCompleted = loaded;

            // Let it complete one to three flushes, then kill it somewhere in the next ones.
            int flushes = random.Range(1, 4);
            for (int i = 0; i < flushes; i++)
            {
                string? line = child.StandardOutput.ReadLine();
                Assert.NotNull(line);
                lastCompleted = long.Parse(line["flushed ".Length..], CultureInfo.InvariantCulture);
            }
            for (int spin = random.Range(0, 200_000); spin > 0; spin--) Thread.SpinWait(1);
            child.Kill();
            child.WaitForExit();
            // Lines already written before the kill are completed flushes too.
            string? rest;
            while ((rest = child.StandardOutput.ReadLine()) is not null)
                if (rest.StartsWith("flushed ", StringComparison.Ordinal))
                    lastCompleted = long.Parse(rest["flushed ".Length..], CultureInfo.InvariantCulture);
        }

        var manager = new SaveFileManager(folder, "probe", SaveFileSettings.From(GameSettings.LoadShipped(null)), () => DateTime.UtcNow);
        manager.Init();
        Assert.False(manager.IsBlocked());
        long final = manager.GetSaveFile().Load<long>("counter");
        Assert.True(final == lastCompleted || final == lastCompleted + 1, $"{folder}: the last completed flush was {lastCompleted}, the save holds {final}");
        Assert.InRange(manager.GetBackupFiles().Count, 1, SaveFileManager.BackupsKept + 1);
    }

    private static Process Start(string probe, string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(folder);
        return Process.Start(info) ?? throw new InvalidOperationException("the probe did not start");
    }

    /// <summary>The probe's build output of the same configuration as these tests.</summary>
    private static string ProbePath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent!.Name;
        DirectoryInfo? root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "OrmsWay.sln"))) root = root.Parent;
        Assert.NotNull(root);
        string probe = Path.Combine(root.FullName, "tools", "OrmsWay.SaveFlushProbe", "bin", configuration, framework, "OrmsWay.SaveFlushProbe.dll");
        Assert.True(File.Exists(probe), $"build the probe first: {probe}");
        return probe;
    }
}
