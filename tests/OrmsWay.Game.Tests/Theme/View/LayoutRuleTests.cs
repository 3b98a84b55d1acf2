using System.Numerics;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.View;

/// <summary>The numbers the building screen lays out by: depth orders of things, floor orders, scroll heights and targets.</summary>
public sealed class LayoutRuleTests
{
    [Theory]
    [InlineData(0f, -127f, 2, 2441, 2441)]
    // Row 21 exactly: the product is 0, so placements clamp to 500 f + 1001 while the raw order is 500 f + 1000.
    [InlineData(0f, 85.5f, 1, 1500, 1501)]
    [InlineData(400f, -120f, 1, 1820, 1820)]
    public void Thing_depth_follows_the_diamond_grid_and_placements_never_drop_below_the_floors_band(float x, float y, int floor, int raw, int clamped)
    {
        Assert.Equal(raw, ThingDepth.Order(new Vector2(x, y), floor));
        Assert.Equal(clamped, ThingDepth.Clamped(new Vector2(x, y), floor));
    }

    [Fact]
    public void Floors_draw_fifteen_hundred_up_in_steps_of_five_hundred_and_their_things_stay_inside_their_band()
    {
        Assert.Equal(Floor.FIRSTFLOORSORTINGORDER, Floor.SortingOrderOf(1));
        Assert.Equal(2500, Floor.SortingOrderOf(3));
        // The frontmost slot of a floor still draws below the next floor.
        Assert.True(ThingDepth.Clamped(ThingDepth.GridOrigin, 3) < Floor.SortingOrderOf(4));
    }

    [Theory]
    [InlineData(0, 1920f)]
    [InlineData(5, 3990f)]
    public void The_content_grows_by_one_floor_height_per_completed_floor(int floors, float height) =>
        Assert.Equal(height, BuildingScrollRect.ContentHeightFor(floors, 1920f));

    [Theory]
    [InlineData(2, 5, 0.4f)]
    [InlineData(5, 5, 1f)]
    [InlineData(7, 5, 1f)]
    public void Scrolling_to_a_floor_aims_at_its_share_of_the_extra_height(int floor, int top, float target) =>
        Assert.Equal(target, BuildingScrollRect.FloorTarget(floor, top, 3990f), 4);

    [Theory]
    [InlineData(1440f, 2560f, 3990f, 0.4812f)]
    [InlineData(1080f, 1920f, 1920f, 1f)]
    public void A_full_shot_shrinks_the_content_to_the_screens_height(float width, float height, float content, float scale) =>
        Assert.Equal(scale, BuildingScrollRect.FitScale(width, height, content), 3);
}
