namespace OrmsWay.Game.Progression;

/// <summary>Where an artifact stands in its crafting.</summary>
public enum ArtifactCraftState
{
    None = -1,

    /// <summary>Never crafted, or a first craft was cancelled.</summary>
    NotCraft = 0,

    /// <summary>Its craft timer runs.</summary>
    Crafting = 1,

    /// <summary>The timer ran out; the result waits to be collected.</summary>
    Craft = 2,

    /// <summary>Crafted and collected at least once: owned.</summary>
    Complete = 3,
}
