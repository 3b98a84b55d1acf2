namespace OrmsWay.Engine.Services.Ads;

/// <summary>The two full-screen ad kinds the network plays.</summary>
public enum AdVideoKind
{
    RewardVideo = 0,
    Interstitial = 1,
}
