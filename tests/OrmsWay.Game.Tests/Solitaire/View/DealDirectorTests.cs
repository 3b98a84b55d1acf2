/*
 * Deals and clears a table of card views through TableFixture and checks where the views end up,
 * when they get there, and how many start and end notifications are posted. Time is the headless
 * host's own: tests step it frame by frame and compare host times, some read from table.Posted,
 * with a margin of a few frames. Two tests go through the table's bound groups. The other two call
 * Init on a CardDealDirector of their own, to look at a waste exit in isolation.
 */
using System.Numerics;
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Game.Tests.Solitaire.View;

public class DealDirectorTests
{
    /// <summary>
    /// Steps the host itself and notes the host time at the end of the first frame in which a view
    /// lies within 1e-4 of its transformData position. A view that does not arrive within the given
    /// seconds gets no entry, so looking it up in the result throws and fails the test. The values
    /// are absolute host times, not times since the call.
    /// </summary>
    private static Dictionary<Card, double> ArrivalTimes(TableFixture table, IReadOnlyList<Card> views, double seconds)
    {
        var arrived = new Dictionary<Card, double>();
        for (double t = 0; t < seconds; t += TableFixture.Frame)
        {
            table.Host.Step(1, TableFixture.Frame);
            foreach (var v in views)
                if (!arrived.ContainsKey(v) && Vector3.Distance(v.Transform.Position, v.transformData!.Position) < 1e-4f)
                    arrived[v] = table.Host.Time;
        }
        return arrived;
    }

    [Fact]
    public void The_peaks_are_dealt_line_by_line_and_each_deal_posts_one_play_start()
    {
        var table = new TableFixture().BindGroups();
        var peaks = table.Peaks.Views;
        Assert.Equal(9, peaks.Count);
        Assert.All(peaks, v => Assert.False(v.GameObject.ActiveSelf));

        table.Peaks.PlayFirstEnter();
        table.Stock.PlayFirstEnter();
        Assert.All(peaks, v => Assert.True(v.GameObject.ActiveSelf));
        int lines = table.PeakDirector.Lines.Count;
        Assert.Equal(3, lines);
        // With three lines the deepest (depth 2) starts at 0 s, depth 1 at 0.5 s and the open line
        // at 1.0 s. Distance from the centre adds 0.1 s per unit, so an open card 3 units out is
        // due at 1.3 s. The positions must be read here, before ArrivalTimes moves the cards.
        var expected = peaks.ToDictionary(v => v, v =>
            (lines - v.transformData!.Depth - 1) * 0.5 + 0.1 * new Vector2(v.Transform.Position.X, v.Transform.Position.Y).Length());
        var stock = table.StockDirector.Cards.ToList();
        Assert.Equal(stock.OrderBy(v => v.Transform.Position.X), stock);

        var arrived = ArrivalTimes(table, peaks.Concat(stock).ToList(), 5);
        foreach (var v in peaks) Assert.InRange(arrived[v] - expected[v], -TableFixture.Frame, 2 * TableFixture.Frame);
        var deepest = peaks.Where(v => v.transformData!.Depth == 2).Max(v => arrived[v]);
        var open = peaks.Where(v => v.transformData!.Depth == 0).Min(v => arrived[v]);
        Assert.True(open >= 1.0, "the open line waits a second behind the deepest one");
        Assert.True(deepest < open);
        // The stock list runs from left to right but is dealt from its far end: the rightmost card
        // is due at 0.5 s, the next at 0.53 s, the third at 0.56 s.
        for (int a = 0; a < stock.Count; a++)
            Assert.InRange(arrived[stock[stock.Count - 1 - a]] - (0.5 + 0.03 * a), -TableFixture.Frame, 2 * TableFixture.Frame);

        var starts = table.Posted.Where(p => p.Name == CardDealDirector.PlayStartNotification).ToList();
        Assert.Equal(2, starts.Count);
        // The later of the two starts follows the last peak card's arrival by 0.3 s; the
        // three-frame upper bound allows for landing and posting on frame borders.
        Assert.InRange(starts.Max(p => p.Time) - (expected.Values.Max() + 0.3), -TableFixture.Frame, 3 * TableFixture.Frame);
        table.Run(3);
        Assert.Equal(2, table.Count(CardDealDirector.PlayStartNotification));
    }

