/*
 * Tests that ListView gives cells to the rows in sight, reuses them while scrolling, and follows
 * drags, snapping, jumps, the wheel and a changed data source. The constructor builds a masked
 * viewport with a ScrollRect and a ListView fed by a fake source of 50 rows, each 200 units tall.
 * The fake records what the list asks of it, and the tests compare that record with what the list
 * reports about its own cells. A new data source is followed by Reload before anything is checked.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tests.Rendering;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.UI;

public class ListViewTests
{
    /// <summary>
    /// Fake source with a fixed count and row size; it shows which index each cell was last bound
    /// to and how many cells were ever made.
    /// </summary>
    private sealed class Rows(int count, float size) : IListViewDataSource
    {
        public Dictionary<RectTransform, int> Bound { get; } = new();
        public int Created;

        public int GetCellCount(ListView view) => count;
        public float GetCellSize(ListView view, int index) => size;

        public RectTransform CreateCell(ListView view)
        {
            Created++;
            return GameObject.CreateUI($"Cell{Created}", host: view.Host).RectTransform!;
        }

        /// <summary>
        /// Rebinding a recycled cell overwrites its entry, so Bound holds the cell's latest index
        /// only.
        /// </summary>
        public void BindCell(ListView view, RectTransform cell, int index) => Bound[cell] = index;
    }

    private readonly RenderHost _host = new();
    private readonly Rows _rows = new(50, 200f);
    private readonly ListView _list;

    public ListViewTests()
    {
        var canvas = _host.AddCanvas();
        // A 600 x 1000 viewport at the centre: five 200-unit rows fit.
        var view = RenderHost.Ui("List", canvas.Transform, Vector2.Zero, new Vector2(600, 1000));
        view.AddComponent<RectMask2D>();
        RenderHost.AddImage("Hit", view.Transform, Vector2.Zero, new Vector2(600, 1000)); // a raycast target over the list
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        _list = view.AddComponent<ListView>();
        // The source is set before Reload, which asks it for counts, sizes and cells; the first
        // test expects cells without stepping the host.
        _list.DataSource = _rows;
        _list.Reload();
    }

    /// <summary>
    /// Expects exactly the rows first to last, each bound to its own index, active, and placed 200
    /// units further down per row. It looks cells up in _rows, so it works only while _rows is the
    /// data source.
    /// </summary>
    private void AssertCellsMatchTheirIndices(int first, int last)
    {
        Assert.Equal(Enumerable.Range(first, last - first + 1), _list.VisibleIndices);
        foreach (var index in _list.VisibleIndices)
        {
            var cell = _list.GetCell(index)!;
            Assert.Equal(index, _rows.Bound[cell]);
            Assert.Equal(-200f * index, cell.AnchoredPosition.Y, 3);
            Assert.True(cell.GameObject.ActiveSelf);
        }
        // Five rows fill the 1000 units and a sixth shows when the offset lies between rows; the
        // range leaves room for one spare cell.
        Assert.InRange(_list.CreatedCellCount, 5, 7);
    }

    [Fact]
    public void Only_the_rows_in_sight_get_cells_and_scrolling_and_jumping_rebind_recycled_ones()
    {
        AssertCellsMatchTheirIndices(0, 4);

        // At 100 the view spans 100 to 1100, so half of row 0 and half of row 5 are in sight.
        _list.ScrollOffset = 100f;
        AssertCellsMatchTheirIndices(0, 5);

        _list.JumpToIndex(20);
        Assert.Equal(4000f, _list.ScrollOffset);
        AssertCellsMatchTheirIndices(20, 24);

        _list.JumpToIndex(49); // the end: as far as the content goes
        // Row 49 starts at 9800, but 50 rows of 200 less the 1000 in view leave 9000 as the
        // furthest offset.
        Assert.Equal(9000f, _list.ScrollOffset);
        AssertCellsMatchTheirIndices(45, 49);

        // Steps of 70 are shorter than a row, so every row comes past; the count of created cells
        // must still not grow.
        for (var offset = 0f; offset <= 9000f; offset += 70f) _list.ScrollOffset = offset;
        Assert.InRange(_rows.Created, 5, 7);
    }

    [Fact]
    public void A_drag_scrolls_within_the_edges_and_snapping_lines_up_the_nearest_row()
    {
        _list.Snapping = true;
        var snapped = new List<int>();
        _list.OnSnapped.AddListener(snapped.Add);
        var center = new Vector2(270, 480);

        // Offsets are collected as the scroll reports them, because by the time Drag returns the
        // snap may already have moved the list.
        var offsets = new List<float>();
        _list.ScrollRect.OnValueChanged.AddListener(_ => offsets.Add(_list.ScrollOffset));
        _host.Drag(center, center + new Vector2(0, -130), steps: 3); // 130 pixels up = 260 units at half scale
        Assert.Equal(260f, offsets[2], 2); // the drag's end; the snap has begun since
        _host.StepSeconds(0.25);
        // 260 is 1.3 rows, so the nearest row is 1, at offset 200.
        Assert.Equal(200f, _list.ScrollOffset, 2);
        Assert.Equal([1], snapped);
        AssertCellsMatchTheirIndices(1, 5);

        // 400 pixels are 800 units, far more than the 200 left above.
        _host.Drag(center, center + new Vector2(0, 400), steps: 4); // pulling down past the top stops at the top
        Assert.Equal(0f, _list.ScrollOffset, 2);
        Assert.Equal(1f, _list.ScrollRect.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Reload_follows_a_shorter_list_and_the_wheel_scrolls()
    {
        _list.JumpToIndex(40);
        var shorter = new Rows(3, 200f);
        _list.DataSource = shorter;
        _list.Reload();
        // Three rows take 600 units, less than the viewport, so the old offset of 8000 cannot stay
        // and falls to 0.
        Assert.Equal(0f, _list.ScrollOffset);
        Assert.Equal([0, 1, 2], _list.VisibleIndices);

        _list.DataSource = _rows;
        _list.Reload();
        _host.Mouse.MoveTo(new Vector2(270, 480));
        _host.Mouse.Scroll(-2f); // towards the player: further down the list
        _host.Step();
        // Two wheel notches move the list 120 units, 60 for each.
        Assert.Equal(120f, _list.ScrollOffset, 2);
    }
}
