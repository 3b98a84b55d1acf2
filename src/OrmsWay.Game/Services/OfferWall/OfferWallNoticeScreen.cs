using System.Collections;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Game.Core.Popups;

namespace OrmsWay.Game.Services.OfferWall;

/// <summary>
/// The offer wall's notice on the desktop: a one-button pop-up with its localised text; closing it dismisses the
/// notice. The platform's notice lies over every scene; a pop-up belongs to one, so it waits until a screen has
/// settled (no scene load under way) and then shows on whatever screen that is.
/// </summary>
public sealed class OfferWallNoticeScreen(GameHost host, Func<int, string> getString, Func<bool> isScreenSettled) : IOfferWallScreen
{
    public const int NoticeText = 27001;

    public void Show(OfferWallPlacement placement, Action onDismissed) => host.Routines.Start(ShowWhenSettled(onDismissed));

    private IEnumerator ShowWhenSettled(Action onDismissed)
    {
        yield return new WaitUntil(isScreenSettled);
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
