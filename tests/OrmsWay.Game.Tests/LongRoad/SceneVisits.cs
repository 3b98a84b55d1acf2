using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.LongRoad;

/// <summary>
/// The ways from the building screen into each other scene and back, on the composed game: a round by the pointer
/// (won or lost as the simple player plays it), the bonus game, an adventure stage and the mini game, each left for
/// the building screen with its input free. In a side game nothing kept across scenes holds an object of the
/// building screen left for it.
/// </summary>
internal static class SceneVisits
{
    /// <summary>The scenes a player leaves the building screen for.</summary>
    public static readonly string[] OtherScenes = ["Solitaire", BonusGameScene.SceneName, "Adventure", MiniGameScene.SceneName];

    public static void VisitAndComeBack(MainRoadRun run, string scene)
    {
        switch (scene)
        {
            case "Solitaire":
                PlayARound(run);
                break;
            case BonusGameScene.SceneName:
                run.Theme.BeginMoveToBonusGame();
                run.RunUntil(() => run.ActiveScene == BonusGameScene.SceneName && run.Game.BonusGame.CardGroup is { IsStarted: true } && Unlocked, "the bonus game", 2400);
                DeadLinks.AssertNone(run, "in the bonus game");
                run.Game.BonusGame.Leave();
                break;
            case "Adventure":
                run.Game.AdventurePlay.PlayFree();
                run.RunUntil(() => run.ActiveScene == "Adventure" && run.Play.PlayState == SolitairePlayState.Start && Unlocked, "the adventure's deal", 2400);
                DeadLinks.AssertNone(run, "in the adventure");
                run.Game.AdventurePlay.ExitToTheme();
                break;
            case MiniGameScene.SceneName:
                run.Theme.BeginMoveToMiniGame();
                run.RunUntil(() => run.ActiveScene == MiniGameScene.SceneName && run.State == GameStateType.StartMiniGame && Unlocked, "the mini game");
                DeadLinks.AssertNone(run, "in the mini game");
                run.Game.MiniGame.Leave();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scene), scene, "no way into that scene");
        }
        run.RunToBuildingScreen();
        run.RunUntil(() => Unlocked, "the end of the input lock");
    }

    /// <summary>
    /// A round from the entrance by the pointer to its result, left by its confirm or next button (and the quest
    /// result after it); whether it was won.
    /// </summary>
    public static bool PlayARound(MainRoadRun run) => SaveFromEarlierBuild.PlayOneRound(run).Success;

    /// <summary>Neither the input lock nor the block of a running sequence is on.</summary>
    public static bool Unlocked => WindowController.Instance is { IsInputLocked: false, IsInputBlocked: false };
}
