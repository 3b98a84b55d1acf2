using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The first card played: step 2 lights the fitting peak cards and lifts the blocker, and only the cards take
/// touches meanwhile: a draw, an undo or the end of the round in the middle of the step would leave the steps after
/// it pointing at cards that moved.
/// </summary>
public sealed class SolitairePlay3Step(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnBegin()
    {
        if (StepNumber != 2 || Context.Play() is not { } play) return;
        Context.Controller.MaskAllInput();
        play.ShowMatchHint(true);
        play.EnableTutorialPeakCards();
        Context.Blocker(false);
    }

    /// <summary>The texts around the first move are about the waste card and the open cards that fit it.</summary>
    public override IEnumerable<Transform> Explained() =>
        Context.Play() is { } play
            ? Context.CardViews((play.GetMatchingPeakCards() ?? []).Cast<CardInfo>().Append(play.Board.Waste.PeekTop()).OfType<CardInfo>())
            : [];

    protected override void OnComplete()
    {
        if (StepNumber != 2) return;
        Context.Controller.UnmaskInput();
        Context.Play()?.ShowMatchHint(false);
        Context.Blocker(true);
    }
}
