namespace OrmsWay.Game.Core.Seams;

/// <summary>The offer-wall notice.</summary>
public interface IOfferWallNoticeController
{
    /// <summary>State -1 and its placement events subscribed.</summary>
    void Init();

    /// <summary>Requests the notice placement's content unless the first solitaire tutorial is still incomplete.</summary>
    void RequestNotice();
}
