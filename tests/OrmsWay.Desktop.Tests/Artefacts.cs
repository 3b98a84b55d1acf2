namespace OrmsWay.Desktop.Tests;

/// <summary>Screenshots the window tests keep for a reader, under .test-results/screenshots of the repository.</summary>
public static class Artefacts
{
    public static string Folder => Path.Combine(ProgramRun.RepositoryRoot, ".test-results", "screenshots");

    /// <summary>Copies the screenshot there under the name, replacing an older one.</summary>
    public static void Keep(string screenshot, string name)
    {
        Directory.CreateDirectory(Folder);
        File.Copy(screenshot, Path.Combine(Folder, name), overwrite: true);
    }
}
