/*
 * Checks the shipped progression tables against each other and against what the game draws from
 * them: artifacts, collection slots, open conditions and materials. The tests read the tables from
 * one loaded ShippedOwners and change nothing in it. They follow each reference a row makes, to a
 * text, an icon, an effect row, a cash item or a building floor, so an edit to one table that
 * breaks another fails here.
 */
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The shipped progression rows: every artifact kind, slot, open condition and material, and what they name.</summary>
public sealed class ProgressionContentTests
{
    private static ShippedOwners Owners => ShippedOwners.Loaded.Value;

    [Fact]
    public void Every_effect_kind_has_one_craftable_artifact_with_its_texts()
    {
        IReadOnlyList<ArtifactData> rows = Owners.Artifacts.GetArtifactList();
        // The indexes must run from 1 to 13 in order without a gap, which is also what lets a kind
        // be looked up by position further down.
        Assert.Equal(Enumerable.Range(1, 13), rows.Select(r => r.index));
        foreach (ArtifactData row in rows)
        {
            Assert.True(row.craftPriceType is (int)ItemType.Coin or (int)ItemType.Ruby or (int)ItemType.IC, $"artifact {row.index} cannot be paid for");
            Assert.True(row.craftPriceValue > 0 && row.craftMinTime > 0 && row.effectValue > 0, $"artifact {row.index} is free, instant or has no effect");
            // Any one material is enough, since only the sum has to be above zero.
            Assert.True(row.treeOfLifeCost + row.stoneOfSageCost + row.mysteriousPowderCost > 0, $"artifact {row.index} needs no material");
            foreach (int id in new[] { row.nameTextId, row.descTextId, row.effectTextId })
                Assert.True(Owners.Strings.Contains(id), $"artifact {row.index} text {id}");
            // The effect text needs the placeholder, or the number formatted into it would not
            // appear.
            Assert.Contains("{0}", Owners.Strings.GetString(row.effectTextId));
        }
        var icons = ProceduralAtlases.CreateCommon("ItemIcon")!;
        Assert.All(rows, r => Assert.True(icons.Contains("Artifact" + r.index), $"no icon for artifact {r.index}"));
        // Kinds count from 1 and list positions from 0, hence the minus one. A missing effect row
        // gives null, and null > 0 is false, so that fails too.
        ArtifactData extraCards = rows[ArtifactState.ExtraStockCardsKind - 1];
        Assert.True(Owners.Artifacts.GetEffectData(extraCards.effectIndex)?.effectIntValue > 0, "the extra-card artifact adds no card");
    }

    [Fact]
    public void Slots_open_first_and_the_others_are_sold_in_order_through_distinct_store_products()
    {
        IReadOnlyList<CollectionArtifactSlotData> slots = Owners.CollectionSlots.Rows;
        Assert.Equal(Enumerable.Range(1, slots.Count), slots.Select(s => s.index));
        Assert.InRange(slots.Count, 1, SolitaireWindowTemplates.ArtifactSlots);
        Assert.NotEqual(0, slots[0].openAtStart);
        int firstLocked = slots.ToList().FindIndex(s => s.openAtStart == 0);
        // FindIndex gives -1 when no slot is locked and 0 when the first one is, so this requires
        // at least one open slot followed by a locked one. With the next check, open, open,
        // locked, locked passes and open, locked, open fails.
        Assert.True(firstLocked > 0, "a locked slot to buy");
        Assert.All(slots.Skip(firstLocked), s => Assert.Equal(0, s.openAtStart));
        var sold = slots.Skip(firstLocked).ToList();
        Assert.All(sold, s => Assert.Equal((int)ItemType.Cash, s.priceType));
        // For a slot priced in Cash, priceValue is the id of a cash item, not an amount.
        Assert.All(sold, s => Assert.NotNull(Owners.CashItems.GetCashItemData(s.priceValue)));
        // A slot is bought once and kept: its product is a non-consumable, so a restore brings it back.
        Assert.All(sold, s => Assert.Equal(1, Owners.CashItems.GetCashItemData(s.priceValue)!.productType));
        Assert.Equal(sold.Count, sold.Select(s => s.priceValue).Distinct().Count());
    }

    [Fact]
    public void Every_feature_has_one_condition_that_a_player_can_meet_in_the_first_building()
    {
        // Comparing the sorted lists catches a kind without a row, a kind with two rows and a row
        // of an unknown kind alike.
        Assert.Equal(Enum.GetValues<OpenContentKind>().Select(k => (int)k).Order(), Owners.OpenContent.Rows.Select(r => r.kind).Order());
        int floors = Owners.Buildings.GetBuildingData(1)!.floorHeight;
        foreach (OpenContentKind kind in Enum.GetValues<OpenContentKind>())
        {
            var condition = (BuildingOpenCondition)Owners.OpenContent.GetCondition(kind)!;
            // The daily reward opens by a tutorial, so its building fields are not checked.
            if (kind == OpenContentKind.UseDailyReward)
            {
                Assert.InRange(condition.Record.TutorialType, 1, 23);
                continue;
            }
            if (condition.Record.Building == 0) continue; // open from the start
            Assert.Equal(1, condition.Record.Building);
            Assert.InRange(condition.Record.Floor, 1, floors);
            // Thing may be 0, and at most the number of thing tasks on that floor: a floor with
            // five tasks allows 0 to 5. A higher number could never be reached.
            Assert.InRange(condition.Record.Thing, 0, Owners.ToDo.GetThingTasks(1, condition.Record.Floor).Count);
        }
    }

    [Fact]
    public void Materials_are_the_three_kinds_with_names_and_every_floor_of_the_first_building_caps_bonus_rubies()
    {
        Assert.Equal(3, Owners.Materials.GetCount());
        foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
        {
            // The kind's number is used as the row index, so three rows under other indexes would
            // pass the count but fail here on a null row.
            MaterialData row = Owners.Materials.GetData((int)kind)!;
            Assert.True(Owners.Strings.Contains(row.nameTextId), $"material {kind} has no name");
            Assert.True(ProceduralAtlases.CreateCommon("ItemIcon")!.Contains(row.iconName), $"material {kind} has no icon");
        }
        int floors = Owners.Buildings.GetBuildingData(1)!.floorHeight;
        // One thing task with a ruby price above zero is enough for a floor.
        for (int floor = 1; floor <= floors; floor++)
            Assert.Contains(Owners.ToDo.GetThingTasks(1, floor), t => t.GetPriceType() == ItemType.Ruby && t.PriceValue > 0);
    }
}
