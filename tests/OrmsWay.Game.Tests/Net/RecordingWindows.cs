
/*
 * Keeps loading switches, progress switches and one-button pop-ups as text lines in one shared
 * list, so a test can check their order as well as their content.
 */
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Tests.Net;

/// <summary>The window controller as the cloud commands see it: every loading switch and pop-up, in order; texts by id with a {0} slot.</summary>
internal sealed class RecordingWindows : IWindowController, IStringDataManager
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Filtered anew from Calls at each read, with the prefix cut off, so "popup icon: saved" reads
    /// as "icon: saved".
    /// </summary>
    public List<string> PopUps => Calls.Where(c => c.StartsWith("popup ", StringComparison.Ordinal)).Select(c => c["popup ".Length..]).ToList();

    public bool LoadingShown { get; private set; }

    public void ShowLoading(bool on)
    {
        LoadingShown = on;
        Calls.Add($"loading {on}");
    }

    public void SetLoadingProgress(bool on) => Calls.Add($"progress {on}");

    /// <summary>
    /// The button text and both callbacks are dropped, so a confirm or close action never runs
    /// here.
    /// </summary>
    public void ShowSimpleOneButton(string iconName, string message, string buttonText, Action? onConfirm, Action? onClose, bool animatedClose) =>
        Calls.Add($"popup {iconName}: {message}");

    /// <summary>
    /// An id without a case comes back as its digits, so 7 gives "7" and still shows in a recorded
    /// message.
    /// </summary>
    public string GetString(int id) => id switch
    {
        1090 => "saved",
        1091 => "save failed {0}",
        1094 => "load failed {0}",
        _ => id.ToString(),
    };

    void IWindowController.Init() { }
    void IWindowController.Release() { }
    void IWindowController.LockInput(bool on) { }
    void IWindowController.Open(string windowName, object? argument, bool hidePrevious) { }
    void IWindowController.ShowSimpleYesNo(string iconName, string message, Action? onYes, Action? onNo, bool animatedClose) { }
    void IStringDataManager.Init() { }
}
