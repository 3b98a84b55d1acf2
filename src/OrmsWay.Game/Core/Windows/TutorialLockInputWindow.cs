using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// Swallows every touch while a tutorial step shows; its argument is the tutorial's callback, which hears the taps
/// (a step that may be closed by a tap anywhere closes through it). Only the tutorial's lock closes it.
/// </summary>
public sealed class TutorialLockInputWindow : InputLockWindow, IPointerClickHandler
{
    private Action? _onTap;

    public override void OnOpen(WindowRequest request) => _onTap = request.GetParam() as Action;

    public override void OnHide(WindowRequest request) => _onTap = null;

    public void OnPointerClick(PointerEventData eventData) => _onTap?.Invoke();
}
