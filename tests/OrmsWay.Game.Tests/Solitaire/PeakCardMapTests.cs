/*
 * Checks the way from a map's text to a board: parsing lines, placing slots for a screen, and
 * working out which cards cover which. ParseSlots turns text into slots, and BuildBoard returns
 * new slots with sorting order and depth, together with a cover graph keyed by slot index. The
 * later tests go through LoadMap, which chooses a map, asks the source for its text, caches it and
 * falls back to the tutorial map. Build and Manager set up a fresh manager for each use, so no
 * cache is shared between tests.
 */
using System.Numerics;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

public class PeakCardMapTests
{
    /// <summary>
    /// Three cards 150 apart upwards. A card is 210 high, so each overlaps its neighbour, but the
    /// first and last, 300 apart, do not touch.
    /// </summary>
    private const string Chain = "0,0,0\n0,150,0\n0,300,0\n";
    /// <summary>
    /// The two upper cards are 160 apart and 150 wide, so they miss each other while both overlap
    /// the first.
    /// </summary>
    private const string TwoOverOne = "0,0,0\n-80,150,0\n80,150,0\n";

    /// <summary>
    /// Text after the bar and a fourth number are ignored, as are spaces and the carriage return.
    /// Empty lines are passed over without a log entry.
    /// </summary>
    [Fact]
    public void Map_lines_read_x_y_and_rotation_before_the_bar()
    {
        var log = new List<string>();
        List<PeakCardMapEntry> entries = PeakCardMapText.Parse("-150, 300, 15|card 1, 2, 3\n\n\n 10,20,30,40\r\n", log.Add);
        Assert.Equal(new[] { new PeakCardMapEntry(-150, 300, 15), new PeakCardMapEntry(10, 20, 30) }, entries);
        Assert.Empty(log);
    }

