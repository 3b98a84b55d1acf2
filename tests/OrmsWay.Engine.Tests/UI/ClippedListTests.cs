using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tests.Rendering;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.UI;

/// <summary>A clipped list of buttons: it shows that it scrolls, and a drag that starts on a row scrolls it.</summary>
public class ClippedListTests
{
    private readonly RenderHost _host = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private int _clicks;

    // A 400-unit tall view over the screen's centre holding rows of the given total height, each row a button.
    public ClippedListTests()
    {
        var canvas = _host.AddCanvas();
        var view = RenderHost.Ui("List", canvas.Transform, Vector2.Zero, new Vector2(400f, 400f));
        view.AddComponent<RectMask2D>();
        _content = GameObject.CreateUI("Content", view.Transform).RectTransform!;
        _content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        _content.Pivot = new Vector2(0.5f, 1f);
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _scroll.Content = _content;
    }

    private void Rows(int count)
    {
        _content.SizeDelta = new Vector2(400f, 150f * count);
        for (var i = 0; i < count; i++)
        {
            // Rows from the content's top down; a child sits relative to its parent's centre.
            var row = RenderHost.AddImage($"Row{i}", _content.Transform, new Vector2(0f, 75f * count - 75f - 150f * i), new Vector2(380f, 140f));
            row.GameObject.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
        }
        _host.Step(2);
    }

    private ScrollBar Bar => _scroll.ScrollBar ?? throw new InvalidOperationException("no scroll bar");

    private bool BarDrawn => _host.Renderer.LastDrawOrder.Contains(Bar) && _host.Calls.WindowCalls.Any(c => c.Kind == DrawKind.FillRoundedRect);

    [Fact]
    public void A_list_longer_than_its_view_shows_a_bar_whose_thumb_follows_the_scroll_and_a_short_one_shows_none()
    {
        Rows(2);
        Assert.Null(Bar.Thumb());
        Assert.False(BarDrawn);

        foreach (var row in _content.Transform.Children.ToList()) row.GameObject.Destroy();
        Rows(8);
        var (share, start) = Bar.Thumb()!.Value;
        Assert.Equal(400f / 1200f, share, 3);
        Assert.Equal(0f, start, 3);
        Assert.True(BarDrawn);
        // The bar is the viewport's last child: drawn over the rows.
        Assert.Same(Bar, _host.Renderer.LastDrawOrder.OfType<Graphic>().Last());

        _scroll.VerticalNormalizedPosition = 0f;
        _host.Step();
        Assert.Equal(1f - share, Bar.Thumb()!.Value.Start, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_list_and_clicks_nothing()
    {
        Rows(8);
        var centre = new Vector2(270f, 480f);
        _host.Drag(centre, centre - new Vector2(0f, 150f), steps: 5);
        _host.Step(2);
        Assert.True(_content.AnchoredPosition.Y > 40f, $"content at {_content.AnchoredPosition.Y}");
        Assert.Equal(0, _clicks);
        Assert.True(Bar.Thumb()!.Value.Start > 0f);
    }
}
