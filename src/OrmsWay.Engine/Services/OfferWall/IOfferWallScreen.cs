namespace OrmsWay.Engine.Services.OfferWall;

/// <summary>Where the offer wall's content is shown; the callback runs when the player dismisses it.</summary>
public interface IOfferWallScreen
{
    void Show(OfferWallPlacement placement, Action onDismissed);
}
