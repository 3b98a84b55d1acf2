using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI;

namespace OrmsWay.Game.Theme.UI;

/// <summary>The HUD button of the "FreeWindow", offered while the window has a row whose button does something.</summary>
public sealed class FreeButton : ThemeWindowButton
{
    public override string WindowName => FreeWindow.WindowName;

    protected override bool HasContent() => ContentServices.Of(Host).FreeItems?.OfferedItems().Count > 0;
}
