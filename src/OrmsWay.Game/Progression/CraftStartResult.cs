namespace OrmsWay.Game.Progression;

/// <summary>The answer to the craft button.</summary>
public enum CraftStartResult
{
    Started,

    /// <summary>Another craft runs or waits to be collected.</summary>
    Busy,

    /// <summary>The materials are not all there (the tab shows text 1098).</summary>
    MissingMaterials,

    /// <summary>The price could not be paid (the shortage window has opened) or is not a currency.</summary>
    NotPaid,
}
