namespace OrmsWay.Engine.Services.OfferWall;

/// <summary>What the simulated offer wall answers a content request with.</summary>
public enum OfferWallNoticeMode
{
    /// <summary>The request succeeds and the content becomes ready.</summary>
    Content,

    /// <summary>The request succeeds with nothing to show.</summary>
    None,

    /// <summary>The request fails.</summary>
    Fail,
}
