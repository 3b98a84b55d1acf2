using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.Services.Interstitial;

/// <summary>What the interstitial manager reaches: the ad helper's interstitial, the save file, the clocks and the player.</summary>
public sealed class InterstitialServices
{
    public required Func<bool> IsLoaded { get; init; }
    public required Action<Action> Show { get; init; }
    public required Func<SaveFile> File { get; init; }
    public required Func<DateTime> UtcNow { get; init; }
    public required Func<long> UnixMs { get; init; }
    public required IInterstitialConditions Player { get; init; }
}
