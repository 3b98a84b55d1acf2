using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;

namespace OrmsWay.Game.SideGames.Adventure.UI;

/// <summary>Ends the running stage now through the result state (a stage with cards left is lost). It acts once, while the stage runs.</summary>
public sealed class EndGameButton : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        SolitairePlayManager? play = SolitaireServices.Of(Host).Play;
        if (play is null || play.PlayState is not (SolitairePlayState.Ready or SolitairePlayState.Start)) return;
        if (play.Services.Flow.CurrentState != GameStateType.StartAdventure) return;
        play.Services.Flow.ChangeState(GameStateType.ResultAdventure);
    }
}
