namespace OrmsWay.Game.Core.Seams;

/// <summary>The window stack and the common pop-ups, as the core calls them.</summary>
public interface IWindowController
{
    /// <summary>Registers the built-in windows.</summary>
    void Init();

    /// <summary>Empties the window stack.</summary>
    void Release();

    /// <summary>Shows or removes the input lock.</summary>
    void LockInput(bool on);

    /// <summary>Opens a window by name.</summary>
    void Open(string windowName, object? argument, bool hidePrevious);

    /// <summary>The common one-button pop-up with a localised message.</summary>
    void ShowSimpleOneButton(string iconName, string message, string buttonText, Action? onConfirm, Action? onClose, bool animatedClose);

    /// <summary>Opens or closes the loading window that blocks the screen during a long operation.</summary>
    void ShowLoading(bool on) { }

    /// <summary>Whether the loading window refreshes its progress bar while it is open.</summary>
    void SetLoadingProgress(bool on) { }

    /// <summary>The common yes/no pop-up with a localised message.</summary>
    void ShowSimpleYesNo(string iconName, string message, Action? onYes, Action? onNo, bool animatedClose);
}
