namespace OrmsWay.ContentBuilder;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: OrmsWay.ContentBuilder <content-dir> <output-dir>");
        return 2;
    }
}