    /// <summary>
    /// A bad line costs only itself: its neighbours are still read. "1,2|,3" is cut at the bar and
    /// left with two numbers, 1.5 is no whole number, and 99999999999 does not fit an int. A line
    /// of spaces is logged, unlike an empty one.
    /// </summary>
    [Theory]
    [InlineData("1,2")]
    [InlineData("a,b,c")]
    [InlineData("   ")]
    [InlineData("1,2|,3")]
    [InlineData("1.5,2,3")]
    [InlineData("99999999999,2,3")]
    public void Malformed_map_lines_are_skipped_and_logged(string bad)
    {
        var log = new List<string>();
        List<PeakCardMapEntry> entries = PeakCardMapText.Parse($"0,0,0\n{bad}\n5,5,5\n", log.Add);
        Assert.Equal(new[] { new PeakCardMapEntry(0, 0, 0), new PeakCardMapEntry(5, 5, 5) }, entries);
        Assert.Single(log);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1536 by 2048 these are about
    /// 1.42 and 1.07, so the height decides; for 1080 by 2340 the width does.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1f)]
    [InlineData(1536, 2048, 2048f / 1920f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(2160, 3840, 2f)]
    public void Screen_scale_fits_the_reference_screen(int w, int h, float scale) =>
        Assert.Equal(scale, new PeakCardScreen(w, h).Scale, 5);

    [Fact]
    public void Layers_depths_and_cover_graph_of_hand_made_maps()
    {
        (List<PeakCardSlot> chain, Dictionary<int, PeakSlotLinks> chainGraph) = Build(Chain);
        // Sorting order counts up from the lowest card, while depth counts the layers above a
        // card, so the uncovered top card has depth 0.
        Assert.Equal(new[] { 0, 1, 2 }, chain.Select(s => s.SortingOrder));
        Assert.Equal(new[] { 2, 1, 0 }, chain.Select(s => s.Depth));
        Assert.Equal(new[] { 1 }, chainGraph[0].CoveringSlots);
        // The two ends differ: a card that covers nothing has null for CoveredSlots, but a card
        // that nothing covers has an empty CoveringSlots in the graph.
        Assert.Null(chainGraph[0].CoveredSlots);
        Assert.Equal(new[] { 1 }, chainGraph[2].CoveredSlots);
        Assert.Empty(chainGraph[2].CoveringSlots!);

        (List<PeakCardSlot> pair, Dictionary<int, PeakSlotLinks> pairGraph) = Build(TwoOverOne);
        // Cards that do not overlap may share a layer, so both upper cards get order 1.
        Assert.Equal(new[] { 0, 1, 1 }, pair.Select(s => s.SortingOrder));
        Assert.Equal(new[] { 1, 0, 0 }, pair.Select(s => s.Depth));
        Assert.Equal(new[] { 1, 2 }, pairGraph[0].CoveringSlots);
        Assert.Equal(new[] { 0 }, pairGraph[1].CoveredSlots);
        Assert.Equal(new[] { 0 }, pairGraph[2].CoveredSlots);

        (List<PeakCardSlot> same, _) = Build("10,10,0\n10,10,0\n");
        // For two cards in the same place the later line lies on top.
        Assert.Equal(new[] { 0, 1 }, same.Select(s => s.SortingOrder));
        Assert.Equal(new[] { 1 }, same[0].CoveringSlots);
        // Each step in sorting order brings a card 0.1 nearer, from a base of 90.
        Assert.Equal(90f - 0.1f, same[1].Position.Z, 4);
    }

    [Fact]
    public void Turned_cards_overlap_by_their_turned_outlines()
    {
        // 130 px apart sideways: upright cards (150 wide) overlap, cards turned a quarter (210 wide) too,
        // and a card 200 px away overlaps only when turned a quarter.
        Assert.NotNull(Build("0,0,0\n130,0,0\n").Slots[0].CoveringSlots);
        // On the slot itself an uncovered card has null here, where the graph would give an empty
        // list.
        Assert.Null(Build("0,0,0\n200,0,0\n").Slots[0].CoveringSlots);
        Assert.NotNull(Build("0,0,90\n200,0,90\n").Slots[0].CoveringSlots);
        // The upright card reaches 75 to the right. The one turned by 45 degrees reaches about 127
        // to the left of 180, to about 53, so its corner lies inside the first.
        Assert.NotNull(Build("0,0,0\n180,0,45\n").Slots[0].CoveringSlots);
    }

    [Fact]
    public void Cover_graph_does_not_change_with_the_window_shape()
    {
        string map = SolitaireFixture.Pyramid(7, 4);
        var shapes = new[] { new PeakCardScreen(1080, 1920), new PeakCardScreen(1080, 2340), new PeakCardScreen(2048, 1536), new PeakCardScreen(600, 1800) };
        var results = shapes.Select(s => Build(map, s)).ToList();
        // Guards the comparison below: the shapes must really move the cards, or equal graphs
        // would prove nothing.
        Assert.NotEqual(results[0].Slots[0].Position, results[2].Slots[0].Position);
        foreach (var r in results)
        {
            Assert.Equal(results[0].Slots.Select(s => (s.SortingOrder, s.Depth)), r.Slots.Select(s => (s.SortingOrder, s.Depth)));
            Assert.Equal(results[0].CoverGraph.Values.Select(n => string.Join(",", n.CoveringSlots!)), r.CoverGraph.Values.Select(n => string.Join(",", n.CoveringSlots!)));
        }
    }

    [Fact]
    public void Building_works_on_clones_and_positions_follow_the_screen()
    {
        var manager = Manager(out _, out _);
        List<PeakCardSlot> parsed = manager.ParseSlots("-150,300,15\n");
        // On the reference screen map units are divided by 100, so -150 and 300 become -1.5 and 3.
        // Z starts at 90 and the third number turns the card about Z.
        Assert.Equal(new Vector3(-1.5f, 3f, 90f), parsed[0].Position);
        Assert.Equal(new Vector3(0, 0, 15), parsed[0].Rotation);
        (List<PeakCardSlot> slots, _) = PeakCardMapManager.BuildBoard(manager.ParseSlots(Chain));
        List<PeakCardSlot> again = manager.ParseSlots(Chain);
        PeakCardMapManager.BuildBoard(again);
        // BuildBoard must leave its input untouched, so that parsed slots can be built from again;
        // the results are on the slots it returns.
        Assert.All(again, s => Assert.Equal(0, s.SortingOrder));
        Assert.All(again, s => Assert.Null(s.CoveringSlots));
        Assert.Equal(2, slots[2].SortingOrder);
    }

    [Fact]
    public void A_map_loaded_once_is_served_from_the_cache()
    {
        PeakCardMapManager manager = Manager(out FixtureMapSource source, out _);
        int loaded = 0;
        manager.LoadMap(() => loaded++, SolitairePlayMode.Normal);
        manager.LoadMap(() => loaded++, SolitairePlayMode.Normal);
        // The callback runs for both loads, though the source was asked only once.
        Assert.Equal(2, loaded);
        Assert.Single(source.Requests);
        Assert.Equal(PeakCardMapManager.TutorialMap, manager.CurrentMapRef);
        Assert.Equal(3, manager.BuildCurrentBoard().Count);
        // Three slots give cover nodes 0 to 2; an index past the end gives null and does not
        // throw.
        Assert.NotNull(manager.MapSet.GetCoverNode(2));
        Assert.Null(manager.MapSet.GetCoverNode(3));
    }

    [Fact]
    public void A_missing_map_falls_back_to_the_tutorial_map()
    {
        var tutorials = new FakeTutorials();
        var progress = new FakeProgress();
        var selector = new PeakCardMapSelector(progress, new SeededRandom(1));
        // A rate of 50 for all 21 stock sizes, with a band of 0 to 100, makes map 7 the only
        // possible choice.
        selector.AddSuccessRates(7, Enumerable.Repeat(50, 21).ToArray());
        selector.AddMap(7, 3);
        selector.AddSuccessRateRange(1, 1, new PeakCardSuccessBand(0, 100, 0, 100));
        var source = new FixtureMapSource();
        // Only the tutorial map has text, so the request for 0007 must fail.
        source.Maps["0196"] = Chain;
        var log = new List<string>();
        var manager = new PeakCardMapManager(new PeakCardMapSet(), selector, progress, source, tutorials, PeakCardScreen.Reference, log.Add);
        bool loaded = false;
        manager.LoadMap(() => loaded = true, SolitairePlayMode.Normal);
        Assert.True(loaded);
        // The chosen map is asked for first and the tutorial map only after it failed. The caller
        // still gets its callback, and the log names the missing map.
        Assert.Equal(new[] { "0007", "0196" }, source.Requests);
        Assert.Equal("0196", manager.CurrentMapRef.Name);
        Assert.Contains(log, l => l.Contains("0007"));
    }

    /// <summary>
    /// An active tutorial makes LoadMap take the tutorial map, which is why the selector can stay
    /// empty here.
    /// </summary>
    private static PeakCardMapManager Manager(out FixtureMapSource source, out FakeTutorials tutorials)
    {
        tutorials = new FakeTutorials { IsTutorialActive = true };
        var progress = new FakeProgress();
        source = new FixtureMapSource();
        source.Maps["0196"] = Chain;
        return new PeakCardMapManager(new PeakCardMapSet(), new PeakCardMapSelector(progress, new SeededRandom(1)),
            progress, source, tutorials, PeakCardScreen.Reference);
    }

    /// <summary>
    /// Needs no map in the source, because the text goes straight to ParseSlots. Without a screen
    /// it uses the reference one.
    /// </summary>
    private static (List<PeakCardSlot> Slots, Dictionary<int, PeakSlotLinks> CoverGraph) Build(string map, PeakCardScreen? screen = null)
    {
        var progress = new FakeProgress();
        var manager = new PeakCardMapManager(new PeakCardMapSet(), new PeakCardMapSelector(progress, new SeededRandom(1)),
            progress, new FixtureMapSource(), new FakeTutorials(), screen ?? PeakCardScreen.Reference);
        return PeakCardMapManager.BuildBoard(manager.ParseSlots(map));
    }
}
