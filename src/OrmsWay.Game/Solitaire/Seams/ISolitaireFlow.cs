
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>
/// What a play asks of the game flow and the scene around it: the game-flow state machine, the scene music, and
/// the moves of the building screen and the bonus game towards the solitaire.
/// </summary>
public interface ISolitaireFlow
{
    GameStateType CurrentState { get; }

    void ChangeState(GameStateType state);

    /// <summary>The active scene is "Solitaire" or "Adventure".</summary>
    bool IsPlaySceneActive { get; }

    void PlayMusic(string name);

    void StopMusic(float fadeSeconds);

    /// <summary>"OnNotiMoveOutUI" with the reason ExitScene.</summary>
    void MoveOutUI();

    /// <summary>The building screen closes its UI and runs ExitTheme and MoveToSolitaire.</summary>
    void BeginThemeToSolitaire();

    /// <summary>The bonus game closes behind the transition cover and runs ExitBonusGame and MoveToSolitaire.</summary>
    void BeginBonusGameToSolitaire();
}
