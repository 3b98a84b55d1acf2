using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The first card played: step 2 shows its text, lights the fitting peak cards and lifts the blocker, and only the
/// cards take touches meanwhile: a draw, an undo or the end of the round in the middle of the step would leave the
/// steps after it pointing at cards that moved. A tap on the stock is answered: the stock card shakes and the
/// finger points at a card that fits. The step closes when a card is played, never on a tap elsewhere.
/// </summary>
public sealed class SolitairePlay3Step(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnBegin()
    {
        if (StepNumber != 2 || Context.Play() is not { } play) return;
        Context.Controller.MaskAllInput();
        play.ShowMatchHint(true);
        play.EnableTutorialPeakCards();
        play.EnableStockTouch();
        play.TouchFilter = card =>
        {
            if (card is not StockCardInfo) return true;
            play.ShakeStockCard(card);
            PointAtAFit();
            return false;
        };
        Context.Blocker(false);
    }

    public override bool ClosesOnTap(TutorialStepInfo step) => step.Step != 2;

    private void PointAtAFit()
    {
        if (Context.Play() is not { } play || Context.CardViews((play.GetMatchingPeakCards() ?? []).Cast<CardInfo>()).FirstOrDefault() is not { } fit) return;
        Context.Controller.PointFingerWith(anchor =>
        {
            if (anchor is GameObject obj) obj.Transform.Position = fit.Position;
        });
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
        if (Context.Play() is { } play)
        {
            play.ShowMatchHint(false);
            play.TouchFilter = null;
        }
        Context.Blocker(true);
    }
}
