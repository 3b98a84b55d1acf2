using System.Numerics;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// Loads the map chosen for the coming round, keeps every loaded map by name, and builds the round's
/// board: each slot's layer and depth and the cover graph, worked out from the card outlines.
/// </summary>
public sealed class PeakCardMapManager
{
    /// <summary>The map every tutorial round is played on.</summary>
    public static readonly PeakCardMapRef TutorialMap = new(196, 30);

    private const float SlotZ = 90f;
    private const float LayerZStep = -0.1f;

    private readonly Dictionary<string, List<PeakCardSlot>> _slotListsByName = new();
    private readonly PeakCardMapSet _mapSet;
    private readonly PeakCardMapSelector _selector;
    private readonly IMapSelectionProgress _progress;
    private readonly IPeakCardMapSource _source;
    private readonly ISolitaireTutorialGate _tutorials;
    private readonly PeakCardScreen _screen;
    private readonly Action<string>? _log;
    private Action? _onMapLoaded;

    public PeakCardMapManager(PeakCardMapSet mapSet, PeakCardMapSelector selector, IMapSelectionProgress progress,
        IPeakCardMapSource source, ISolitaireTutorialGate tutorials, PeakCardScreen screen, Action<string>? log = null)
    {
        _mapSet = mapSet;
        _selector = selector;
        _progress = progress;
        _source = source;
        _tutorials = tutorials;
        _screen = screen;
        _log = log;
    }

    public PeakCardMapSet MapSet => _mapSet;

    /// <summary>The map of the coming round, chosen by the last <see cref="LoadMap"/>.</summary>
    public PeakCardMapRef CurrentMapRef { get; private set; } = TutorialMap;

    public SolitairePlayMode PlayMode { get; private set; }

    /// <summary>Chooses the coming round's map and runs onLoaded once its text is at hand (at once when it is cached).</summary>
    public void LoadMap(Action onLoaded, SolitairePlayMode mode)
    {
        PlayMode = mode;
        Setup();
        _onMapLoaded = onLoaded;
        RequestCurrent();
    }

    /// <summary>Chooses the coming round's map: the selection's pick for the mode, or the tutorial map while a tutorial runs.</summary>
    public void Setup()
    {
        PeakCardMapRef? picked = PlayMode == SolitairePlayMode.Adventure
            ? _selector.PickMap(_progress.AdventureStageNumber, SolitairePlayMode.Adventure)
            : _selector.PickMap(_progress.SelectedFloor, SolitairePlayMode.Normal);
        if (_tutorials.IsTutorialActive) picked = TutorialMap;
        if (picked is null)
        {
            _log?.Invoke($"no peak-card map could be chosen for {PlayMode}; the tutorial map is played");
            picked = TutorialMap;
        }
        CurrentMapRef = picked;
    }

    /// <summary>
    /// Receives a map text (none when the map is missing). The slots are kept under the name; a missing or
    /// cardless map of the coming round is replaced by the tutorial map.
    /// </summary>
    public void SetMapText(string name, string? text)
    {
        List<PeakCardSlot> slots = text is null ? new List<PeakCardSlot>() : ParseSlots(text, name);
        if (slots.Count == 0)
        {
            _log?.Invoke($"peak-card map {name} is missing or holds no card");
            if (name != CurrentMapRef.Name) return;
            if (name == TutorialMap.Name)
            {
                _log?.Invoke("the tutorial map is missing too; the round cannot be dealt");
                return;
            }
            CurrentMapRef = TutorialMap;
            RequestCurrent();
            return;
        }
        _slotListsByName[name] = slots;
        if (name == CurrentMapRef.Name) RunLoaded();
    }

    public bool IsLoaded(string name) => _slotListsByName.ContainsKey(name);

    /// <summary>Turns a map text into slots at their world positions, in line order.</summary>
    public List<PeakCardSlot> ParseSlots(string text, string name = "")
    {
        var slots = new List<PeakCardSlot>();
        foreach (PeakCardMapEntry entry in PeakCardMapText.Parse(text, _log, name))
        {
            Vector2 world = _screen.ToWorld(entry);
            slots.Add(new PeakCardSlot(new Vector3(world, SlotZ), new Vector3(0, 0, entry.Rotation), 0, 0, new Vector2(entry.X, entry.Y)));
        }
        return slots;
    }

