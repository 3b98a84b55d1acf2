using OrmsWay.Game.Progression;
using Solitaire;

namespace Content;

public sealed class LightningCardTutorialStep(TutorialStepContext context)
    : HelperCardTutorialStep(context, HelperCardKind.Lightning, OpenContentKind.UseLightningCard);
