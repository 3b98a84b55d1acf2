/*
 * Binds the shared helper-card steps to the lightning card and its UseLightningCard unlock.
 */
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Content.Tutorial.Steps;

public sealed class LightningCardTutorialStep(TutorialStepContext context)
    : HelperCardTutorialStep(context, HelperCardKind.Lightning, OpenContentKind.UseLightningCard);
