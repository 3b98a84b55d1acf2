/*
 * Checks how materials and artifacts reach a player's save: the draw of a kind, grants routed
 * through the user info manager, a new player's goods, and a save without progression keys. A
 * PlayerProgression registers the progression objects and then loads the save in its constructor,
 * so the tests add items only afterwards. Restart flushes the first run and builds a second over
 * the same folder and clock, and what that run holds proves what was saved. Both runs share one
 * temporary folder, so only the first run is disposed.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.State;
using static OrmsWay.Game.Tests.Progression.ProgressionFixture;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>Materials, the grants of materials and artifacts through the player's item routing, and older saves.</summary>
public sealed class MaterialAndGrantTests
{
    /// <summary>
    /// Row 1 costs a different amount of each material, so mixed-up kinds would show; row 2 keeps
    /// the fixture's default of one Tree of Life. It is passed as a method, so a restarted run
    /// builds a fresh table instead of sharing rows.
    /// </summary>
    private static ArtifactTable Table() => TableOf(Row(1, tree: 2, stone: 1, powder: 3), Row(2));

    [Fact]
    public void A_material_of_no_kind_is_one_of_the_three_drawn_uniformly()
    {
        var table = new MaterialTable();
        for (int i = 1; i <= 3; i++) table.Add(MaterialTable.MaterialDataPath, new MaterialData { index = i });
        // A fixed seed repeats the same draws in each run. Of 300 draws an even split gives 100
        // per kind, and the range 70 to 130 leaves room for chance.
        var random = new SeededRandom(5);
        var drawn = Enumerable.Range(0, 300).Select(_ => table.PickRandomIndex(random)).ToList();
        Assert.Equal([1, 2, 3], drawn.Distinct().Order());
        Assert.All(drawn.GroupBy(d => d), g => Assert.InRange(g.Count(), 70, 130));
        // With no rows there is nothing to draw, and 0 is the answer, an index that none of the
        // three rows has.
        Assert.Equal(0, new MaterialTable().PickRandomIndex(random));
    }

    // grant code and amount -> Tree of Life, Stone of Sage, Mysterious Powder after it (starting from 2, 0, 0)
    [Theory]
    [InlineData(1u, 3L, 5, 0, 0)]
    [InlineData(3u, 4L, 2, 0, 4)]
    [InlineData(1u, 5_000_000_000L, int.MaxValue, 0, 0)]
    [InlineData(9u, 4L, 2, 0, 0)]
    public void Granted_materials_are_stored_by_kind_and_a_huge_grant_fills_the_count(uint code, long amount, int tree, int stone, int powder)
    {
        using var p = new PlayerProgression(Table);
        p.User.AddItem(ItemValue.Create(ItemType.Material, 1, 2), ItemUseType.Play);

        // The earlier grant of 2 shows that amounts add up: 2 + 3 = 5. The grant of 5,000,000,000
        // does not fit an int, so the count stops at int.MaxValue instead of wrapping. Code 9
        // matches no material row and leaves the counts as they were.
        p.User.AddItem(ItemValue.Create(ItemType.Material, code, amount), ItemUseType.Play);

        Assert.Equal((tree, stone, powder), (p.P.Count(MaterialKind.TreeOfLife), p.P.Count(MaterialKind.StoneOfSage), p.P.Count(MaterialKind.MysteriousPowder)));
    }

    [Fact]
    public void A_new_player_gets_the_start_materials_once_and_keeps_them()
    {
        var start = new InitUserValue { Coin = 100, TreeOfLife = 2, StoneOfSage = 1 };
        using var first = new PlayerProgression(Table, start: start);
        // Restart passes no starting goods, so the second run can get its 2 and 1 only from the
        // save.
        var again = first.Restart(5);

        foreach (var p in new[] { first, again })
            Assert.Equal([2, 1, 0], p.Materials().GetList().Select(m => m.Count));
    }

    [Fact]
    public void Costs_met_exactly_are_enough_and_the_craft_leaves_nothing()
    {
        using var p = new PlayerProgression(Table);
        ArtifactData row = p.P[1].Data!;
        p.User.AddItem(ItemValue.Create(ItemType.Material, 1, 2), ItemUseType.Play);
        p.User.AddItem(ItemValue.Create(ItemType.Material, 2, 1), ItemUseType.Play);
        // Tree of Life and Stone of Sage are already met at 2 and 1, so the missing 3 Mysterious
        // Powder alone must make the answer false.
        Assert.False(p.Materials().HasEnoughFor(row));
        p.User.AddItem(ItemValue.Create(ItemType.Material, 3, 3), ItemUseType.Play);
        Assert.True(p.Materials().HasEnoughFor(row));

        // A free craft skips only the coin price of 100: the materials are still spent down to 0,
        // while the 1000 starting coins stay.
        Assert.Equal(CraftStartResult.Started, p.Artifacts.Craft(p.P[1], free: true));

        Assert.All(p.Materials().GetList(), m => Assert.Equal(0, m.Count));
        Assert.Equal(1000, p.User.GetMoney(ItemType.Coin));
    }

    // item kind, code, amount -> what the next run holds
    [Theory]
    [InlineData(ItemType.Material, 2u, 6L, "material 2 x6")]
    [InlineData(ItemType.Material, 0u, 4L, "material any x4")]
    [InlineData(ItemType.Artifact, 2u, 3L, "artifact 2 +2")]
    [InlineData(ItemType.Artifact, 1u, 1L, "artifact 1 +0")]
    public void Grants_of_materials_and_artifacts_reach_their_owners_and_survive_a_restart(ItemType type, uint code, long amount, string expected)
    {
        using var first = new PlayerProgression(Table);

        Assert.True(first.User.CanGrant(type));
        Assert.True(first.User.AddItem(ItemValue.Create(type, code, amount), ItemUseType.Play));
        var again = first.Restart(60);

        // Code 0 lets each unit land on a drawn kind, so only the sum over the kinds is
        // predictable. The first copy of an artifact becomes the owned one and is not counted: 3
        // granted gives +2, and 1 granted gives +0.
        string held = type == ItemType.Material
            ? code == 0 ? $"material any x{again.Materials().GetList().Sum(m => m.Count)}" : $"material {code} x{again.Materials().GetMaterial((int)code)!.Count}"
            : $"artifact {code} +{again.P[(int)code].Count}";
        Assert.Equal(expected, held);
        if (type == ItemType.Artifact) Assert.True(again.Artifacts.IsOwned(again.P[(int)code]));
    }

    [Fact]
    public void A_save_written_before_the_progression_existed_loads_as_a_new_players_progression_and_writes_its_keys()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        // A bare player fixture registers no progression objects, so its file gets no material or
        // artifact keys; the assertion after the flush confirms that precondition.
        var old = new PlayerFixture(folder.Path, clock: clock);
        old.User.LoadData();
        old.User.AddItem(ItemValue.Create(ItemType.Coin, 77), ItemUseType.Play);
        old.User.FlushToDisk();
        Assert.DoesNotContain(old.File.Keys, k => k.StartsWith("Material", StringComparison.Ordinal) || k.StartsWith("Artifact", StringComparison.Ordinal));

        var now = new PlayerProgression(Table, folder, clock);

        Assert.Equal(1077, now.User.GetMoney(ItemType.Coin));
        Assert.All(now.Materials().GetList(), m => Assert.Equal(0, m.Count));
        Assert.All(now.Artifacts.AllArtifacts, a => Assert.True(a.IsLocked && a.CraftState == ArtifactCraftState.NotCraft));
        Assert.Equal(3, now.P.Slots.GetSlots().Count(s => !s.IsLocked));
        // No save is requested in this run, so the keys must have been written while loading. Slot
        // 4 is the fixture's one locked slot.
        Assert.Contains("Material_Index_1_Count", now.Player.File.Keys);
        Assert.Contains("Artifact_Index_2_CraftState", now.Player.File.Keys);
        Assert.Contains("Collection_SlotIndex_4_Lock", now.Player.File.Keys);
    }
}
