/*
 * Checks that the shipped building, thing, script and hidden-item tables refer to each other
 * without gaps. The text test loads the string table in both languages by itself; the other two
 * read the shared loaded owners. The building test goes from each building to its floors and its
 * things, and the hidden-item test follows a trigger's condition to the thing or the buttons it
 * names.
 */
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content.Hidden;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Tests.Data.Owners;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.Hidden;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.Content;

/// <summary>
/// The shipped content of the building map, the balloons, the hidden items and the capture group: their texts in
/// both languages, a balloon row for every floor and lines for every character, waiting-room characters for every
/// building's places, and hidden items whose triggers a new player can reach.
/// </summary>
public sealed class BuildingExtrasContentTests
{
    private static ShippedOwners Owners => ShippedOwners.Loaded.Value;

    [Fact]
    public void Every_text_of_the_map_and_the_capture_group_is_in_Korean_and_English()
    {
        int[] ids =
        [
            ThemeMapWindowTemplate.TitleTextId, ThemeMapWindowTemplate.CurrentTextId, SelectTowerButton.LockedTextId,
            ThemeController.DownloadFailedTextId, ScreenCaptureHud.CaptureTextId, ScreenCaptureHud.TakePictureTextId, ScreenCaptureHud.FullShotTextId,
            ScreenCaptureHud.CameraTextId, ScreenCaptureHud.MyAlbumTextId, ScreenCaptureHud.FacebookTextId, ScreenCaptureHud.InstagramTextId,
            ScreenCaptureHud.TwitterTextId,
        ];
        // Each language needs a manager of its own, since the delegate fixes which column
        // GetString answers from: 0 is Korean, 1 is English.
        var korean = new StringDataManager(() => 0);
        var english = new StringDataManager(() => 1);
        foreach (var manager in new[] { korean, english })
            new TableOwnerRegistry([manager]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        Assert.DoesNotContain(ids, id => !english.Contains(id) || korean.GetString(id).Length == 0 || english.GetString(id).Length == 0);
    }

    [Fact]
    public void Every_building_has_more_towers_than_rows_a_balloon_row_per_floor_lines_per_character_and_its_waiting_room()
    {
        var buildings = Owners.Buildings.Buildings;
        // The upper bound is the number of towers the map window has, so a building added beyond
        // it needs another tower in the template first.
        Assert.True(buildings.Count >= 3 && buildings.Count <= ThemeMapWindowTemplate.TowerCount);
        foreach (var building in buildings)
        {
            // Floors count from 1 up to and including floorHeight, so a building of height 3 needs
            // rows for floors 1, 2 and 3.
            for (int floor = 1; floor <= building.floorHeight; floor++)
                Assert.True(Owners.Buildings.GetShowScript(building.index, floor) is not null, $"building {building.index} floor {floor} has no balloon row");
            var things = Owners.Things.AllThingData.Where(t => t.buildingIndex == building.index).ToList();
            // The pattern fails for a missing script as well as for one with zero lines;
            // characters on floor 0 or below are left out.
            Assert.All(things.Where(t => t.thingType == (int)ThingType.Character && t.floorIndex > 0),
                t => Assert.True(Owners.Things.GetThingScript(t.index) is { lineCount: > 0 }, $"{t.name} has no lines"));
            Assert.True(things.Count(t => t.floorIndex == BuildingInfo.WaitingRoomDesign && t.thingType == (int)ThingType.Character) >= 2,
                $"building {building.index} has no characters for its waiting room's two places");
        }
    }

    [Fact]
    public void The_shipped_hidden_items_have_triggers_a_new_player_reaches()
    {
        var rows = Owners.HiddenItems.Rows;
        // A row's index doubles as its trigger type, so a row with a new type fails here until the
        // type joins this list.
        Assert.All(rows, r => Assert.Contains(r.index, new[] { HiddenItemFactory.ThingTouchType, HiddenItemFactory.LimitedTimeButtonTouchType, HiddenItemFactory.ButtonsTouchType }));
        // The condition column holds JSON whose shape depends on the trigger type, hence the
        // matching type info passed here. Single also demands exactly one row of this type.
        var thing = HiddenItemFactory.ReadCondition(rows.Single(r => r.index == HiddenItemFactory.ThingTouchType).condition, HiddenItemJsonContext.Default.ThingTouch);
        var lamp = Owners.Things.AllThingData.Single(t => t.index == thing.ThingDataIndex);
        // The first thing of the first floor of the first building: a new player installs it in the first hour.
        Assert.Equal((1, 1, 1, (int)ThingType.Object), (lamp.buildingIndex, lamp.floorIndex, lamp.installOrder, lamp.thingType));
        Assert.True(thing.MaxCount > 1);
        var buttons = HiddenItemFactory.ReadCondition(rows.Single(r => r.index == HiddenItemFactory.ButtonsTouchType).condition, HiddenItemJsonContext.Default.ButtonsTouch);
        Assert.NotEmpty(buttons.Buttons);
        // Button names in the table are plain strings, so a misspelt one would match no button the
        // composition knows; this comparison catches it.
        Assert.All(buttons.Buttons, b => Assert.Contains(b, GameComposition.ButtonsTouchNames));
        Assert.All(rows, r => Assert.True(r.rewardItemValue > 0));
    }
}
