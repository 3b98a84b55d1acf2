using Content.UI.Window;
using OrmsWay.Engine.Services.OfferWall;

namespace OrmsWay.Game.Services;

/// <summary>The offer wall's notice on the desktop: a one-button pop-up with its localised text; closing it dismisses the notice.</summary>
public sealed class OfferWallNoticeScreen(Func<int, string> getString) : IOfferWallScreen
{
    public const int NoticeText = 27001;

    public void Show(OfferWallPlacement placement, Action onDismissed)
    {
        bool dismissed = false;
        void Dismiss()
        {
            if (dismissed) return;
            dismissed = true;
            onDismissed();
        }
        CommonPopUpWindow.ShowSimpleOneButton("popup_iconqueen", getString(NoticeText), "", Dismiss, Dismiss, true);
    }
}
