using CoreSystem;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Core.Composition;
using Solitaire;
using Solitaire.UI;
using Solitaire.UI.Window;
using Theme.Info;
using Theme.UI.Window;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>The quests and achievements in the composed game: the round reports to them, and its result opens the quest window with the player's quest.</summary>
public sealed class ComposedQuestTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ormsway-quests-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_played_round_moves_the_players_quest_and_its_result_opens_the_quest_window_with_it()
    {
        using var run = new MainRoadRun(_dir, 1);
        run.RunToBuildingScreen();
        QuestInfo quests = run.Game.Quests;
        // Quests open with the first building's progress; here they are opened at once, on a suit quest that any round moves.
        Assert.True(quests.EnsureQuest());
        for (int i = 0; i < 200 && quests.Current!.Kind != QuestKind.RemoveShape; i++) quests.FinishReward();
        Assert.Equal(QuestKind.RemoveShape, quests.Current!.Kind);
        int plays = run.Game.Achievements.GetItem(AchievementKind.PlayCount)!.Count;

        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = (SolitaireEnterReadyWindow)WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        run.Click(MainRoadTests.Named<Button>(ready, "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Play.PlayState == SolitairePlayState.Start, "the deal");
        Assert.Equal(plays + 1, run.Game.Achievements.GetItem(AchievementKind.PlayCount)!.Count);
        Assert.False(quests.HasPlayProgress());

        // Every removed peak card of the quest's suit moves it.
        CardSuit suit = ((ShapeQuestAction)quests.Current.Action!).targetShape;
        MainRoadTests.PlayOut(run);
        run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Result, "the end of the round");
        Assert.True(quests.Current.Count > 0 || quests.Current.State != QuestState.Progress, $"no {suit} card was removed");
        Assert.True(quests.HasPlayProgress());

        var result = (SolitaireGameResultWindow)WindowController.Instance!.GetWindow(SolitaireGameResultWindow.WindowName)!;
        run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName && result.ButtonsShown, "the result's count-up");
        var leave = result.Result!.Success ? result.confirmButton! : result.nextButton!;
        run.RunUntil(() => leave.GameObject.GetComponent<Button>()!.Interactable, "the result's leave button");
        run.Click(leave);
        run.RunUntil(() => run.TopWindow == SolitaireGameResultQuestWindow.WindowName, "the quest result window");
        var window = (SolitaireGameResultQuestWindow)WindowController.Instance!.GetWindow(SolitaireGameResultQuestWindow.WindowName)!;
        run.Host.Step(5);
        Assert.Equal(quests.Current.Title, window.CurrentGroup!.description!.Value);
        Assert.Contains(quests.Current.TargetCount.ToString(System.Globalization.CultureInfo.InvariantCulture), window.CurrentGroup.description.Value);
        Assert.Equal(quests.GetBaseReward(quests.Current).Amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), window.CurrentGroup.rewardLabel!.Value);
        Assert.Empty(run.Host.Errors);
    }
}
