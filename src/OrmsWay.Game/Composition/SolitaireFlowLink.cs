
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The game flow as a solitaire play sees it: the context's state machine, scene loader, music and bus. The move
/// from the building screen is the building screen controller's own (slide-out, cover, then the states); without
/// that controller the move runs its exit state and then MoveToSolitaire at once; from the bonus game it goes
/// behind the bonus game's transition.
/// </summary>
public sealed class SolitaireFlowLink(GameContext context, Func<ThemeController?>? theme = null) : ISolitaireFlow
{
    public GameStateType CurrentState => context.GameStateMachine.GetCurrentStateType();

    public void ChangeState(GameStateType state) => context.GameStateMachine.ChangeState(state);

    public bool IsPlaySceneActive => context.SceneLoader.IsActiveScene("Solitaire") || context.SceneLoader.IsActiveScene("Adventure");

    public void PlayMusic(string name) => context.Platform.Audio.PlayMusic(name, 1f, 0f, 0f);

    public void StopMusic(float fadeSeconds) => context.Platform.Audio.StopMusic();

    public void MoveOutUI() => context.NotificationCenter.Post(MoveInOutScreen.MoveOutNotification, new NotiArgs(null, new MoveInUIArgs(MoveInOutMode.ExitScene)));

    public void BeginThemeToSolitaire()
    {
        if (theme?.Invoke() is { } controller)
        {
            controller.BeginMoveToSolitaire();
            return;
        }
        ChangeState(GameStateType.ExitTheme);
        ChangeState(GameStateType.MoveToSolitaire);
    }

    public void BeginBonusGameToSolitaire()
    {
        if (context.BonusGameManager is BonusGameManager bonus)
        {
            bonus.BeginGoToSolitaire();
            return;
        }
        ChangeState(GameStateType.ExitBonusGame);
        ChangeState(GameStateType.MoveToSolitaire);
    }
}
