namespace OrmsWay.Game.Services.Ads;

/// <summary>One rewarded-video load as it goes to the network: the extras it carries (such as "npa" for non-personalised ads).</summary>
public sealed class AdRequest(IReadOnlyDictionary<string, string> extras)
{
    public IReadOnlyDictionary<string, string> Extras { get; } = extras;
}
