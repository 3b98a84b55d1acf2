namespace OrmsWay.Engine.Services;

/// <summary>
/// The system clipboard: a copied text is kept (so a headless run can read it back) and handed to the platform's
/// clipboard when the host has one.
/// </summary>
public sealed class Clipboard
{
    private readonly Action<string>? _platform;

    public Clipboard(Action<string>? platform = null) => _platform = platform;

    /// <summary>The text copied last, or null.</summary>
    public string? Text { get; private set; }

    public void Copy(string text)
    {
        Text = text;
        _platform?.Invoke(text);
    }
}
