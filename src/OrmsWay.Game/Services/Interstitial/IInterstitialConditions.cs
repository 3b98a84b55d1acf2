namespace OrmsWay.Game.Services.Interstitial;

/// <summary>What the interstitial pacing reads of the player: where they are, how far the building is, what they paid.</summary>
public interface IInterstitialConditions
{
    int CurrentBuildingIndex { get; }

    /// <summary>Floors begun (installing or installed) in the current building.</summary>
    int BegunFloorCount { get; }

    /// <summary>Completed store payments.</summary>
    int PaymentCount { get; }
}
