namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The slots and the cover graph of the round being played.</summary>
public sealed class PeakCardMapSet
{
    private List<PeakCardSlot> _currentSlots = new();
    private Dictionary<int, PeakSlotLinks> _coverGraph = new();

    public IReadOnlyList<PeakCardSlot> CurrentSlots => _currentSlots;

    public int GetSlotCount() => _currentSlots.Count;

    public PeakCardSlot GetSlot(int index) => _currentSlots[index];

    /// <summary>The cover node of a slot, or none for an index without one.</summary>
    public PeakSlotLinks? GetCoverNode(int index) => _coverGraph.GetValueOrDefault(index);

    public void SetCurrentSlots(List<PeakCardSlot> slots) => _currentSlots = slots;

    public void SetCoverGraph(Dictionary<int, PeakSlotLinks> coverGraph) => _coverGraph = coverGraph;
}
