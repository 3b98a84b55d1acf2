using OrmsWay.Game.Data.Schema;

namespace OrmsWay.ContentBuilder;

/// <summary>Compiles content/ into the resources the game ships; exit code 1 with every fault listed when the content is wrong.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: OrmsWay.ContentBuilder <content-dir> <output-dir>");
            return 2;
        }

        var resources = Path.Combine(args[1], ContentPaths.ResourcesFolder);
        var faults = ContentCompiler.Compile(args[0], resources);
        foreach (var fault in faults)
        {
            Console.Error.WriteLine("error: " + fault);
        }

        if (faults.Count > 0)
        {
            return 1;
        }

        Console.WriteLine($"content built into {resources}");
        return 0;
    }
}
