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

            // A late player's save: the same kinds of values, many more of them. The key is derived ahead, as the
            // start does while the window opens, so the figure is the read, the decryption and the parse.
            foreach (int megabytes in LateSaveSizes) LateSave(output, folder, settings.GetPassword(), megabytes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static readonly int[] LateSaveSizes = [1, 9];

    // Opens of the 1 MB save before the timed ones: the JIT's tiers (the bench keeps profile-guided tiering, which the
    // program turns off) have settled on the open's code after 35-40 opens.
    private const int WarmUps = 50;

    private static void LateSave(TextWriter output, string folder, string password, int megabytes)
    {
        var options = new SaveFileOptions(folder, SaveEncryption.Aes, password);
        var file = new SaveFile(options);
        // About 75 bytes a key in the file.
        Fill(file, megabytes * 1024 * 1024 / (75 * KeysPerObject));
        string name = "late-" + megabytes.ToString(CultureInfo.InvariantCulture) + ".es3";
        int runs = megabytes > 4 ? 7 : Runs;
        var writes = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            file.Save("counter", (long)run);
            long start = Stopwatch.GetTimestamp();
            file.Sync(name);
            writes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        string path = Path.Combine(folder, name);
        SaveFile.PrepareKey(path, password);
        // The shipped program is compiled ahead; here the first opens run code the JIT has not optimised yet, which
        // would decide the median. They are timed apart: the first one, then the warmed-up runs.
        long cold = Stopwatch.GetTimestamp();
        SaveFile.Open(name, options);
        double first = Stopwatch.GetElapsedTime(cold).TotalMilliseconds;
        for (int warm = megabytes > 4 ? 2 : WarmUps; warm > 1; warm--) SaveFile.Open(name, options);
        var opens = new List<double>();
        var firstLoads = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            long start = Stopwatch.GetTimestamp();
            SaveFile opened = SaveFile.Open(name, options);
            opens.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // What a start reads of it next: every value once.
            start = Stopwatch.GetTimestamp();
            foreach (string key in opened.Keys) opened.KeyExists(key);
            ReadAll(opened);
            firstLoads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        byte[] plain = file.LoadRawBytesNotEncryption();
        var parses = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            var merged = new SaveFile(options);
            long start = Stopwatch.GetTimestamp();
            merged.SaveRawNotEncryption(plain);
            parses.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "late save of {0} bytes, {1} keys: open (read, decrypt, parse; key derived ahead) median {2:F2} ms (fastest {6:F2}; the first open, before the JIT warmed up, {8:F2}), of which the parse {7:F2} ms; every value read once {3:F2} ms; write (serialise, encrypt, durable write) {4:F2} ms; over {5} runs",
            new FileInfo(path).Length, file.Count, Median(opens), Median(firstLoads), Median(writes), runs, opens.Min(), Median(parses), first));
    }

    private static void ReadAll(SaveFile file)
    {
        foreach (string key in file.Keys)
        {
            if (!key.StartsWith("Info", StringComparison.Ordinal)) continue;
            int k = int.Parse(key.AsSpan(key.LastIndexOf('_') + 1), CultureInfo.InvariantCulture);
            switch (k % 5)
            {
                case 0: file.Load<long>(key); break;
                case 1: file.Load<bool>(key); break;
                case 2: file.Load<string>(key); break;
                case 3: file.Load<List<int>>(key); break;
                default: file.Load<Dictionary<ItemUseType, long>>(key); break;
            }
        }
    }

    private static void Fill(SaveFile file, int objects = Objects)
    {
        for (int o = 0; o < objects; o++)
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
