using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>The state side of paid, finished and confirmed installs on the composed game (the install road's own screens come later).</summary>
internal static class FirstFloorInstall
{
    /// <summary>Floor 1 of the current building with its first things, each in view variant 2.</summary>
    public static void Furnish(ThemeStateContext theme, int thingsToInstall)
    {
        var floorToDo = theme.ToDoBook.ActiveToDos.Single(t => t.ItemType == ItemType.Floor);
        var design = theme.FloorPool.GetFloorData(1, 1)!;
        theme.Progress.FloorCandidates = [design];
        theme.Progress.SelectedFloorCandidate = 0;
        theme.FloorPool.MarkUsed(design);
        floorToDo.SetFloorSelfIndex(1);
        theme.Progress.AddFloor(floorToDo);
        InstallAndConfirm(theme, floorToDo);
        for (var i = 0; i < thingsToInstall; i++)
            FurnishNext(theme);
    }

    /// <summary>Every thing of the newest floor, then the next floor in the given design: the building stands one floor higher.</summary>
    public static void FurnishAndBuildNextFloor(ThemeStateContext theme, int designNumber) =>
        InstallAndConfirm(theme, BuildNextFloorToItsEnd(theme, designNumber));

    /// <summary>Every thing of the newest floor, then the next floor in the given design, paid and run out but not confirmed.</summary>
    public static ToDoInfo BuildNextFloorToItsEnd(ThemeStateContext theme, int designNumber)
    {
        while (!theme.ToDoBook.ActiveToDos.Any(t => t.ItemType == ItemType.Floor))
            FurnishNext(theme);
        var floorToDo = theme.ToDoBook.ActiveToDos.Single(t => t.ItemType == ItemType.Floor);
        var design = theme.FloorPool.GetFloorData(theme.Progress.CurrentBuildingIndex, designNumber)!;
        theme.Progress.FloorCandidates = [design];
        theme.Progress.SelectedFloorCandidate = 0;
        theme.FloorPool.MarkUsed(design);
        floorToDo.SetFloorSelfIndex(designNumber);
        theme.Progress.AddFloor(floorToDo);
        floorToDo.UpdateState(ToDoState.End);
        theme.Progress.CurrentBuilding!.OnToDoChanged(floorToDo);
        return floorToDo;
    }

    /// <summary>The next thing of the active list, in view variant 2, paid and run out but not confirmed.</summary>
    public static ToDoInfo BeginNextThingToItsEnd(ThemeStateContext theme)
    {
        var toDo = theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing).OrderBy(t => t.InstallOrder).First();
        var thing = toDo.FindThingData()!;
        theme.Progress.SelectedThing = thing;
        theme.Progress.SelectedViewIndex = 2;
        theme.ThingPool.MarkUsed(thing);
        theme.Progress.AddThing(toDo);
        theme.Progress.SelectedViewIndex = -1;
        toDo.UpdateState(ToDoState.End);
        theme.Progress.CurrentBuilding!.OnToDoChanged(toDo);
        return toDo;
    }

    /// <summary>The next thing of the active list, in view variant 2.</summary>
    public static void FurnishNext(ThemeStateContext theme)
    {
        var toDo = theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing).OrderBy(t => t.InstallOrder).First();
        var thing = toDo.FindThingData()!;
        theme.Progress.SelectedThing = thing;
        theme.Progress.SelectedViewIndex = 2;
        theme.ThingPool.MarkUsed(thing);
        theme.Progress.AddThing(toDo);
        theme.Progress.SelectedViewIndex = -1;
        InstallAndConfirm(theme, toDo);
    }

    /// <summary>A begun task done and confirmed, as its Done button does.</summary>
    public static void InstallAndConfirm(ThemeStateContext theme, ToDoInfo toDo)
    {
        toDo.UpdateState(ToDoState.Complete);
        theme.Progress.CurrentBuilding!.OnToDoChanged(toDo);
        if (toDo.ItemType == ItemType.Floor) theme.Progress.SelectFloor(toDo.Task.FloorIndex);
        theme.ToDoBook.CompleteToDo(toDo);
    }
}
