/*
 * Tests the saved state of buildings, floors and things on a ThemeFixture, with no windows or
 * scenes. Floors and things are installed through the fixture and written with SaveAll; the result
 * is then read as raw save keys or through a second fixture from NextRun that loads what the first
 * one wrote. An install has two steps, a tick that runs the timer out and a Complete that makes it
 * count, and InstallFloor and InstallThing stand for the finished result. Several numberings meet
 * here: tasks 101 to 105 place things 1001 to 1005, and floors 1 to 3 of building 1 use designs
 * 101 to 103.
 */
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.State;

public sealed class BuildingStateTests
{
    [Fact]
    public void A_new_player_starts_in_building_one_with_no_floor_and_its_waiting_room_characters()
    {
        var f = new ThemeFixture().NewPlayer();
        f.SaveAll();

        // Floors are counted from 1, so a selected floor of 0 means that none is selected, which
        // agrees with the null CurrentFloor below.
        Assert.Equal((1, 0, 1), (f.Progress.CurrentBuildingIndex, f.Progress.SelectedFloor, f.Progress.GetOpenedBuildingCount()));
        Assert.Null(f.Current.CurrentFloor);
        Assert.False(f.Current.IsComplete());
        Assert.False(f.Current.CanPlayFloorBonusGame());
        // These characters exist although the building has no floor yet, so GetCharacters cannot
        // rely on floors alone.
        Assert.Equal([1090, 1091], f.Current.GetCharacters().Select(c => c.ThingData.index));
        Assert.All(f.Current.GetCharacters(), c => Assert.Equal([1], c.PurchasedViewIndexList!));
        Assert.Equal(1, f.File.Load<int>("currentBuildingIndex"));
        Assert.Equal([1], f.File.Load<List<int>>("BuildingIndexList"));
        Assert.Equal(0, f.File.Load<int>("Building_1_currentFloorIndex"));
        Assert.Empty(f.File.Load<List<int>>("Building_1_FloorDataIndexList"));
        Assert.Null(f.Progress.GetBuilding(2));
    }

    [Fact]
    public void A_building_round_trips_its_floors_things_variants_and_pool_use()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        foreach (int task in new[] { 101, 102, 103, 104 }) f.InstallThing(task, variant: 2);
        // Shows variant 3 on a thing bought with variant 2. It then owns both, which is why [2, 3]
        // is expected after loading.
        f.Current.GetAt(0)!.Things![0].SetViewIndex(3);
        f.InstallThing(105);
        f.InstallFloor(2);
        f.InstallThing(111);
        f.InstallThing(112);
        // Only begun, so that the save holds a floor that counts among the floors but not among
        // the completed ones: 3 against 2.
        f.BeginFloor(3);
        // Floor 1 is selected on purpose before saving: after loading, floor 2 is selected, so
        // loading picks the newest completed floor and not the last selection.
        f.Progress.SelectFloor(1);
        f.SaveAll();

        var next = f.NextRun().LoadSaved();
        var building = next.Current;
        Assert.Equal([101, 102, 103], building.Floors.Select(x => x.FloorData.index));
        Assert.Equal([1, 2, 3], building.Floors.Select(x => x.FloorNumber));
        Assert.Equal((2, 2, 3), (building.CurrentFloorIndex, building.GetCompletedFloorCount(), building.GetFloorCount()));
        Assert.Equal(2, next.Progress.SelectedFloor);
        Assert.True(next.Progress.IsNewestFloorSelected());
        Assert.True(next.Progress.IsNewestFloorFull());
        var first = building.GetAt(0)!.Things![0];
        Assert.Equal(3, first.ViewIndex);
        Assert.Equal([2, 3], first.PurchasedViewIndexList!);
        Assert.Equal([1001, 1002, 1003, 1004, 1005], building.GetAt(0)!.Things!.Select(t => t.ThingData.index));
        Assert.Equal(ToDoState.Doing, building.GetAt(2)!.ToDo!.State);
        // A loaded install must be attached to the tick again, or its timer would stand still
        // after a restart.
        Assert.True(building.GetAt(2)!.IsListeningToTick);
        // All three designs of building 1 are taken, including the one still installing, so only
        // those of building 2 are left.
        Assert.Equal([201, 202], next.Floors.UnusedFloorData.Select(d => d.index));
        Assert.DoesNotContain(next.Things.UnusedThingData, t => t.buildingIndex == 1 && t.floorIndex is 1 or 2);
        // GetAt counts from 0 while floor numbers count from 1: the floor at position 1 is floor
        // 2.
        Assert.Equal(2, next.Progress.GetFloorNumberOfThing(building.GetAt(1)!.Things![1]));

