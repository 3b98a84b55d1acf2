namespace OrmsWay.Game.Core;

/// <summary>
/// The screen-mode slot of the root context. It holds no state of its own yet: the screen's orientation and size are
/// the window's and the canvases', and the screenshot mode belongs to the screen-capture controller. It exists so the
/// context's creation order stays whole.
/// </summary>
public sealed class ScreenModeState
{
}
