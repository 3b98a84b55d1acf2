/*
 * Tests the tables that ship with the game rather than the fixture's small world, so a failure
 * here usually points to a data row. One test plays each building through with the same begin,
 * tick and complete steps as the other state tests, and the other two read the string table for
 * missing texts and for floor titles that give a design away. Test cases are built from the tables
 * and text constants themselves, so most new rows are covered without editing the tests.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.Theme.State;

/// <summary>
/// Every shipped building walked from its first floor to its last by the next-task rules, with the floor designs
/// drawn by several seeds: each floor task offers a design, each thing task finds its thing on the floor built, and
/// the building ends finished with every floor furnished and no task left.
/// </summary>
public sealed class ShippedBuildingWalkTests
{
    /// <summary>
    /// Building numbers come from the table, so a new building is walked as well, with four seeds
    /// to vary the task order and the designs drawn.
    /// </summary>
    public static TheoryData<int, int> BuildingsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        foreach (var building in ThemeFixture.Shipped().Buildings.Buildings)
            foreach (var seed in new[] { 1, 2, 3, 4 })
                data.Add(building.index, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuildingsAndSeeds))]
    public void Every_building_can_be_built_and_furnished_to_its_last_floor(int buildingIndex, int seed)
    {
        var theme = ThemeFixture.Shipped();
        theme.Progress.Init();
        // Init opens the first building, so any other has to be made current before the book is
        // reset, which fills it with that building's tasks.
        if (buildingIndex != BuildingProgressInfo.FirstBuildingIndex)
        {
            theme.Progress.CurrentBuildingIndex = buildingIndex;
            theme.Progress.ChangeBuilding(buildingIndex);
        }
        theme.Book.Reset();
        // The seed is part of the test case, so a failing walk repeats with the same choices.
        var random = new SeededRandom(seed);
        var building = theme.Current;

        // The cap keeps a task list that never empties from hanging the run; reaching it leaves
        // tasks active and fails the check after the loop.
        for (var step = 0; step < 200 && theme.Book.ActiveToDos.Count > 0; step++)
        {
            // Any active task may be picked, so things are installed in varying order, as a player
            // might do it.
            var toDo = theme.Book.ActiveToDos[random.Range(0, theme.Book.ActiveToDos.Count)];
            if (toDo.ItemType == ItemType.Floor)
            {
                // At most two designs are drawn, and one is enough to go on. None at all would
                // mean the building has run out of free designs for this floor.
                var designs = theme.Floors.PickRandomFloorDesigns(toDo, 2, random);
                Assert.True(designs.Count > 0, $"floor {toDo.Task.FloorIndex} of building {buildingIndex} offers no design");
                theme.BeginFloor(designs[random.Range(0, designs.Count)].selfIndex);
            }
            else
            {
                // Thing tasks furnish the floor built last, and which thing a task means depends
                // on the design chosen for it.
                var floor = building.GetNewestInstalledFloor()!;
                var thing = theme.Things.GetThingForTask(toDo, floor);
                Assert.True(thing is not null, $"task {toDo.Task.Index} finds no thing of order {toDo.InstallOrder} on design {floor.FloorData.selfIndex}");
                // The install below uses view 2, so each thing needs at least two views.
                Assert.True(thing!.viewVarCount >= 2, $"{thing.name} has one view");
                theme.BeginThing(toDo.Task.Index, 2);
            }
            // Shipped install times differ by task, so the clock moves by the task's own time
            // rather than the fixture's 600 s.
            theme.Tick(toDo.Task.InstallSec);
            Assert.Equal(ToDoState.End, toDo.State);
            // Confirming the install lets the book add the next tasks, which keeps the loop going.
            theme.Complete(toDo);
        }

        Assert.Empty(theme.Book.ActiveToDos);
        // The building's floorHeight is its number of floors, so all of them must be complete.
        Assert.Equal(building.BuildingData.floorHeight, building.GetCompletedFloorCount());
        Assert.True(building.IsFinished());
        Assert.All(building.Floors, f =>
        {
            Assert.True(f.IsFurnished(), $"design {f.FloorData.selfIndex} on floor {f.FloorNumber} is not furnished");
            // Furnished is not enough: each floor must also have at least one character.
            Assert.NotEmpty(f.GetCharacters(true)!);
        });
    }

    /// <summary>Every text the install road's screens and reminders show by id, from its constants.</summary>
    public static TheoryData<int> InstallRoadTextIds() => new(((int[])
    [
        DecreaseInstallTimeItem.MinutesTextId, DecreaseInstallTimeItem.HoursTextId,
        NewFloorInstallCongratulationWindow.DescriptionTextId, NewFloorInstallCongratulationWindow.DescriptionSecondTextId,
        NewFloorInstallCongratulationWindow.FloorNumberTextId, DevelopmentRoot.FinishedTextId,
        ReplaceThingButton.LabelTextId,
        ThemeWindowTemplates.ToDoTitleId, ThemeWindowTemplates.StartId, ThemeWindowTemplates.DoneId,
        ThemeWindowTemplates.ChooseFloorId, ThemeWindowTemplates.ChooseThingId, ThemeWindowTemplates.InstallId,
        ThemeWindowTemplates.SpeedUpId, ThemeWindowTemplates.OwnedId, ThemeWindowTemplates.ApplyId,
        ThemeWindowTemplates.EmptyListId,
        .. Enumerable.Range(LocalNotificationRequest.InstallFloorMessageId, 10),
    ]).Distinct());

    [Theory]
    [MemberData(nameof(InstallRoadTextIds))]
    public void Every_text_the_install_road_shows_has_an_english_and_a_korean_row(int id)
    {
        var table = TableCatalog.All.Single(t => t.Path == "Data/StringData");
        var rows = TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path))
            .Cast<StringData>();
        // SingleOrDefault gives null for a missing code and throws when two rows share one, so a
        // duplicate fails the test too.
        var row = rows.SingleOrDefault(r => r.code == id);
        Assert.True(row is not null, $"text {id} has no row");
        Assert.False(string.IsNullOrWhiteSpace(row!.en) || string.IsNullOrWhiteSpace(row.kr), $"text {id} lacks a language");
    }

    /// <summary>
    /// The designs a floor task offers are drawn at random from those still free, so until one is chosen its title
    /// names the floor, never a design the chooser may not offer.
    /// </summary>
    public static TheoryData<int, int> FloorTasks()
    {
        var data = new TheoryData<int, int>();
        foreach (var task in ThemeFixture.Shipped().Tasks.FloorTasks)
            data.Add(task.BuildingIndex, task.FloorIndex);
        return data;
    }

    /// <summary>
    /// One case runs for each shipped floor task, and both languages are checked in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloorTasks))]
    public void A_floor_task_is_titled_by_its_floor_and_names_no_design(int buildingIndex, int floorNumber)
    {
        var theme = ThemeFixture.Shipped();
        var table = TableCatalog.All.Single(t => t.Path == "Data/StringData");
        // ToDictionary throws if a code appears twice, and the lookups below throw if a title has
        // no row.
        var rows = TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path)).Cast<StringData>().ToDictionary(r => r.code);
        var task = theme.Tasks.GetFloorTask(buildingIndex, floorNumber)!;
        // Designs of the whole building are compared, not just those free for this floor, since
        // any of them could be named by mistake.
        var designs = theme.Floors.AllFloorData.Where(f => f.buildingIndex == buildingIndex).Select(f => rows[f.title]).ToList();
        var title = rows[task.Title];
        foreach (var (text, language) in new[] { (title.en, "English"), (title.kr, "Korean") })
        {
            Assert.Contains(floorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), text, StringComparison.Ordinal);
            // Names are compared within one language. An empty design name would count as
            // contained in any title and fail here.
            Assert.DoesNotContain(designs, d => text.Contains(language == "English" ? d.en : d.kr, StringComparison.Ordinal));
        }
    }
}
