
/*
 * Hides its object on awake and adds only a close handler to what BaseWindow does.
 */
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Content.UI;

/// <summary>The credits.</summary>
public sealed class GameCreatorWindow : BaseWindow
{
    public const string WindowName = "GameCreatorWindow";

    protected override void OnAwake() => GameObject.SetActive(false);

    public void OnClickClose() => CloseWindow();
}
