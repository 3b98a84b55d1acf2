namespace OrmsWay.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Orms Way: the window backend is not built yet.");
        return 0;
    }
}
