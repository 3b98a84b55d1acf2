namespace OrmsWay.Game.Services.Interstitial;

/// <summary>The pacing condition of the interstitial row, read from its JSON text (member names as the fields).</summary>
public sealed class InterstitialVideoShowCondition
{
    /// <summary>The building the player must be in.</summary>
    public int Building { get; set; }

    /// <summary>The least number of floors begun in that building.</summary>
    public int Floor { get; set; }

    /// <summary>The exact number of completed store payments required (the name is the table's).</summary>
    public int Paymemnt { get; set; }

    /// <summary>Hours that must have passed since the stamp (strictly more).</summary>
    public int WaitingHourTime { get; set; }
}
