
/*
 * Pairs game-flow state types with StepState objects whose entering and leaving steps drive the
 * managers held by the game context. Create yields the pairs, and the steps run later, when a
 * state's Init or Release is called. Normal rounds and adventure stages get their middle states
 * from one loop and their clean-up from LeaveRound, so a change in either place reaches both kinds
 * of play.
 */
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Core.States;

/// <summary>What every state of the game flow does, mode by mode.</summary>
internal static class GameStateTable
{
    /// <summary>
    /// Being an iterator, it builds nothing until enumerated, and a second enumeration makes new
    /// states. The steps capture only the context and look up a manager when they run, so a manager
    /// must be present by the time its state is entered, not when the table is built.
    /// </summary>
    public static IEnumerable<(GameStateType, GameState)> Create(GameContext c)
    {
        // The building screen.
        yield return (GameStateType.ReadyTheme, new StepState(null));
        yield return (GameStateType.EnterTheme, new StepState(() => c.ThemeController.Enter()));
        yield return (GameStateType.StartTheme, new StepState(null));
        yield return (GameStateType.ExitTheme, new StepState(() =>
        {
            c.ThemeController.Release();
            c.WindowController.Release();
        }));
        // Same clean-up as ExitTheme, with the pools emptied in between, once the controller has
        // handed over the old scene.
        yield return (GameStateType.OpenNewTheme, new StepState(() =>
        {
            c.ThemeController.Release();
            c.ThemeController.PrepareNewBuilding();
            c.WindowController.Release();
        }));
        yield return (GameStateType.MoveToTheme, new StepState(() => c.ThemeController.MoveIn()));

        // A solitaire round and an adventure stage share the play manager; they differ in the play mode
        // they pass and in the adventure's own calls.
        yield return (GameStateType.MoveToSolitaire, new StepState(() =>
        {
            // When the scene is already shown, the round restarts in place without a load. From
            // any other scene, the adventure's included, this step only starts the load and no
            // round.
            if (c.SceneLoader.IsActiveScene("Solitaire"))
                c.SolitairePlayManager.Replay(SolitairePlayMode.Normal);
            else
                c.SceneLoader.LoadScene("Solitaire");
        }));
        yield return (GameStateType.ReadySolitaire, new StepState(() => c.SolitairePlayManager.Ready(SolitairePlayMode.Normal)));
        yield return (GameStateType.MoveToAdventure, new StepState(() =>
        {
            if (c.SceneLoader.IsActiveScene("Adventure"))
                c.AdventurePlayController.PreparePlay();
            else
                c.SceneLoader.LoadScene("Adventure");
        }));
        yield return (GameStateType.ReadyAdventure, new StepState(() =>
        {
            c.AdventurePlayController.ReadyStage();
            c.SolitairePlayManager.Ready(SolitairePlayMode.Adventure);
        }));
        // Two passes yield eight states, four for each kind of play. These steps pass no play
        // mode; only Replay and the Ready states hand it to the play manager.
        foreach (var (enter, start, overTime, result) in new[]
        {
            (GameStateType.EnterSolitaire, GameStateType.StartSolitaire, GameStateType.OverTimeSolitaire, GameStateType.ResultSolitaire),
            (GameStateType.EnterAdventure, GameStateType.StartAdventure, GameStateType.OverTimeAdventure, GameStateType.ResultAdventure),
        })
        {
            yield return (enter, new StepState(() => c.SolitairePlayManager.SetupScene()));
            // Nothing happens on entering. The clean-up hangs on leaving, so it runs whether
            // overtime, the result or an exit comes next.
            yield return (start, new StepState(null, () =>
            {
                c.UserInfoManager.Boosters.Release();
                c.UserInfoManager.Boosters.Reset();
                c.SolitairePlayManager.Stop();
            }));
            yield return (overTime, new StepState(() => c.SolitairePlayManager.OnOverTime()));
            yield return (result, new StepState(() =>
            {
                // The special-card lists are dropped before the evaluation, so EvaluateResult
                // cannot count on them.
                c.UserInfoManager.SolitairePlayInfo.Release();
                c.SolitairePlayManager.EvaluateResult();
            }, () => c.UserInfoManager.Boosters.Release()));
        }
        yield return (GameStateType.ExitSolitaire, new StepState(() => LeaveRound(c)));
        yield return (GameStateType.ExitAdventure, new StepState(() =>
        {
            // Ends the adventure while the play manager is still unreleased; LeaveRound releases
            // it next.
            c.UserInfoManager.Adventure.EndAdventure();
            LeaveRound(c);
        }));

        // The bonus game.
        yield return (GameStateType.MoveToBonusGame, new StepState(() => c.SceneLoader.LoadScene("BonusGame")));
        yield return (GameStateType.ReadyBonusGame, new StepState(() => c.BonusGameManager.Ready()));
        yield return (GameStateType.EnterBonusGame, new StepState(() => c.BonusGameManager.Enter()));
        yield return (GameStateType.StartBonusGame, new StepState(null));
        yield return (GameStateType.ExitBonusGame, new StepState(() =>
        {
            c.BonusGameManager.Release();
            c.WindowController.Release();
        }));

        // The mini game.
        yield return (GameStateType.MoveToMiniGame, new StepState(() => c.SceneLoader.LoadScene("MiniGame")));
        yield return (GameStateType.ReadyMiniGame, new StepState(() => c.MiniGamePlayManager.AddObservers()));
        yield return (GameStateType.EnterMiniGame, new StepState(() => c.MiniGamePlayManager.Enter()));
        // The second argument is the leaving step: play stops when this state is left, apart from
        // the Release in ExitMiniGame.
        yield return (GameStateType.StartMiniGame, new StepState(null, () => c.MiniGamePlayManager.Stop()));
        yield return (GameStateType.ExitMiniGame, new StepState(() =>
        {
            c.MiniGamePlayManager.Release();
            c.WindowController.Release();
        }));
    }

    /// <summary>
    /// Boosters and play info may already have been released by the Start and Result states, so
    /// their Release must bear repeated calls.
    /// </summary>
    private static void LeaveRound(GameContext c)
    {
        c.UserInfoManager.Boosters.Release();
        c.UserInfoManager.SolitairePlayInfo.Release();
        c.SolitairePlayManager.Release();
        c.WindowController.Release();
    }
}
