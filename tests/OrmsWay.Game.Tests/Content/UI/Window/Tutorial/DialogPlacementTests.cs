using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Game.Content.UI.Window.Tutorial;

namespace OrmsWay.Game.Tests.Content.UI.Window.Tutorial;

/// <summary>The dialog's place on a tall and on a wide area, against what it must leave uncovered.</summary>
public sealed class DialogPlacementTests
{
    private static readonly Vector2 Size = new(1020f, 420f);

    [Theory]
    // Nothing under its own place: it stays.
    [InlineData(1080f, 1920f, 0f, -800f, 200f, 100f, 0f, 380f)]
    // A button where it stands: it moves to the nearest clear place, above the button.
    [InlineData(1080f, 1920f, 0f, 380f, 200f, 100f, 0f, 664f)]
    // A tall column in the middle of a wide screen: beside it, as high as the screen lets it.
    [InlineData(2469f, 1920f, 0f, 0f, 300f, 1400f, -684f, 726f)]
    public void It_stands_clear_of_what_it_must_not_cover_and_inside_the_area(float width, float height, float x, float y, float w, float h, float expectX, float expectY)
    {
        var area = new Rect(-width / 2f, -height / 2f, width, height);
        var keep = new Rect(x - w / 2f, y - h / 2f, w, h);
        var centre = DialogPlacement.Choose(area, Size, new Vector2(0f, 380f), [keep]);

        var placed = DialogPlacement.RectAt(centre, Size);
        Assert.Equal(0f, DialogPlacement.Overlap(placed, keep));
        Assert.True(placed.XMin >= area.XMin && placed.XMax <= area.XMax && placed.YMin >= area.YMin && placed.YMax <= area.YMax, $"{placed} leaves {area}");
        Assert.Equal(expectX, centre.X, 0);
        Assert.Equal(expectY, centre.Y, 0);
    }

    [Fact]
    public void With_no_clear_place_it_takes_the_one_that_covers_least()
    {
        var area = new Rect(-540f, -960f, 1080f, 1920f);
        var everything = new Rect(-540f, -960f, 1080f, 1700f);
        var centre = DialogPlacement.Choose(area, Size, new Vector2(0f, 0f), [everything]);
        // Only the band above the covered part is partly free: the dialog goes to the top.
        Assert.Equal(960f - DialogPlacement.Gap - Size.Y / 2f, centre.Y, 1);
    }
}
