namespace CoreSystem.Seams.Defaults;

/// <summary>The replace-thing mode and the offer-wall notice until they join: the mode is never on and no notice is requested.</summary>
public sealed class NoBuildingModes : IReplaceThingModeController, IOfferWallNoticeController
{
    public void ResetMode() { }

    public bool IsActive() => false;

    void IOfferWallNoticeController.Init() { }

    public void RequestNotice() { }
}
