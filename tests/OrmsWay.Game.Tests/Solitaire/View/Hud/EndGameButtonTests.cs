/*
 * Checks that EndGameButton ends the play found in SolitaireServices while it is running: a click
 * before Start logs no result, and two clicks after it log one result, a failure.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Tests.Solitaire.Round;

namespace OrmsWay.Game.Tests.Solitaire.View.Hud;

public sealed class EndGameButtonTests
{
    [Fact]
    public void The_end_game_button_ends_a_running_play_once_and_nothing_else()
    {
        using var round = new ScriptedRound();
        SolitaireServices.Of(round.Host).Play = round.Play;
        var button = new GameObject(round.Host, "EndGame").AddComponent<EndGameButton>();

        button.OnClick(); // no play running yet
        Assert.DoesNotContain("ResultSolitaire", round.Flow.Log);

        round.Start();
        button.OnClick();
        // Clicks again before Settle lets the flow run on, so the play must already refuse a
        // second end.
        button.OnClick();
        round.Settle();
        Assert.Single(round.Flow.Log, s => s == "ResultSolitaire");
        Assert.Equal(SolitairePlayResultType.Fail, round.Play.Result);
    }
}
