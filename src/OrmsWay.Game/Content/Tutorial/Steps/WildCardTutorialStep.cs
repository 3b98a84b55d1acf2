using OrmsWay.Game.Progression;
using Solitaire;

namespace Content;

public sealed class WildCardTutorialStep(TutorialStepContext context)
    : HelperCardTutorialStep(context, HelperCardKind.Wild, OpenContentKind.UseWildCard);
