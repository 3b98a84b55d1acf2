/*
 * Checks the adventure's shipped tables against the code that reads them, without opening a
 * window. The text test loads the string table once per language and looks up the ids its screens
 * use. The other two tests query the shared loaded owner through Shipped: one walks from each
 * condition to its stage set and on to each stage's price, the other from each reward code to the
 * rows of its group.
 */
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.SideGames.Adventure.UI.Effect;
using OrmsWay.Game.SideGames.Adventure.UI.Window;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Data.Owners;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The shipped adventure: the texts its screens show, and stage sets that every threshold's player can play to the end.</summary>
public sealed class AdventureContentTests
{
    private static AdventureManager Shipped => ShippedOwners.Loaded.Value.Adventure;

    /// <summary>
    /// Nothing collects these ids from the windows, so an id that a screen starts to use is checked
    /// only once it is added here by hand.
    /// </summary>
    private static readonly int[] Texts =
    [
        PlayAdventureWindow.PlayingTextId, PlayAdventureWindow.CompleteTextId, PlayAdventureWindow.RewardTitleTextId,
        PlayAdventureWindow.PlayByVideoTextId, PlayAdventureWindow.WatchTextId, StageNGroup.StageNameTextId,
        AdventureStage.SuccessTextId, AdventureStage.FailTextId, AdventureWindowTemplates.TitleTextId, AdventureWindowTemplates.PlayTextId,
        AdventureWindowTemplates.RetryTextId, AdventureWindowTemplates.ContinueTextId, AdventureWindowTemplates.ExitTextId,
        AdventureWindowTemplates.ReceiveTextId, AdventureWindowTemplates.VideoTextId, 25009, 1465, 1467,
    ];

    [Fact]
    public void Every_text_the_adventure_shows_is_in_the_string_table_in_Korean_and_English()
    {
        // The delegate picks the language, 0 for Korean and 1 for English, and each manager must
        // load the tables itself before it can answer.
        var korean = new StringDataManager(() => 0);
        var english = new StringDataManager(() => 1);
        foreach (var manager in new[] { korean, english })
            new TableOwnerRegistry([manager]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        // A row that is filled in for one language only is reported too, because both texts must
        // be non-empty.
        var missing = Texts.Where(id => !english.Contains(id) || korean.GetString(id).Length == 0 || english.GetString(id).Length == 0).ToList();
        Assert.True(missing.Count == 0, $"the adventure shows text ids the tables lack: {string.Join(", ", missing)}");
        Assert.Contains("{0}", english.GetString(StageNGroup.StageNameTextId));
        Assert.Contains("{0}", korean.GetString(StageNGroup.StageNameTextId));
    }

    [Fact]
    public void Every_threshold_names_a_set_of_stages_from_one_that_fits_the_map_and_has_a_price()
    {
        Assert.NotEmpty(Shipped.Conditions);
        // Several conditions may name the same set, so distinct sets are counted rather than rows.
        Assert.True(Shipped.Conditions.Select(c => c.StageSet).Distinct().Count() >= 2, "fewer than two stage sets");
        foreach (AdventureStageCondition condition in Shipped.Conditions)
        {
            var stages = Shipped.Stages.Where(s => s.conditionType == (int)condition.StageSet).Select(s => s.stage).Order().ToList();
            Assert.True(stages.Count > 0, $"set {condition.StageSet} has no stages");
            // Sorted stage numbers must equal 1 to n, which catches gaps and duplicates alike: 1,
            // 2, 4 and 1, 2, 2 both fail against 1, 2, 3.
            Assert.Equal(Enumerable.Range(1, stages.Count), stages);
            Assert.True(stages.Count <= AdventureWindowTemplates.MarkerCount, $"set {condition.StageSet} has more stages than the map has markers");
            foreach (int stage in stages)
            {
                var config = Shipped.GetStageConfig(stage, condition.StageSet)!;
                Assert.True(config.PlayPrice.PlayPrice.Value > 0 && config.PlayPrice.PlayPrice.Type is ItemType.Coin or ItemType.Ruby or ItemType.IC or ItemType.Diamond,
                    $"stage {stage} of {condition.StageSet} has no price in a currency");
            }
        }
        // A new player (building 1, nothing built) plays the first building's set.
        Assert.Equal(AdventureStageSet.FirstBuilding, Shipped.FindStageSet(1, 0, 0));
    }

    [Fact]
    public void Every_reward_group_grants_a_kind_with_an_owner_and_a_positive_amount()
    {
        Assert.NotEmpty(Shipped.RewardCodes);
        foreach (int code in Shipped.RewardCodes)
        {
            var group = Shipped.GetRewardGroup(code)!;
            // Assert.All passes on an empty list, so a group without rows has to be refused first.
            Assert.NotEmpty(group);
            Assert.All(group, v =>
            {
                Assert.True(v.ItemType is ItemType.Coin or ItemType.Ruby or ItemType.IC or ItemType.Diamond or ItemType.Material or ItemType.Booster,
                    $"reward {v.Index} grants {v.ItemType}");
                // A random row is judged by its range and a fixed one by ItemCount: 1 to 1 passes,
                // while 0 to 5 fails because its lower end grants nothing.
                Assert.True(v.IsRandom ? 0 < v.CountMin && v.CountMin <= v.CountMax : v.ItemCount > 0, $"reward {v.Index} grants nothing");
            });
        }
    }
}