    /// <summary>Builds the coming round's board from the cached map, stores its cover graph in the map set and returns the slots.</summary>
    public List<PeakCardSlot> BuildCurrentBoard()
    {
        if (!_slotListsByName.TryGetValue(CurrentMapRef.Name, out List<PeakCardSlot>? mapSlots))
            throw new InvalidOperationException($"peak-card map {CurrentMapRef.Name} has not been loaded");
        (List<PeakCardSlot> slots, Dictionary<int, PeakSlotLinks> graph) = BuildBoard(mapSlots);
        _mapSet.SetCoverGraph(graph);
        return slots;
    }

    /// <summary>
    /// Works out layers, covering lists, depths and the cover graph on clones of the map's slots: a later
    /// line lies on every earlier line it overlaps. The map's own slots are never changed.
    /// </summary>
    public static (List<PeakCardSlot> Slots, Dictionary<int, PeakSlotLinks> CoverGraph) BuildBoard(IReadOnlyList<PeakCardSlot> mapSlots)
    {
        var slots = new List<PeakCardSlot>(mapSlots.Count);
        foreach (PeakCardSlot s in mapSlots)
        {
            PeakCardSlot clone = s.Clone();
            clone.ResetLevels();
            slots.Add(clone);
        }

        int n = slots.Count;
        for (int i = 0; i < n; i++)
        {
            int layer = 0;
            for (int j = 0; j < n; j++)
            {
                if (i == j || !Overlap(slots[i], slots[j])) continue;
                if (j > i) slots[i].AddCoveringSlot(j);
                else layer = Math.Max(layer, slots[j].SortingOrder + 1);
            }
            slots[i].SetSortingOrder(layer);
        }

        foreach (PeakCardSlot s in slots)
        {
            Vector3 p = s.Position;
            s.SetPosition(new Vector3(p.X, p.Y, p.Z + s.SortingOrder * LayerZStep));
        }

        var depths = new int[n];
        for (int i = n - 1; i >= 0; i--)
        {
            // Covering slots always come later, so their depths are known here.
            int depth = 0;
            if (slots[i].CoveringSlots is { } covering)
            {
                foreach (int c in covering) depth = Math.Max(depth, depths[c] + 1);
            }
            depths[i] = depth;
            slots[i].SetDepth(depth);
        }

        var graph = new Dictionary<int, PeakSlotLinks>();
        for (int c = 0; c < n; c++)
        {
            PeakSlotLinks node = NodeOf(graph, c);
            node.CoveringSlots = slots[c].CoveringSlots?.ToList() ?? new List<int>();
            foreach (int k in node.CoveringSlots)
            {
                PeakSlotLinks covering = NodeOf(graph, k);
                covering.CoveredSlots ??= new List<int>();
                covering.CoveredSlots.Add(c);
            }
        }
        return (slots, graph);
    }

    private static PeakSlotLinks NodeOf(Dictionary<int, PeakSlotLinks> graph, int index)
    {
        if (!graph.TryGetValue(index, out PeakSlotLinks? node))
        {
            node = new PeakSlotLinks(index);
            graph[index] = node;
        }
        return node;
    }

    private static bool Overlap(PeakCardSlot a, PeakCardSlot b)
    {
        bool outer = a.Rotation == b.Rotation || (a.IsUprightOrQuarterTurn() && b.IsUprightOrQuarterTurn());
        return outer ? a.GetOuterOutline().Overlaps(b.GetOuterOutline()) : a.GetInnerOutline().Overlaps(b.GetInnerOutline());
    }

    private void RequestCurrent()
    {
        if (_slotListsByName.ContainsKey(CurrentMapRef.Name)) RunLoaded();
        else _source.LoadPeakCardMap(CurrentMapRef, this);
    }

    private void RunLoaded()
    {
        Action? loaded = _onMapLoaded;
        _onMapLoaded = null;
        loaded?.Invoke();
    }
}
