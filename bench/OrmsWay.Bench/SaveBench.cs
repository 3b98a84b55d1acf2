using System.Diagnostics;
using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Config;
using OrmsWay.Game.State;

namespace OrmsWay.Bench;

/// <summary>
/// The save file's two costs the player feels: a full flush (serialise, encrypt, atomic write of the main
/// file, backup, prune) and a full load at start (read, key derivation, decrypt, parse), over a save of a
/// size like a late game's.
/// </summary>
public static class SaveBench
{
    private const int Runs = 31;
    private const int KeysPerObject = 40;
    private const int Objects = 30;

    public static void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ormsway-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var settings = SaveFileSettings.From(GameSettings.LoadShipped(null));
            long second = 1_700_000_000;
            var manager = new SaveFileManager(folder, "bench", settings, () => DateTime.UnixEpoch.AddSeconds(second));
            manager.Init();
            Fill(manager.GetSaveFile());

            var flushes = new List<double>();
            var mains = new List<double>();
            for (int run = 0; run < Runs; run++)
            {
                second++;
                manager.GetSaveFile().Save("counter", (long)run);
                long start = Stopwatch.GetTimestamp();
                manager.SaveUserFiles();
                mains.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                manager.WriteBackup();
                flushes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            var loads = new List<double>();
            for (int run = 0; run < Runs; run++)
            {
                long start = Stopwatch.GetTimestamp();
                var reopened = new SaveFileManager(folder, "bench", settings, () => DateTime.UnixEpoch);
                reopened.Init();
                loads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            long size = new FileInfo(Path.Combine(folder, manager.GetMainFileName())).Length;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "save flush (serialise, encrypt, atomic write, backup, prune): median {0:F2} ms over {1} runs, {2} keys, {3} bytes; the main file alone (serialise, encrypt, durable write) {4:F2} ms",
                Median(flushes), Runs, manager.GetSaveFile().Count, size, Median(mains)));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "save load (read, derive key, decrypt, parse): median {0:F2} ms over {1} runs", Median(loads), Runs));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Fill(SaveFile file)
    {
        for (int o = 0; o < Objects; o++)
        {
            for (int k = 0; k < KeysPerObject; k++)
            {
                string key = string.Format(CultureInfo.InvariantCulture, "Info{0}_Field_{1}", o, k);
                switch (k % 5)
                {
                    case 0: file.Save(key, (long)o * k); break;
                    case 1: file.Save(key, k % 2 == 0); break;
                    case 2: file.Save(key, "text of field " + k); break;
                    case 3: file.Save(key, Enumerable.Range(0, 20).Select(i => i * k).ToList()); break;
                    default: file.Save(key, new Dictionary<ItemUseType, long> { [ItemUseType.Play] = k, [ItemUseType.Remove] = -k }); break;
                }
            }
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
