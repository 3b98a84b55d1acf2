namespace OrmsWay.Engine.Services.Ads;

/// <summary>
/// How the simulated advertising network behaves: load times, the share of loads that get a video, the share that
/// fail for another reason and the share of shows that fail. Shares run from 0 to 1 and are drawn per load or show.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Seconds on the network's clock from a load request to its answer.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Share of loads that answer with an ad (the rest answer "no fill" unless they fail).</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Share of loads that fail with a network error before the fill is decided.</summary>
    public double LoadFailureRate { get; init; }

    /// <summary>Share of shows that fail to play: the ad closes at once without reward.</summary>
    public double ShowFailureRate { get; init; }

    /// <summary>Seconds a rewarded video plays before its reward.</summary>
    public float RewardVideoSeconds { get; init; } = 5f;

    /// <summary>Seconds an interstitial plays before it may be dismissed.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>The reward the network reports for a watched video.</summary>
    public string RewardType { get; init; } = "coins";

    public double RewardAmount { get; init; } = 1.0;

    /// <summary>The network reports the reward after the close instead of before it, as some networks do.</summary>
    public bool RewardAfterClose { get; init; }
}
