/*
 * Sets up half-finished tutorial states by hand, calls Rollback on the tutorial's step object and
 * checks what is left. No game or window runs; fixtures supply the theme, the artifacts and the
 * materials. Each test fills the context with the state its step works on before calling Rollback.
 */
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Content.Tutorial.Steps;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Progression;
using OrmsWay.Game.Tests.Theme.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>What the rollback of each interrupted tutorial undoes after a restart, on the state objects themselves.</summary>
public sealed class TutorialRollbackTests
{
    /// <summary>
    /// Theme, Artifacts and Materials are not set here; each test adds the ones its rollback needs.
    /// </summary>
    private static TutorialStepContext Context() => new() { Info = new TutorialInfo(), Controller = new TutorialController() };

    /// <summary>
    /// The cases stop the install at different depths: floor 1 only begun, floor 1 installed with
    /// thing 101 begun, or floor 1 full, floor 2 installed and thing 111 begun. The conditions add
    /// up, so case 2 also installs floor 1 through the second one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_install_starts_again_from_the_first_floor_task(int floorsInstalled)
    {
        var theme = new ThemeFixture().NewPlayer();
        if (floorsInstalled == 0)
            theme.BeginFloor(1);
        if (floorsInstalled >= 1)
            theme.InstallFloor(1);
        if (floorsInstalled == 1)
            theme.BeginThing(101);
        if (floorsInstalled >= 2)
        {
            foreach (int thing in new[] { 101, 102, 103, 104, 105 }) theme.InstallThing(thing);
            theme.InstallFloor(2);
            theme.BeginThing(111);
        }
        var context = Context();
        context.Theme = () => theme.Context;
        new TutorialToDo1Step(context).Rollback();

        // No floor is left, not even half installed, and the first floor's task waits to begin.
        Assert.Equal(0, theme.Current.GetFloorCount());
        var task = Assert.Single(theme.Book.ActiveToDos);
        Assert.Equal((ItemType.Floor, ToDoState.Begin, 1), (task.ItemType, task.State, task.Task.FloorIndex));
        Assert.Empty(theme.Book.UsedToDos);
    }

    [Fact]
    public void A_running_tutorial_craft_is_undone_and_its_materials_come_back()
    {
        var table = ProgressionFixture.TableOf(ProgressionFixture.Row(1));
        using var p = new PlayerProgression(() => table);
        p.GiveMaterials();
        int before = p.P.Count(MaterialKind.TreeOfLife);
        Assert.Equal(CraftStartResult.Started, p.Artifacts.Craft(p.P[1], free: true));
        // The craft must really have used materials, even though it is free, or the equal count
        // after the rollback would prove nothing.
        Assert.True(before > p.P.Count(MaterialKind.TreeOfLife));
        var context = Context();
        context.Artifacts = p.Artifacts;
        context.Materials = p.Materials();
        new ArtifactCraftTutorialStep(context).Rollback();
        Assert.False(p.Artifacts.IsCrafting());
        Assert.Equal(before, p.P.Count(MaterialKind.TreeOfLife));
        Assert.Equal((ArtifactCraftState.NotCraft, true, false), (p.P[1].CraftState, p.P[1].IsLocked, p.Artifacts.HasOwned()));
        // Nothing runs: nothing changes.
        new ArtifactCraftTutorialStep(context).Rollback();
        // A second refund would lift the count above its starting value.
        Assert.Equal(before, p.P.Count(MaterialKind.TreeOfLife));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_only_artifact_is_new_again_for_the_slot_tutorial(int owned, bool newAgain)
    {
        var table = ProgressionFixture.TableOf(ProgressionFixture.Row(1), ProgressionFixture.Row(2));
        using var p = new PlayerProgression(() => table);
        for (int i = 1; i <= owned; i++)
            p.User.AddItem(ItemValue.Create(ItemType.Artifact, (uint)i, 1), ItemUseType.Play);
        // Clears the flag on all owned artifacts, so a true at the end can only come from the
        // rollback.
        foreach (var state in p.Artifacts.GetOwnedList()) state.SetNew(false);
        var context = Context();
        context.Artifacts = p.Artifacts;
        new ArtifactSlotInstallStep(context).Rollback();
        // With one artifact owned it becomes new again; with two, the first stays as it was.
        Assert.Equal(newAgain, p.Artifacts.GetOwnedList()[0].NewCraft);
    }
}
