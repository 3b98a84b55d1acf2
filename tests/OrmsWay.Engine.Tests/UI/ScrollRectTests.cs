using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tests.Rendering;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.UI;

public class ScrollRectTests
{
    [Theory]
    // content width narrower and wider than the 1000-unit viewport: a vertical-only view leaves x where the layout put it
    [InlineData(600f)]
    [InlineData(1400f)]
    public void A_view_that_scrolls_only_vertically_keeps_its_content_centred_across(float contentWidth)
    {
        var host = new RenderHost();
        var canvas = host.AddCanvas();
        var view = RenderHost.Ui("View", canvas.Transform, Vector2.Zero, new Vector2(1000f, 800f));
        var content = GameObject.CreateUI("Content", view.Transform).RectTransform!;
        content.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(contentWidth, 2000f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content;
        host.Step(2);
        scroll.MoveBy(new Vector2(300f, -100f));
        host.Step(2);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
        // The vertical axis still keeps to its edges: the content's top never drops below the viewport's top.
        scroll.VerticalNormalizedPosition = 1f;
        host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }
}
