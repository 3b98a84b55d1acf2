using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>Ends the running play now (a play with cards left is a failure). It acts only while the play runs, once.</summary>
public sealed class EndGameButton : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        SolitaireServices links = SolitaireServices.Of(Host);
        SolitairePlayManager? play = links.Play;
        if (play is null || play.PlayState is not (SolitairePlayState.Ready or SolitairePlayState.Start)) return;
        if (play.Services.Flow.CurrentState != GameStateType.StartSolitaire) return;
        play.Services.Flow.ChangeState(GameStateType.ResultSolitaire);
    }
}