        next.Tick(ThemeFixture.InstallSeconds);
        next.Complete(building.GetAt(2)!.ToDo!);
        Assert.True(building.IsComplete());
        // Design 3 has no things, and a floor without a things list is never furnished.
        Assert.False(building.IsFinished());
    }

    [Fact]
    public void Only_the_current_building_is_written_and_loading_one_building_leaves_the_others_without_floors()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.SaveAll();
        // Moving on takes the index, the change of building and a reset of the task book; without
        // the reset the book would still hold building 1's tasks when the next floor is installed.
        f.Progress.CurrentBuildingIndex = 2;
        f.Progress.ChangeBuilding(2);
        f.Book.Reset(2);
        f.InstallFloor(1);
        f.Progress.SelectFloor(0);
        f.SaveAll();

        // This value stems from the first save. It shows that the second save, made in building 2,
        // left building 1's keys alone.
        Assert.Equal([101], f.File.Load<List<int>>("Building_1_FloorDataIndexList"));
        Assert.Equal([201], f.File.Load<List<int>>("Building_2_FloorDataIndexList"));
        Assert.Equal([1, 2], f.File.Load<List<int>>("BuildingIndexList"));
        Assert.Equal([11], f.File.Load<List<int>>("TheToDoInfo_UsedFloor_With_2"));
        Assert.Equal([1], f.File.Load<List<int>>("TheToDoInfo_UsedFloor_With_1"));

        var next = f.NextRun();
        // Loads by hand for building 2: the index is set first, then the tasks are loaded, then
        // the building whose floors refer to them.
        next.Progress.CurrentBuildingIndex = 2;
        next.Book.Load(2);
        next.Progress.LoadBuilding(2);
        Assert.Equal((2, 1), (next.Progress.CurrentBuildingIndex, next.Progress.SelectedFloor));
        // Building 1 is known from the saved list of buildings, but its floors are read only when
        // it is loaded itself, so an empty list here does not mean lost progress.
        Assert.Empty(next.Progress.GetBuilding(1)!.Floors);
        Assert.Equal(0, next.Progress.GetBuilding(1)!.GetCompletedFloorCount());
        Assert.Equal([201], next.Current.Floors.Select(x => x.FloorData.index));
        Assert.Equal([201], next.Book.ActiveToDos.Select(t => t.Task.Index));
        Assert.Same(next.Progress.GetBuilding(2), next.Progress.GetLatestBuilding());
    }

    [Fact]
    public void Furnished_means_every_thing_of_the_design_stands_and_is_complete()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        var floor = f.Current.GetAt(0)!;
        // Four of the design's five things; the fifth, the character, is kept back to show that
        // one missing thing is enough to deny the bonus game.
        foreach (int task in new[] { 101, 102, 103, 104 }) f.InstallThing(task);
        Assert.False(floor.IsFurnished());
        Assert.False(f.Current.CanPlayFloorBonusGame());

        var character = f.BeginThing(105);
        Assert.False(floor.IsFurnished());
        Assert.Empty(floor.GetCharacters(installedOnly: true)!);
        Assert.Single(floor.GetCharacters(installedOnly: false)!);
        Assert.False(f.Current.HasInstalledThingOfKind(ThingType.Character, 0));

        f.Tick(ThemeFixture.InstallSeconds);
        // The timer has run out, but the thing counts as installed only after Complete.
        Assert.False(floor.IsFurnished());
        f.Complete(character);
        Assert.True(floor.IsFurnished());
        // Floor number 0 finds the character standing on floor 1, while 2 finds nothing, so 0 is
        // no floor of its own but leaves the floor open.
        Assert.True(f.Current.HasInstalledThingOfKind(ThingType.Character, 0));
        Assert.True(f.Current.HasInstalledThingOfKind(ThingType.Character, 1));
        Assert.False(f.Current.HasInstalledThingOfKind(ThingType.Character, 2));
        Assert.Equal(5, floor.GetInstalledThingCount());

        // The bonus game can be taken once per floor. Its flag is found in the file although this
        // test never calls SaveAll.
        Assert.True(f.Current.ConsumeFloorBonusGame());
        Assert.False(f.Current.ConsumeFloorBonusGame());
        Assert.True(f.File.Load<bool>("1_Floor_1_PlayBonusGame"));
    }

    [Fact]
    public void A_random_character_is_an_installed_one_and_an_idle_one_is_never_showing_its_balloon()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        foreach (int task in new[] { 101, 102, 103, 104, 105 }) f.InstallThing(task);
        var character = f.Current.GetAt(0)!.Things![4];

        // Only one character is installed on a floor, which makes the random pick predictable; the
        // waiting room's characters must not be drawn.
        Assert.Same(character, f.Current.GetRandomCharacter());
        Assert.Same(character, f.Current.GetRandomIdleCharacterOnFloor(1));
        character.SetShowState(ThingShowState.Show);
        Assert.Null(f.Current.GetRandomIdleCharacterOnFloor(1));
        Assert.Null(f.Current.GetRandomIdleCharacterOnFloor(2));
    }

    [Fact]
    public void A_thing_records_each_owned_variant_once()
    {
        var f = new ThemeFixture();
        var thing = new ThingInfo(f.Things.AllThingData[0], f.Context);
        // A new thing owns nothing, and asking for a position outside the owned list gives 0
        // instead of throwing.
        Assert.Equal((false, 0), (thing.IsPurchased(1), thing.GetPurchasedAt(0)));

        thing.SetViewIndex(2);
        Assert.Equal((false, true, 0), (thing.IsPurchased(1), thing.IsPurchased(2), thing.GetPurchasedAt(1)));
        thing.SetViewIndex(1);
        // Going back to variant 2 adds no second entry: the list keeps the order of first use, [2,
        // 1], while ViewIndex follows the latest call.
        thing.SetViewIndex(2);
        Assert.Equal([2, 1], thing.PurchasedViewIndexList!);
        Assert.Equal(2, thing.ViewIndex);
        Assert.Equal("Thing001_001_001", thing.GetKeyName());
    }

    [Fact]
    public void A_thing_saved_before_owned_variants_were_kept_owns_its_shown_variant_and_is_written_again()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.InstallThing(101, variant: 3);
        f.SaveAll();
        // Removing the key imitates a save without the list of owned variants; the shown variant,
        // 3, is then all that loading can go by.
        f.File.DeleteKey("ToDoDataIndex1001_PurchasedViewIndexListKey");

        var next = f.NextRun().LoadSaved();

        var thing = next.Current.GetAt(0)!.Things![0];
        Assert.Equal(3, thing.ViewIndex);
        Assert.Equal([3], thing.PurchasedViewIndexList!);
        Assert.Equal([3], next.File.Load<List<int>>("ToDoDataIndex1001_PurchasedViewIndexListKey"));
        Assert.Equal(101, next.File.Load<int>("ToDoDataIndex1001"));
    }

    [Fact]
    public void Changing_building_starts_it_afresh_and_every_selection_drops_the_play_setup()
    {
        var f = new ThemeFixture().NewPlayer();
        int setups = 0;
        f.Context.PlaySetupChanged = () => setups++;
        f.Progress.SelectFloor(0);
        // Selecting the same floor again still counts, so the callback must not be skipped when
        // the selection is unchanged.
        f.Progress.SelectFloor(0);
        Assert.Equal(2, setups);

        f.Progress.CurrentBuildingIndex = 2;
        f.Progress.ChangeBuilding(2);
        // Setting the index and changing the building raise the count by one together, from 2 to
        // 3.
        Assert.Equal((2, 0, 3), (f.Progress.GetOpenedBuildingCount(), f.Progress.SelectedFloor, setups));
        Assert.Equal([1, 2], f.File.Load<List<int>>("BuildingIndexList"));
        Assert.Equal(2, f.File.Load<int>("currentBuildingIndex"));
        // Building 2 has no floor yet, so there is nowhere to put a thing, and AddThing throws
        // instead of dropping it silently.
        Assert.Throws<InvalidOperationException>(() => f.Current.AddThing(f.Things.AllThingData[^1], f.Book.ActiveToDos[0], 1));
    }
}