    [Fact]
    public void The_over_time_exit_animates_every_card_once_and_posts_one_play_end()
    {
        var table = new TableFixture().BindGroups();
        table.Peaks.PlayFirstEnter();
        table.Stock.PlayFirstEnter();
        table.Run(4);
        var played = table.Model.Card(7);
        Assert.True(played.IsOpen);
        // The model is moved first and the view group told afterwards, for the played card here
        // and for the drawn card below.
        table.Model.Peaks.MoveToWaste(played);
        table.Model.Board.Waste.Push(played);
        table.Waste.MoveToWaste(played, null);
        var drawn = table.Model.Board.Stock.PeekTop()!;
        table.Model.Board.Stock.MoveToWaste(drawn);
        table.Model.Board.Waste.Push(drawn);
        table.Waste.MoveStockToWaste(drawn, null);
        table.Run(1.5);

        table.Peaks.PlayOverTimeGoOut();
        table.Waste.PlayOverTimeGoOut();
        table.Spare.PlayOverTimeGoOut();
        table.Stock.PlayOverTimeGoOut();
        var peakLeaving = table.PeakDirector.Cards;
        var wasteLeaving = table.WasteDirector.Cards;
        // One of the nine peak cards was played, so eight leave with the peaks, and the waste
        // takes that card plus the drawn one. The intersections show that no view is moved by two
        // directors at once.
        Assert.Equal(8, peakLeaving.Count);
        Assert.Equal(2, wasteLeaving.Count);
        Assert.Empty(peakLeaving.Intersect(wasteLeaving));
        Assert.Empty(table.StockDirector.Cards.Intersect(wasteLeaving));
        Assert.Equal(table.Model.Board.Stock.GetCount(), table.StockDirector.Cards.Count);

        // Brackets the end between 0.79 s and 0.84 s after the exit began. Four groups go out, yet
        // one notification is expected.
        table.Run(0.79);
        Assert.Equal(0, table.Count(CardDealDirector.PlayEndNotification));
        table.Run(0.05);
        Assert.Equal(1, table.Count(CardDealDirector.PlayEndNotification));
        table.Run(2);
        Assert.Equal(1, table.Count(CardDealDirector.PlayEndNotification));
        // Each card lands on the circle of 0.7 screen heights round the screen centre, on its lower half.
        Assert.All(peakLeaving.Concat(wasteLeaving), v =>
        {
            // The radius is 0.7 x 19.2 = 13.44 units. The 1e-3 lets a card at the far side of the
            // half circle sit a rounding error above the centre line.
            var p = v.Transform.Position;
            Assert.Equal(0.7f * 19.2f, new Vector2(p.X, p.Y).Length(), 2);
            Assert.True(p.Y <= 1e-3f);
        });
    }

    [Fact]
    public void Waste_go_outs_use_each_pattern_once_per_three_and_post_their_end_at_the_pattern_delay()
    {
        var table = new TableFixture();
        var director = new CardDealDirector(table.Host);
        var delays = new Dictionary<GoOutPattern, double> { [GoOutPattern.Snake] = 1.5, [GoOutPattern.Circle1] = 6.0, [GoOutPattern.Trails] = 3.5 };
        var used = new List<GoOutPattern>();
        // The same director serves the three rounds, since it is its run of picks that must not
        // repeat. Init gets no cards, so the pattern's delay alone decides when the end is posted.
        for (int round = 0; round < 3; round++)
        {
            table.Posted.Clear();
            double start = table.Host.Time;
            director.Init([], CardArea.WasteCard, CardGroupAnimation.GoOut);
            used.Add(director.LastPattern);
            // Seven seconds outlast the longest delay, 6.0 s, so the notification falls inside its
            // own round.
            table.Run(7);
            var end = Assert.Single(table.Posted);
            Assert.Equal(CardDealDirector.PlayEndNotification, end.Name);
            Assert.InRange(end.Time - start - delays[director.LastPattern], -TableFixture.Frame, 2 * TableFixture.Frame);
        }
        Assert.Equal(3, used.Distinct().Count());
    }

    [Fact]
    public void A_go_out_whose_cards_leave_before_the_delay_posts_its_end_once_at_the_last_card()
    {
        var table = new TableFixture();
        table.Context.Random = new LowestRandom();
        var director = new CardDealDirector(table.Host);
        var cards = Enumerable.Range(0, 3).Select(i =>
        {
            var model = TableFixture.StockCard(i + 1);
            model.SetOpen(true);
            return table.NewCard(model, new Vector3(1.4f, -6.4f, 90f - 0.1f * i));
        }).ToList();
        director.Init(cards, CardArea.WasteCard, CardGroupAnimation.GoOut);
        Assert.Equal(GoOutPattern.Snake, director.LastPattern);
        // 1.2 s is short of Snake's 1.5 s delay, so an end posted by now came from the cards
        // having left.
        table.Run(1.2);
        var end = Assert.Single(table.Posted);
        Assert.True(end.Time < 1.5);
        Assert.All(cards, c => Assert.True(c.Transform.Position.Y > 9.6f));
        // Runs past the 1.5 s mark to show that the delay does not post a second end.
        table.Run(2);
        Assert.Single(table.Posted);
    }
}
