namespace OrmsWay.Game.Services.OfferWall;

/// <summary>Where the offer-wall notice of this start-up stands.</summary>
public enum OfferWallNoticeState
{
    None = -1,
    Request = 0,
    RequestSuccess = 1,
    RequestFail = 2,
    ContentDismiss = 3,
    ContentReady = 4,
    ContentShow = 5,
}
