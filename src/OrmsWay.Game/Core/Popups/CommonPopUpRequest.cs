namespace OrmsWay.Game.Core.Popups;

/// <summary>The argument of the common pop-up: what it shows, what its buttons answer, and how they close it.</summary>
public sealed class CommonPopUpRequest
{
    public CommonPopUpRequest(CommonPopUpSettings settings, PopUpCallbacks callbacks, bool closeAnimated)
    {
        Settings = settings;
        Callbacks = callbacks;
        CloseAnimated = closeAnimated;
    }

    public CommonPopUpSettings Settings { get; set; }

    public PopUpCallbacks Callbacks { get; set; }

    /// <summary>The buttons close the window with the close animation (true) or at once.</summary>
    public bool CloseAnimated { get; set; }
}
