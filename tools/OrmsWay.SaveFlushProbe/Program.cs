using System.Globalization;
using OrmsWay.Game.Config;
using OrmsWay.Game.State;

namespace OrmsWay.SaveFlushProbe;

/// <summary>
/// Opens the save file in the given folder, reports the counter it holds ("loaded N"), then flushes
/// forever, raising the counter each time and reporting every completed flush ("flushed N").
/// A reliability test kills it at random points and checks what the next start finds.
/// </summary>
public static class Program
{
    private const long FirstStamp = 1_700_000_000;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: OrmsWay.SaveFlushProbe DATA_FOLDER");
            return 64;
        }
        long counter = 0;
        // Each flush stamps its backup one second later, so every flush also prunes.
        var manager = new SaveFileManager(args[0], "probe", SaveFileSettings.From(GameSettings.LoadShipped(null)),
            () => DateTime.UnixEpoch.AddSeconds(FirstStamp + counter));
        manager.Init();
        if (manager.IsBlocked())
        {
            Console.WriteLine("blocked");
            return 2;
        }
        var file = manager.GetSaveFile();
        counter = file.TryLoad("counter", out long stored) ? stored : 0;
        Console.WriteLine("loaded " + counter.ToString(CultureInfo.InvariantCulture));

        var payload = new List<long>(Enumerable.Range(0, 500).Select(i => (long)i * i));
        while (true)
        {
            counter++;
            payload[(int)(counter % payload.Count)] = counter;
            file.Save("counter", counter);
            file.Save("payload", payload);
            manager.SaveUserFiles();
            manager.WriteBackup();
            Console.WriteLine("flushed " + counter.ToString(CultureInfo.InvariantCulture));
        }
    }
}
