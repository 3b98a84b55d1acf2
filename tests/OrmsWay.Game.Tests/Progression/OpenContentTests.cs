/*
 * Checks when a feature opens, by feeding OpenContentManager rows with JSON conditions and asking
 * it about a player at a known building stage. At builds that player through the theme fixture,
 * and Manager wires a manager to the player's progress with one row. Check is then asked for the
 * answer and, for a closed feature, for the hint it posts; Refresh is asked for its announcement.
 * Further tests cover the quest callback and the rows that the table must refuse.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The open conditions read from their JSON rows and asked against a player's building progress.</summary>
public sealed class OpenContentTests
{
    // How far the player is in building 1: 0 new, 1 floor 1 begun, 2 floor 1 installed, 3 two things installed,
    // 4 all five things installed (furnished), 5 the player is in building 2.
    private static ThemeFixture At(int stage)
    {
        // The stages build on each other, so a higher stage first goes through the steps of the
        // lower ones, in the order a player would.
        var f = new ThemeFixture().NewPlayer();
        if (stage >= 1) f.BeginFloor(1);
        if (stage >= 2)
        {
            // The installation time has to pass before the floor task can be completed.
            f.Tick(ThemeFixture.InstallSeconds);
            f.Complete(f.Active(ItemType.Floor, 1));
        }
        // Stage 3 takes tasks 101 and 102, stage 4 and above all five, and lower stages none.
        foreach (int task in new[] { 101, 102, 103, 104, 105 }.Take(stage >= 4 ? 5 : stage >= 3 ? 2 : 0)) f.InstallThing(task);
        // The index is set directly, so stage 5 is a player who has reached building 2 but has
        // done nothing there.
        if (stage >= 5) f.Progress.CurrentBuildingIndex = 2;
        return f;
    }

    private static OpenContentManager Manager(ThemeFixture f, OpenContentKind kind, string json, List<(string, NotiArgs)>? posts = null)
    {
        // Progress is a delegate, so the manager sees the player's state at the time of asking.
        // Tutorial 4 is the only one reported as completed.
        var manager = new OpenContentManager { Progress = () => f.Progress, IsTutorialCompletedCheck = t => t == 4 };
        if (posts is not null) manager.Post = (name, args) => posts.Add((name, args));
        manager.Add(OpenContentManager.OpenContentDataPath, new OpenContentData { index = 1, kind = (int)kind, condition = json, hintTextId = 7004 });
        return manager;
    }

    /// <summary>
    /// The cases come in pairs on either side of the stage where a rule flips. The same row of
    /// floor 1 and thing 0 opens UseArtifact once the floor is begun (stage 1), but
    /// UseLightningCard and UseEventShop only once it is installed (stage 2). A row with floor 0
    /// opens only after the player has left the building (stage 5), and UseSecondBuiling once floor
    /// 1 is furnished (stage 4). UseDailyReward opens at stage 0 because tutorial 4 is completed.
    /// </summary>
    [Theory]
    [InlineData(OpenContentKind.UseArtifact, """{"Building":1,"Floor":1,"Thing":2}""", 2, false)]
    [InlineData(OpenContentKind.UseArtifact, """{"Building":1,"Floor":1,"Thing":2}""", 3, true)]
    [InlineData(OpenContentKind.UseArtifact, """{}""", 0, true)]
    [InlineData(OpenContentKind.UseArtifact, """{"Building":1,"Floor":0}""", 4, false)]
    [InlineData(OpenContentKind.UseArtifact, """{"Building":1,"Floor":0}""", 5, true)]
    [InlineData(OpenContentKind.UseArtifact, """{"Building":2,"Floor":1}""", 4, false)]
    [InlineData(OpenContentKind.UseArtifact, """{"Building":1,"Floor":1,"Thing":0}""", 1, true)]
    [InlineData(OpenContentKind.UseLightningCard, """{"Building":1,"Floor":1,"Thing":0}""", 1, false)]
    [InlineData(OpenContentKind.UseLightningCard, """{"Building":1,"Floor":1,"Thing":0}""", 2, true)]
    [InlineData(OpenContentKind.UseWildCard, """{"Building":1,"Floor":1,"Thing":2}""", 3, true)]
    [InlineData(OpenContentKind.UseQuest, """{"Building":1,"Floor":2}""", 4, false)]
    [InlineData(OpenContentKind.UseEventShop, """{"Building":1,"Floor":1,"Thing":0}""", 1, false)]
    [InlineData(OpenContentKind.UseEventShop, """{"Building":1,"Floor":1,"Thing":0}""", 2, true)]
    [InlineData(OpenContentKind.UseMiniGame, """{"Building":1,"Floor":1,"Thing":3}""", 3, false)]
    [InlineData(OpenContentKind.UseMiniGame, """{"Building":1,"Floor":1,"Thing":3}""", 4, true)]
    [InlineData(OpenContentKind.UsePlayAdventure, """{"Building":1,"Floor":1}""", 0, false)]
    [InlineData(OpenContentKind.UsePlayAdventure, """{"Building":1,"Floor":1}""", 1, true)]
    [InlineData(OpenContentKind.UseReplaceThings, """{"Building":1,"Floor":1}""", 1, false)]
    [InlineData(OpenContentKind.UseReplaceThings, """{"Building":1,"Floor":1}""", 2, true)]
    [InlineData(OpenContentKind.UseSecondBuiling, """{"Building":1,"Floor":1}""", 3, false)]
    [InlineData(OpenContentKind.UseSecondBuiling, """{"Building":1,"Floor":1}""", 4, true)]
    [InlineData(OpenContentKind.UseDailyReward, """{"TutorialType":4}""", 0, true)]
    [InlineData(OpenContentKind.UseDailyReward, """{"TutorialType":5,"Building":9}""", 5, false)]
    public void A_feature_opens_by_its_own_rule_over_the_building_progress(OpenContentKind kind, string json, int stage, bool open)
    {
        var f = At(stage);
        OpenContentManager manager = Manager(f, kind, json);

        Assert.Equal(open, manager.Check(kind, showHint: false));
        // The table holds a single row, so another kind is asked here to show that a kind without
        // a row stays closed. UseArtifact serves as that other kind unless it is the one under
        // test.
        Assert.False(manager.Check(kind == OpenContentKind.UseArtifact ? OpenContentKind.UseQuest : OpenContentKind.UseArtifact, false));
    }

    [Theory]
    [InlineData(OpenContentKind.UseArtifact, true, 1)]
    [InlineData(OpenContentKind.UseArtifact, false, 0)]
    [InlineData(OpenContentKind.UsePlayAdventure, true, 1)]
    [InlineData(OpenContentKind.UseMiniGame, true, 0)]
    public void A_closed_feature_asked_with_its_hint_has_the_cat_say_it(OpenContentKind kind, bool showHint, int hints)
    {
        var posts = new List<(string Name, NotiArgs Args)>();
        // A new player at stage 0 fails this condition for each kind in the cases, so Check is
        // false and only the hint differs. UseMiniGame posts none even when asked to show it.
        OpenContentManager manager = Manager(At(0), kind, """{"Building":1,"Floor":1,"Thing":1}""", posts);

        Assert.False(manager.Check(kind, showHint));

        Assert.Equal(hints, posts.Count);
        if (hints == 0) return;
        Assert.Equal(OpenContentManager.CatBalloonText, posts[0].Name);
        var message = Assert.IsType<BalloonTextMessage>(posts[0].Args.GetData());
        // 7004 is the hintTextId that Manager puts in its row, so the balloon must carry the text
        // of the row that closed the feature.
        Assert.Equal((true, 7004, true), (message.Show, message.TextId, message.AutoHide));
    }

    [Fact]
    public void An_open_quest_feature_asks_for_the_first_quest_and_a_floor_task_announces_the_replace_mode()
    {
        var posts = new List<(string Name, NotiArgs Args)>();
        // Stage 2 has floor 1 installed, which opens both rows below, while thing 101 is still an
        // active task to refresh with.
        var f = At(2);
        OpenContentManager manager = Manager(f, OpenContentKind.UseReplaceThings, """{"Building":1,"Floor":1}""", posts);
        manager.Add(OpenContentManager.OpenContentDataPath, new OpenContentData { index = 2, kind = (int)OpenContentKind.UseQuest, condition = """{"Building":1,"Floor":1}""" });
        int asked = 0;
        manager.QuestOpened = () => asked++;

        // An open feature posts no hint even with showHint set; for the quest kind the manager
        // calls QuestOpened instead.
        Assert.True(manager.Check(OpenContentKind.UseQuest, true));
        // A thing task must not announce the replace mode, so the list is checked as empty before
        // the floor task is tried. Otherwise the single post at the end could have come from
        // either call.
        manager.Refresh(OpenContentKind.UseReplaceThings, f.Active(ItemType.Thing, 101));
        Assert.Empty(posts);
        manager.Refresh(OpenContentKind.UseReplaceThings, f.Book.UsedToDos.Single(t => t.ItemType == ItemType.Floor));

        // Still one: the two Refresh calls for the replace mode did not ask for a quest again.
        Assert.Equal(1, asked);
        var (name, args) = Assert.Single(posts);
        Assert.Equal(OpenContentManager.RefreshOpenContents, name);
        Assert.Equal(OpenContentKind.UseReplaceThings, args.GetData());
    }

    [Theory]
    [InlineData("""{"Building":""", 0)]
    [InlineData("""{"Building":1}""", 1)]
    public void A_row_that_is_no_condition_or_a_second_row_of_a_kind_fails_the_table(string json, int second)
    {
        var manager = new OpenContentManager();
        // The two cases fail for different reasons. The cut-off JSON is refused as the first row,
        // while the valid JSON is refused only because kind 0 already has a row, although the
        // indexes 1 and 2 differ.
        if (second == 1) manager.Add(OpenContentManager.OpenContentDataPath, new OpenContentData { index = 1, kind = 0, condition = json });
        Assert.Throws<TableDataException>(() =>
            manager.Add(OpenContentManager.OpenContentDataPath, new OpenContentData { index = 2, kind = 0, condition = json }));
        // Kind 10 gets no condition at all, even from a row whose JSON is valid, and the result is
        // null rather than an exception.
        Assert.Null(manager.CreateCondition(10, new OpenContentData { condition = "{}" }));
    }
}
