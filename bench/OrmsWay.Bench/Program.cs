namespace OrmsWay.Bench;

/// <summary>Runs the named bench entries (all of them without arguments): dotnet run -c Release --project bench/OrmsWay.Bench -- [name...]</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var entries = BenchRegistry.Entries;
        var unknown = args.Where(a => !entries.Any(e => e.Name == a)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"unknown bench entries: {string.Join(", ", unknown)}; known: {string.Join(", ", entries.Select(e => e.Name))}");
            return 2;
        }
        foreach (var entry in entries)
        {
            if (args.Length > 0 && !args.Contains(entry.Name)) continue;
            entry.Run(Console.Out);
        }
        return 0;
    }
}
