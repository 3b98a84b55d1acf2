namespace OrmsWay.LayoutCheck;

/// <summary>The kinds of fault the layout check reports.</summary>
public enum LayoutFault
{
    /// <summary>Two elements that take touches overlap.</summary>
    ClickablesOverlap,

    /// <summary>A text lies over another text or a picture, or a picture over a text.</summary>
    LabelOverlap,

    /// <summary>A text drawn smaller than a player can read.</summary>
    TextTooSmall,

    /// <summary>A text runs out of its own box or past its button.</summary>
    TextOverflowsBox,

    /// <summary>A word of a text is broken across two lines.</summary>
    WordBroken,

    /// <summary>A text's colour is too close to the colour drawn under it.</summary>
    LowContrast,

    /// <summary>A text is cut off by a frame that gives no sign it scrolls.</summary>
    TextCutOff,

    /// <summary>Something is drawn partly outside the window.</summary>
    OutsideWindow,

    /// <summary>A list that scrolls gives no sign of it.</summary>
    ScrollWithoutSign,

    /// <summary>A cover meant to hide the whole window (a curtain, a full-screen window) leaves part of it showing or lets it show through.</summary>
    CoverLeavesGap,

    /// <summary>Something the player must see (a floor's thing, an install tag) lies under the HUD.</summary>
    CoversContent,
}

/// <summary>One fault found on one screen.</summary>
public sealed record LayoutFinding(string Screen, LayoutFault Fault, string Detail)
{
    public override string ToString() => $"[{Screen}] {Fault}: {Detail}";
}
