namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>One node of the cover graph: the slots lying on this one and the slots this one lies on.</summary>
public sealed class PeakSlotLinks
{
    public PeakSlotLinks(int index, List<int>? coveringSlots = null, List<int>? coveredSlots = null)
    {
        Index = index;
        CoveringSlots = coveringSlots;
        CoveredSlots = coveredSlots;
    }

    public int Index { get; }
    /// <summary>The slots that lie on this one; may be absent.</summary>
    public List<int>? CoveringSlots { get; internal set; }
    /// <summary>The slots that this one lies on; absent for a slot that lies on none.</summary>
    public List<int>? CoveredSlots { get; internal set; }

    /// <summary>A copy with copied lists; each peak card gets its own, which the moves then change.</summary>
    public PeakSlotLinks Clone() => new(Index, CoveringSlots?.ToList(), CoveredSlots?.ToList());
}
