namespace OrmsWay.Testing;

/// <summary>
/// Readers of the lines a program run prints (split at their spaces): "button WINDOW NAME X Y" for each button of a
/// shown window, "theme button NAME X Y" for the building screen's, and so on.
/// </summary>
public static class Lines
{
    /// <summary>The last line that starts with the words.</summary>
    public static string[] Line(List<string> lines, string start) =>
        lines.LastOrDefault(l => l.StartsWith(start + " ", StringComparison.Ordinal))?.Split(' ')
        ?? throw new Xunit.Sdk.XunitException($"no '{start}' line in:\n" + string.Join("\n", lines));

    /// <summary>The first line of the window's button.</summary>
    public static string[] Button(List<string> lines, string window, string button) =>
        lines.FirstOrDefault(l => l.StartsWith($"button {window} {button} ", StringComparison.Ordinal))?.Split(' ')
        ?? throw new Xunit.Sdk.XunitException($"no button {button} of {window} in:\n" + string.Join("\n", lines));

    /// <summary>The last line of the window's button, where it was printed after it moved.</summary>
    public static string[] LastButton(List<string> lines, string window, string button) => Line(lines, $"button {window} {button}");
}
