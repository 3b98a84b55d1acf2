namespace OrmsWay.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        SceneFrameBench.Run();
        return 0;
    }
}
