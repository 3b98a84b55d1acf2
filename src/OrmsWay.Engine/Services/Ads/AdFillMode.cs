namespace OrmsWay.Engine.Services.Ads;

/// <summary>What the simulated advertising network answers to a rewarded-video load.</summary>
public enum AdFillMode
{
    /// <summary>A video arrives after the load time.</summary>
    Fill = 0,

    /// <summary>The network has no video to give: the load ends in "no fill".</summary>
    NoFill = 1,
}
