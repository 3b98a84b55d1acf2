
namespace OrmsWay.Game.Tests.Layout;

/// <summary>
/// The layout check over the whole game at the three window sizes a player meets (the 9:16 window on a 720-pixel
/// screen, a tall 540x960 and a wide 900x700), in English and in Korean: no screen may have a finding. Each size
/// writes its findings to .test-results/layout so a failure can be read whole.
/// </summary>
public sealed class LayoutCheckTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(364, 648)]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void Every_screen_reads_at_the_size(int width, int height)
    {
        var (findings, windows) = LayoutWalk.Run(_folder.Path, width, height);
        var lines = findings.Select(f => f.ToString()).ToList();
        var report = $"{width}x{height}: {windows} windows walked, {lines.Count} findings\n" + string.Join("\n", lines);
        var dir = Path.Combine(RepositoryRoot(), ".test-results", "layout");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, $"{width}x{height}.txt"), report + "\n");
        Assert.True(windows >= 30, $"only {windows} windows walked");
        Assert.True(lines.Count == 0, report);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OrmsWay.sln"))) return dir.FullName;
        return Path.GetTempPath();
    }
}
