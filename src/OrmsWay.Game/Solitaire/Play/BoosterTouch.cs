namespace OrmsWay.Game.Solitaire.Play;

/// <summary>What a touch on a booster slot did.</summary>
public enum BoosterTouch
{
    /// <summary>Nothing (a booster already chosen, touched during the play).</summary>
    None,
    /// <summary>Chosen or no longer chosen for the coming play; the count is unchanged.</summary>
    Toggled,
    /// <summary>Used during the play: one unit spent, selected, and its firing asked for.</summary>
    Fired,
    /// <summary>None owned: the booster purchase window is wanted; nothing was used.</summary>
    NeedPurchase,
}
