using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>The first stock draw: step 2 points the finger at the card a tap draws now and opens it to touch.</summary>
public sealed class SolitairePlay4Step(TutorialStepContext context) : TutorialStep(context)
{
    protected override void OnBegin()
    {
        if (StepNumber != 2 || Context.Play() is not { } play) return;
        Context.Controller.PointFingerWith(play.PointAtStockCard);
    }

    /// <summary>The texts around the first draw are about the stock and the waste card.</summary>
    public override IEnumerable<Transform> Explained() =>
        Context.Play() is { } play
            ? Context.CardViews(new CardInfo?[] { play.Board.Stock.PeekTop(), play.Board.Waste.PeekTop() }.OfType<CardInfo>())
            : [];
}
