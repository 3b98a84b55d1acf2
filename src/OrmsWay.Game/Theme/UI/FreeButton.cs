namespace Theme.UI;

/// <summary>The HUD button of the "FreeWindow", offered while the window has a row whose button does something.</summary>
public sealed class FreeButton : ThemeWindowButton
{
    public override string WindowName => global::Content.UI.Window.FreeWindow.WindowName;

    protected override bool HasContent() => global::Content.UI.Window.ContentWindowLinks.Of(Host).FreeItems?.OfferedItems().Count > 0;
}
