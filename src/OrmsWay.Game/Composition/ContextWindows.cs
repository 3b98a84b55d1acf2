
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The context's window controller for a manager made before the controller is bound (it is bound in the
/// context's set-up, after the managers are created): every call goes to the controller bound at the time.
/// </summary>
public sealed class ContextWindows(GameContext context) : IWindowController
{
    private IWindowController Controller => context.WindowController
        ?? throw new InvalidOperationException("the window controller is not bound yet");

    public void Init() => Controller.Init();

    public void Release() => Controller.Release();

    public void LockInput(bool on) => Controller.LockInput(on);

    public void Open(string windowName, object? argument, bool hidePrevious) => Controller.Open(windowName, argument, hidePrevious);

    public void ShowSimpleOneButton(string iconName, string message, string buttonText, Action? onConfirm, Action? onClose, bool animatedClose) =>
        Controller.ShowSimpleOneButton(iconName, message, buttonText, onConfirm, onClose, animatedClose);

    public void ShowLoading(bool on) => Controller.ShowLoading(on);

    public void SetLoadingProgress(bool on) => Controller.SetLoadingProgress(on);

    public void ShowSimpleYesNo(string iconName, string message, Action? onYes, Action? onNo, bool animatedClose) =>
        Controller.ShowSimpleYesNo(iconName, message, onYes, onNo, animatedClose);
}
