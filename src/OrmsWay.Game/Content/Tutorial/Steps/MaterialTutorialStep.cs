using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content.Tutorial.Steps;

/// <summary>
/// The first crafting material found on the board: started by the card that carries it as it flies to the waste.
/// That card keeps back the end of its move, and the board's materials wait, until step 4 closes.
/// </summary>
public sealed class MaterialTutorialStep(TutorialStepContext context) : TutorialStep(context)
{
    private CardInfo? _heldCard;

    public CardInfo? HeldCard => _heldCard;

    private bool Gate() =>
        Context.Info.IsTutorialCompleted(TutorialType.TutorialToDo6) && !Context.Info.IsTutorialCompleted(TutorialType.SolitairePlayMaterial)
        && MaterialTotal() > 0;

    private long MaterialTotal() => Context.Materials?.GetList().Sum(m => (long)m.Count) ?? 0;

    protected override bool OnCheckCondition(object? argument)
    {
        if (!Gate() || argument is not CardInfo card) return false;
        _heldCard = card;
        return card.BonusItem is { } item && item.Key.ItemType == ItemType.Material;
    }

    protected override bool OnCheckSkip() =>
        IsSkippableStep(1) && (!Gate() || Context.Play()?.FindBonusItem(ItemType.Material) is null);

    protected override void OnComplete()
    {
        if (StepNumber != 4 || Context.Play() is not { } play) return;
        if (_heldCard is { } card && FindView(card) is { } view)
            view.OnTutorialStepComplete((int)TutorialType.SolitairePlayMaterial);
        foreach (var item in play.FindBonusItems(ItemType.Material).ToList())
            (item as PeakCardBonusItem)?.OnTutorialStepComplete(StepNumber);
        _heldCard = null;
    }

    private static Card? FindView(CardInfo card) =>
        GameHost.Current?.FindObjectsOfType<Card>().FirstOrDefault(c => ReferenceEquals(c.Model, card));
}
